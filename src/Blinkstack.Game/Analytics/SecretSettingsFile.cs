namespace Velmo.Analytics;

/// <summary>The shape of the settings file in the data folder; absent fields are empty.</summary>
public sealed class SecretSettingsFile
{
    public string AdMediationSdkKey = "";
    public string DeveloperAccessCode = "";
}
