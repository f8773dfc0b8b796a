/*
 * Checks where the ad mediation key and the developer access code are taken from, and that their
 * values stay out of messages. Load writes an optional settings file to a temporary folder and
 * passes the environment as a lookup function, so the tests neither read nor change the variables
 * of the process. Each call has its own folder and log, which lets a test count the log entries
 * exactly.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Tests.Shared;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>Keys and the developer access code from the environment or the settings file, never from code or the log.</summary>
public sealed class SecretSettingsTests
{
    /// <summary>
    /// Null means that no file is written, which is a different case from a file lacking the
    /// setting.
    /// </summary>
    private static string FolderWith(string? settingsJson)
    {
        var folder = TempFolders.New("blinkstack-settings-");
        if (settingsJson is not null) File.WriteAllText(Path.Combine(folder, SecretSettings.FileName), settingsJson);
        return folder;
    }

    private static (SecretSettings Settings, Log Log) Load(string? settingsJson, params (string Name, string Value)[] environment)
    {
        var log = new Log(() => 0);
        var variables = environment.ToDictionary(e => e.Name, e => e.Value);
        return (SecretSettings.Load(FolderWith(settingsJson), n => variables.GetValueOrDefault(n), log), log);
    }

    /// <summary>
    /// A malformed code gives null and one error, not a shortened or repaired code. A malformed
    /// environment code doesn't fall back to the file, even when the file's code is good. The row
    /// with non-ASCII digits shows that being a Unicode digit isn't enough.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?> Codes => new()
    {
        // file code, environment code, resulting code, error naming the source
        { null, null, null, null },
        { "4821", null, "4821", null },
        { "4821", "0007", "0007", null },
        { "48211", null, null, "DeveloperAccessCode in settings.json" },
        { "12a4", null, null, "DeveloperAccessCode in settings.json" },
        { "4821", "١٢٣٤", null, SecretSettings.DeveloperAccessCodeVariable },
        { "", "", null, null },
        { "4821", "", "4821", null },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_access_code_is_four_digits_from_the_environment_else_the_file(string? file, string? environment, string? code, string? error)
    {
        // With two dollar signs, only doubled braces are filled in and single ones stay JSON. The
        // code is written as a JSON string, which keeps leading zeros.
        string? json = file is null ? null : $$"""{ "DeveloperAccessCode": "{{file}}" }""";
        var variables = environment is null ? [] : new[] { (SecretSettings.DeveloperAccessCodeVariable, environment) };

        var (settings, log) = Load(json, variables);

        Assert.Equal(code, settings.DeveloperAccessCode);
        if (error is null) Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        else Assert.Contains(error, Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message, StringComparison.Ordinal);
        // The file's code must be absent from every log level, also when it was rejected. An empty
        // one is skipped because any message contains the empty string.
        if (file is { Length: > 0 }) Assert.DoesNotContain(log.Entries, e => e.Message.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void The_ad_mediation_key_comes_from_the_environment_before_the_file()
    {
        Assert.Equal("from-file", Load("""{ "AdMediationSdkKey": "from-file" }""").Settings.AdMediationSdkKey);
        Assert.Equal("from-env", Load("""{ "AdMediationSdkKey": "from-file" }""", (SecretSettings.AdMediationSdkKeyVariable, "from-env")).Settings.AdMediationSdkKey);
        Assert.Equal("", Load(null).Settings.AdMediationSdkKey);
    }

    [Fact]
    public void A_broken_settings_file_is_named_in_an_error_that_quotes_none_of_it()
    {
        // The closing brace is missing, so parsing fails for the file as a whole: the key isn't
        // kept although it stands complete before the break.
        var (settings, log) = Load("""{ "AdMediationSdkKey": "s3cret-key", "DeveloperAccessCode": 4821 """);

        var error = Assert.Single(log.Entries).Message;
        Assert.Contains(SecretSettings.FileName, error, StringComparison.Ordinal);
        Assert.DoesNotContain("s3cret", error, StringComparison.Ordinal);
        Assert.DoesNotContain("4821", error, StringComparison.Ordinal);
        Assert.Equal(("", null), (settings.AdMediationSdkKey, settings.DeveloperAccessCode));
    }

    [Fact]
    public void Printing_the_settings_shows_whether_each_is_set_never_its_value()
    {
        // String interpolation calls ToString, so a value printed here would end up in any message
        // the settings are put into.
        var text = new SecretSettings("s3cret-key", "4821").ToString();

        Assert.DoesNotContain("s3cret", text, StringComparison.Ordinal);
        Assert.DoesNotContain("4821", text, StringComparison.Ordinal);
        Assert.Contains("set", text, StringComparison.Ordinal);
    }
}
