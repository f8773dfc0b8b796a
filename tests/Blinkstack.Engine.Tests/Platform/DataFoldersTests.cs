using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.Tests.Platform;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData(null, null, false, "/home/p/.local/share/blinkstack")]
    [InlineData(null, "", false, "/home/p/.local/share/blinkstack")]
    [InlineData(null, "/xdg", false, "/xdg/blinkstack")]
    [InlineData(null, "relative/xdg", false, "/home/p/.local/share/blinkstack")]
    [InlineData("/given/dir", "/xdg", false, "/given/dir")]
    public void Resolves_the_folder_on_unix_like_systems(string? explicitFolder, string? xdg, bool windows, string expected)
    {
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdg : null;
        Assert.Equal(expected, DataFolders.Resolve(explicitFolder, Environment, windows, "/home/p"));
    }

    [Fact]
    public void Uses_appdata_on_windows()
    {
        string? Environment(string name) => name == "APPDATA" ? "/appdata" : "/xdg";
        Assert.Equal(Path.Combine("/appdata", "Blinkstack"), DataFolders.Resolve(null, Environment, windows: true, "/home/p"));
    }

    [Fact]
    public void A_relative_data_dir_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolders.Resolve("saves", _ => null, windows: false, "/home/p"));
    }
}
