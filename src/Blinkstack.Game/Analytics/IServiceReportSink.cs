namespace Velmo.Analytics;

/// <summary>Where the local stand-ins of the outside services put what they would have sent.</summary>
public interface IServiceReportSink
{
    void Write(ServiceReport report);
}
