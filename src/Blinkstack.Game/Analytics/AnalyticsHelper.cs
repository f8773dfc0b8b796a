using Blinkstack.Engine.Core;

namespace Velmo.Analytics;

/// <summary>Level progress reports. Until the outside services are wired up, each report is only written to the log.</summary>
public static class AnalyticsHelper
{
    public static void Init() => LogMessage("Init");

    public static void StartLevel() => LogMessage("StartLevel");

    public static void CompleteLevel() => LogMessage("CompleteLevel");

    public static void FailLevel() => LogMessage("FailLevel");

    private static void LogMessage(string message) => World.Current.Log.Info(message);
}
