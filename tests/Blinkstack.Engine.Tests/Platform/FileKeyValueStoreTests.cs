using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.Tests.Platform;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blinkstack-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new(() => 0);

    private string StorePath => Path.Combine(folder, FileKeyValueStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Saved_values_come_back_in_a_new_store_with_their_kinds()
    {
        var store = FileKeyValueStore.InFolder(folder, log);
        store.SetString("Data", "{\"a\":\"\\u00e9\"}");
        store.SetInt("AH_GA_Level", 4);
        store.SetInt("Negative", -7);
        store.Save();

        var again = FileKeyValueStore.InFolder(folder, log);
        Assert.Equal("{\"a\":\"\\u00e9\"}", again.GetString("Data"));
        Assert.Equal(4, again.GetInt("AH_GA_Level"));
        Assert.Equal(-7, again.GetInt("Negative"));
        Assert.Equal("", again.GetString("AH_GA_Level"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Nothing_reaches_the_file_before_save_and_no_temporary_file_stays_behind()
    {
        var store = FileKeyValueStore.InFolder(folder, log);
        store.SetInt("k", 1);
        Assert.False(File.Exists(StorePath));

        store.Save();
        store.SetInt("k", 2);
        Assert.Equal(1, FileKeyValueStore.InFolder(folder, log).GetInt("k"));
        Assert.Equal([FileKeyValueStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Data\":\"ok\",\"Broken\":{\"nested\":1}}")]
    [InlineData("{\"Data\":\"cut off")]
    public void An_unreadable_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, content);

        var store = FileKeyValueStore.InFolder(folder, log);

        Assert.False(store.HasKey("Data"));
        Assert.False(File.Exists(StorePath));
        Assert.Equal(content, File.ReadAllText(StorePath + ".unreadable"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(".unreadable", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_unreadable_file_does_not_replace_the_first_one_kept_aside()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "first");
        _ = FileKeyValueStore.InFolder(folder, log);
        File.WriteAllText(StorePath, "second");
        _ = FileKeyValueStore.InFolder(folder, log);

        Assert.Equal("first", File.ReadAllText(StorePath + ".unreadable"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".unreadable.1"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_leaves_the_old_file()
    {
        var store = FileKeyValueStore.InFolder(folder, log);
        store.SetInt("k", 1);
        store.Save();
        // A directory in the way of the temporary file makes the write fail.
        Directory.CreateDirectory(StorePath + ".tmp");
        store.SetInt("k", 2);
        store.Save();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(StorePath, StringComparison.Ordinal));
        Assert.Equal(1, new FileKeyValueStore(StorePath, log).GetInt("k"));
    }

    [Fact]
    public void Changes_reach_the_file_on_the_store_schedule_without_an_explicit_save()
    {
        var host = new Blinkstack.Engine.Hosting.HeadlessHost();
        host.World.Store = FileKeyValueStore.InFolder(folder, log);
        host.World.AddSystem(new StoreFlushSystem(interval: 2.0));
        host.StepFrame();
        host.World.Store.SetInt("k", 1);
        host.Step(1.0);
        Assert.False(File.Exists(StorePath));

        host.Step(1.1);
        Assert.Equal(1, FileKeyValueStore.InFolder(folder, log).GetInt("k"));
        Assert.False(host.World.Store.HasUnsavedChanges);
    }
}
