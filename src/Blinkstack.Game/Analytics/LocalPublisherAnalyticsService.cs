/*
 * Writes publisher calls to the sink as they come, one report per call. The three level events
 * share WriteLevel, which builds one ordered field list and adds the reward and tutorial fields
 * only for the events that carry them. Null values in the level report are written as null fields,
 * not left out.
 */
namespace Velmo.Analytics;

/// <summary>The publisher analytics service as reports in the sink.</summary>
public sealed class LocalPublisherAnalyticsService : IPublisherAnalyticsService
{
    public const string ServiceName = "publisher";

    private readonly IServiceReportSink sink;

    public LocalPublisherAnalyticsService(IServiceReportSink sink) => this.sink = sink;

    public void GameStarted() => sink.Write(new ServiceReport(ServiceName, "gameStarted", []));

    public void LevelStarted(PublisherLevelReport report) => WriteLevel("levelStarted", report, withReward: false, withTutorial: true);

    public void LevelCompleted(PublisherLevelReport report) => WriteLevel("levelCompleted", report, withReward: true, withTutorial: true);

    public void LevelFailed(PublisherLevelReport report) => WriteLevel("levelFailed", report, withReward: false, withTutorial: false);

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, int>? additionalData = null,
        IReadOnlyList<string>? destinations = null) =>
        sink.Write(new ServiceReport(ServiceName, "customEvent",
        [
            new("eventName", eventName),
            new("additionalData", additionalData),
            new("destinations", destinations),
        ]));

    /// <summary>
    /// The flags choose which fields exist, not their values: levelFailed has 7 fields,
    /// levelStarted 8 with isTutorial, and levelCompleted 9 with reward as well.
    /// </summary>
    private void WriteLevel(string name, PublisherLevelReport report, bool withReward, bool withTutorial)
    {
        var fields = new List<KeyValuePair<string, object?>>
        {
            new("levelNumber", report.LevelNumber),
            new("attemptNumber", report.AttemptNumber),
            new("score", report.Score),
        };
        // A Reward set on a start or failure report is dropped here; the ServiceReport indexer
        // then gives null, just as for a completion whose Reward is null.
        if (withReward) fields.Add(new("reward", report.Reward));
        fields.Add(new("levelCollections", report.LevelCollections));
        fields.Add(new("missionType", report.MissionType));
        fields.Add(new("missionName", report.MissionName));
        fields.Add(new("additionalData", report.AdditionalData));
        if (withTutorial) fields.Add(new("isTutorial", report.IsTutorial));
        sink.Write(new ServiceReport(ServiceName, name, fields));
    }
}
