namespace Velmo.Analytics;

/// <summary>The attribution service as a report in the sink.</summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string ServiceName = "attribution";

    private readonly IServiceReportSink sink;

    public LocalAttributionService(IServiceReportSink sink) => this.sink = sink;

    public void Start() => sink.Write(new ServiceReport(ServiceName, "start", []));
}
