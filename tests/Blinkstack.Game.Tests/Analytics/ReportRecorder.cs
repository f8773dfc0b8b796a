using Blinkstack.Engine.Core;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>Puts the local stand-ins of the outside services in a world with an in-memory sink, and reads back
/// what they were asked to send.</summary>
internal sealed class ReportRecorder : IServiceReportSink
{
    public List<ServiceReport> Reports { get; } = new();

    public static ReportRecorder Install(World world)
    {
        var recorder = new ReportRecorder();
        world.SetService(OutsideServices.Local(world, recorder));
        return recorder;
    }

    public void Write(ServiceReport report) => Reports.Add(report);

    public IEnumerable<ServiceReport> Of(string service, string name) => Reports.Where(r => r.Service == service && r.Name == name);

    /// <summary>Status and first name of every progression event, in order.</summary>
    public List<string> Progressions => Of(LocalAnalyticsService.ServiceName, "progression")
        .Select(r => $"{r["status"]} {r["progression01"]}" + (r["progression02"] is string second ? $" {second}" : ""))
        .ToList();

    /// <summary>Level and attempt of every publisher level report, e.g. "levelStarted 3/1".</summary>
    public List<string> PublisherLevels => Reports
        .Where(r => r.Service == LocalPublisherAnalyticsService.ServiceName && r.Name.StartsWith("level", StringComparison.Ordinal))
        .Select(r => $"{r.Name} {r["levelNumber"]}/{r["attemptNumber"]}")
        .ToList();

    public List<string> PublisherEvents => Of(LocalPublisherAnalyticsService.ServiceName, "customEvent")
        .Select(r => (string)r["eventName"]!)
        .ToList();

    public void Clear() => Reports.Clear();
}
