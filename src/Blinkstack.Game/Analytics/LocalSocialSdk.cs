namespace Velmo.Analytics;

/// <summary>The social SDK as reports in the sink. It starts at once and never covers the game.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public const string ServiceName = "social";

    private readonly IServiceReportSink sink;

    public LocalSocialSdk(IServiceReportSink sink) => this.sink = sink;

    public bool IsInitialized { get; private set; }

    public void Init(Action initCallback, Action<bool> onGameCovered)
    {
        sink.Write(new ServiceReport(ServiceName, "init", []));
        IsInitialized = true;
        initCallback();
    }

    public void ActivateApp() => sink.Write(new ServiceReport(ServiceName, "activateApp", []));
}
