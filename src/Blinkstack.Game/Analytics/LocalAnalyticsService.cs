/*
 * Turns each analytics call into one ServiceReport and writes it to the sink within that call,
 * keeping no state between calls; OutsideServices.Local hands the same sink to several services,
 * so ServiceName tells their reports apart.
 */
namespace Velmo.Analytics;

/// <summary>The analytics service as reports in the sink.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string ServiceName = "analytics";

    private readonly IServiceReportSink sink;

    public LocalAnalyticsService(IServiceReportSink sink) => this.sink = sink;

    public void Initialize() => sink.Write(new ServiceReport(ServiceName, "initialize", []));

    /// <summary>
    /// Omitted arguments stay in the report as null fields: a Start event given only progression01
    /// still carries four.
    /// </summary>
    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null,
        IReadOnlyDictionary<string, int>? customFields = null) =>
        sink.Write(new ServiceReport(ServiceName, "progression",
        [
            new("status", status.ToString()),
            new("progression01", progression01),
            new("progression02", progression02),
            new("customFields", customFields),
        ]));

    public void NewDesignEvent(string eventName) =>
        sink.Write(new ServiceReport(ServiceName, "design", [new("eventName", eventName)]));
}
