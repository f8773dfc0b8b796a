/*
 * Checks how the data folder is chosen and made ready. Resolve is handed its environment lookup,
 * platform flag and home folder, so both platforms' rules run on any machine without touching real
 * settings. Prepare works on the disk and gets a temporary folder, removed at the end.
 */
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.Tests.Platform;

public sealed class DataFoldersTests
{
    /// <summary>
    /// An explicit folder beats the environment. An XDG_DATA_HOME that is unset, empty or relative
    /// falls back to the folder under home.
    /// </summary>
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
        // Any other variable answers "/xdg", so a lookup of the wrong name would show in the
        // result.
        string? Environment(string name) => name == "APPDATA" ? "/appdata" : "/xdg";
        Assert.Equal(Path.Combine("/appdata", "Blinkstack"), DataFolders.Resolve(null, Environment, windows: true, "/home/p"));
    }

    [Fact]
    public void A_relative_data_dir_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolders.Resolve("saves", _ => null, windows: false, "/home/p"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void An_empty_data_dir_is_refused_rather_than_read_as_the_default(string given)
    {
        // The lookup offers a usable folder, so falling back to the default would succeed and fail
        // this test.
        var fault = Assert.Throws<StorageFaultException>(() => DataFolders.Resolve(given, _ => "/xdg", windows: false, "/home/p"));
        Assert.Equal(StorageFault.DataFolder, fault.Fault);
    }

    [Fact]
    public void A_folder_that_is_a_file_or_lies_under_one_is_refused_with_its_path()
    {
        string root = Directory.CreateTempSubdirectory("blinkstack-folders-").FullName;
        try
        {
            string file = Path.Combine(root, "plain-file");
            File.WriteAllText(file, "");
            // The second path cannot be created because its parent is a file.
            foreach (string folder in new[] { file, Path.Combine(file, "inside") })
            {
                var fault = Assert.Throws<StorageFaultException>(() => DataFolders.Prepare(folder));
                Assert.Equal(StorageFault.DataFolder, fault.Fault);
                Assert.Contains(folder, fault.Message, StringComparison.Ordinal);
            }
            DataFolders.Prepare(Path.Combine(root, "new", "nested"));
            // GetFiles throws if the folder is missing, so this proves both that it was created
            // and that nothing was left in it.
            Assert.Empty(Directory.GetFiles(Path.Combine(root, "new", "nested")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
