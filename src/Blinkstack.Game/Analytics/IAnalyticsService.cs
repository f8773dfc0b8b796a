namespace Velmo.Analytics;

/// <summary>The analytics service: progression events of the levels and named design events.</summary>
public interface IAnalyticsService
{
    void Initialize();

    /// <summary>A progression event; <paramref name="progression02"/> and <paramref name="customFields"/> are optional.</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null,
        IReadOnlyDictionary<string, int>? customFields = null);

    void NewDesignEvent(string eventName);
}
