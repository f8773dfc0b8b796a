namespace Velmo.Analytics;

/// <summary>The analytics reporter's memory of this run, kept per world.</summary>
internal sealed class AnalyticsSession
{
    public bool levelWasStarted;
}
