namespace Velmo.Analytics;

/// <summary>The publisher's analytics service: game start, level start, completion and failure, named events.</summary>
public interface IPublisherAnalyticsService
{
    void GameStarted();

    void LevelStarted(PublisherLevelReport report);

    void LevelCompleted(PublisherLevelReport report);

    void LevelFailed(PublisherLevelReport report);

    /// <summary>A named event; no <paramref name="destinations"/> means every destination the service has.</summary>
    void CustomEvent(string eventName, IReadOnlyDictionary<string, int>? additionalData = null,
        IReadOnlyList<string>? destinations = null);
}
