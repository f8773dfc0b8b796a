using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Velmo.Analytics;

/// <summary>
/// Keys and codes that must not live in the code: each is read from its environment variable, else from
/// <see cref="FileName"/> in the data folder. Their values are never logged; this type prints no values either.
/// </summary>
public sealed class SecretSettings
{
    public const string FileName = "settings.json";
    public const string AdMediationSdkKeyVariable = "BLINKSTACK_AD_MEDIATION_SDK_KEY";
    public const string DeveloperAccessCodeVariable = "BLINKSTACK_DEVELOPER_ACCESS_CODE";
    public const int AccessCodeLength = 4;

    /// <summary>A settings file holds a few short texts; anything larger is not one.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public SecretSettings(string adMediationSdkKey, string? developerAccessCode)
    {
        AdMediationSdkKey = adMediationSdkKey;
        DeveloperAccessCode = developerAccessCode;
    }

    /// <summary>The ad mediation account key; empty when none is set.</summary>
    public string AdMediationSdkKey { get; }

    /// <summary>The four-digit code of the developer panel; null when none is set or the one set is not four digits,
    /// and then no code opens the panel.</summary>
    public string? DeveloperAccessCode { get; }

    public static SecretSettings Of(World world) =>
        world.GetOrAddService(static w => Load(w.DataFolder, Environment.GetEnvironmentVariable, w.Log));

    public static SecretSettings Load(string dataFolder, Func<string, string?> environment, Log log)
    {
        var file = ReadFile(dataFolder, log);
        // An empty variable is an unset one: exported blank, it must not hide the file's value.
        string sdkKey = environment(AdMediationSdkKeyVariable) is { Length: > 0 } key ? key : file.AdMediationSdkKey;
        string? code = environment(DeveloperAccessCodeVariable) is { Length: > 0 } fromEnvironment
            ? CheckedCode(fromEnvironment, $"The environment variable {DeveloperAccessCodeVariable}", log)
            : CheckedCode(file.DeveloperAccessCode, $"{nameof(SecretSettingsFile.DeveloperAccessCode)} in {FileName}", log);
        return new SecretSettings(sdkKey, code);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture,
            $"{nameof(SecretSettings)} (ad mediation key {(AdMediationSdkKey.Length > 0 ? "set" : "not set")}, developer access code {(DeveloperAccessCode is null ? "not set" : "set")})");

    private static SecretSettingsFile ReadFile(string dataFolder, Log log)
    {
        if (string.IsNullOrEmpty(dataFolder)) return new SecretSettingsFile();
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path) && !Directory.Exists(path)) return new SecretSettingsFile();
        try
        {
            return PlainJson.Deserialize<SecretSettingsFile>(OutsideFile.ReadAllText(path, MaxFileBytes));
        }
        catch (FormatException)
        {
            // The parser's message may quote the file, and the file holds secrets.
            log.Error($"{path} is not a JSON object of text fields {nameof(SecretSettingsFile.AdMediationSdkKey)} and " +
                $"{nameof(SecretSettingsFile.DeveloperAccessCode)}; its settings are ignored.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} cannot be read ({e.Message}); its settings are ignored.");
        }
        return new SecretSettingsFile();
    }

    private static string? CheckedCode(string code, string source, Log log)
    {
        if (code.Length == 0) return null;
        if (code.Length == AccessCodeLength && code.All(char.IsAsciiDigit)) return code;
        log.Error($"{source} must be {AccessCodeLength} decimal digits; the developer panel stays locked.");
        return null;
    }
}
