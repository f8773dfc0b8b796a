/*
 * Checks the key-value store that lives in one JSON file: what survives a save, what happens to
 * damaged files, and how failed writes are retried. Most tests write through one store and then
 * open a second one on the same folder, since only that shows what reached the disk. Damaged
 * content is planted in StorePath before the store is opened, because reading, warning and keeping
 * a copy aside happen while it opens. A directory placed at the path of the temporary file makes
 * writes fail on demand.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.Tests.Platform;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder and log.
    /// The folder is only named here; tests that do not create it rely on the store to do so.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blinkstack-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new(() => 0);

    private string StorePath => Path.Combine(folder, FileKeyValueStore.FileName);

    public void Dispose()
    {
        // Deleting a missing folder throws, which would add a second error to a test that failed
        // before anything was created.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Saved_values_come_back_in_a_new_store_with_their_kinds()
    {
        var store = FileKeyValueStore.InFolder(folder, log);
        // The value is itself JSON with a backslash escape in it. It must come back character for
        // character, with the escape not turned into the letter it stands for.
        store.SetString("Data", "{\"a\":\"\\u00e9\"}");
        store.SetInt("AH_GA_Level", 4);
        store.SetInt("Negative", -7);
        store.Save();

        var again = FileKeyValueStore.InFolder(folder, log);
        Assert.Equal("{\"a\":\"\\u00e9\"}", again.GetString("Data"));
        Assert.Equal(4, again.GetInt("AH_GA_Level"));
        Assert.Equal(-7, again.GetInt("Negative"));
        // Reading a number as a string gives the empty string, not "4": an entry answers only for
        // the kind it was stored as.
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
        // This second value is never saved, so a new store must still read 1.
        store.SetInt("k", 2);
        Assert.Equal(1, FileKeyValueStore.InFolder(folder, log).GetInt("k"));
        Assert.Equal([FileKeyValueStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// In none of these can a single entry be recovered: the third breaks off inside its first
    /// value, and the last is an empty file, which counts as damaged and not as a new store.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Data\":\"cut off")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, content);

        var store = FileKeyValueStore.InFolder(folder, log);

        Assert.False(store.HasKey("Data"));
        Assert.False(File.Exists(StorePath));
        // The copy must hold the content unchanged, so that a player's data can still be rescued
        // by hand.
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
        // No save came between, so the path is free again after the first file was moved aside.
        // The second copy must take a numbered name.
        File.WriteAllText(StorePath, "second");
        _ = FileKeyValueStore.InFolder(folder, log);

        Assert.Equal("first", File.ReadAllText(StorePath + ".unreadable"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".unreadable.1"));
    }

    /// <summary>
    /// The bad entries are a nested object, a fraction, a string cut off at the end and a number
    /// above the int limit of 2147483647. The warning names the key, or the line where the text
    /// itself breaks. In the second and fourth rows the good entry after the bad one must be read
    /// too.
    /// </summary>
    [Theory]
    [InlineData("{\"Data\":\"ok\",\"Broken\":{\"nested\":1},\"AH_GA_Level\":4}", "'Broken'")]
    [InlineData("{\"Data\":\"ok\",\"Half\":1.5,\"AH_GA_Level\":4}", "'Half'")]
    [InlineData("{\"Data\":\"ok\",\"AH_GA_Level\":4,\"Playtime\":\"cut", "line 1")]
    [InlineData("{\"Data\":\"ok\",\"AH_GA_Level\":4,\"Big\":99999999999}", "'Big'")]
    public void A_partly_unreadable_file_keeps_every_readable_entry_and_is_kept_aside_once(string content, string named)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, content);

        var store = FileKeyValueStore.InFolder(folder, log);

        Assert.Equal("ok", store.GetString("Data"));
        Assert.Equal(4, store.GetInt("AH_GA_Level"));
        Assert.Equal(content, File.ReadAllText(StorePath + ".unreadable"));
        Assert.Contains(named, Assert.Single(log.Entries, e => e.Level == LogLevel.Warning).Message, StringComparison.Ordinal);

        // The readable part is written back, so the next start neither warns nor keeps another copy.
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        log.Clear();
        var again = FileKeyValueStore.InFolder(folder, log);
        Assert.Equal(("ok", 4), (again.GetString("Data"), again.GetInt("AH_GA_Level")));
        Assert.Empty(log.Entries);
        Assert.False(File.Exists(StorePath + ".unreadable.1"));
    }

    /// <summary>
    /// The rows hold a byte order mark, a trailing comma and a comment line. WriteAllText adds no
    /// mark of its own, so the one in the first string is the only one in the file.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"Data\":\"ok\",\"AH_GA_Level\":4}")]
    [InlineData("{\"Data\":\"ok\",\"AH_GA_Level\":4,}")]
    [InlineData("// hand edited\n{\"Data\":\"ok\", \"AH_GA_Level\":4}")]
    public void Hand_edits_that_json_readers_tolerate_are_read_without_a_warning(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, content);

        var store = FileKeyValueStore.InFolder(folder, log);

        Assert.Equal(("ok", 4), (store.GetString("Data"), store.GetInt("AH_GA_Level")));
        Assert.Empty(log.Entries);
        Assert.True(File.Exists(StorePath));
    }

    [Fact]
    public void Copies_kept_aside_are_bounded_and_the_first_one_stays()
    {
        Directory.CreateDirectory(folder);
        // Runs three times past the limit. The later files must not add copies, nor push out the
        // first one, which is the likeliest to hold real data.
        for (int i = 0; i < FileKeyValueStore.MaxKeptAside + 3; i++)
        {
            File.WriteAllText(StorePath, $"broken {i}");
            _ = FileKeyValueStore.InFolder(folder, log);
        }

        Assert.Equal(FileKeyValueStore.MaxKeptAside, Directory.GetFiles(folder, "*.unreadable*").Length);
        Assert.Equal("broken 0", File.ReadAllText(StorePath + ".unreadable"));
    }

    [Fact]
    public void A_failed_write_stays_pending_is_told_and_succeeds_on_a_later_save()
    {
        var store = FileKeyValueStore.InFolder(folder, log);
        store.SetInt("k", 1);
        Directory.CreateDirectory(StorePath + ".tmp");

        store.Save();
        // The second failure in a row must not add another error to the log, or a flusher that
        // keeps trying would fill it.
        store.Save();

        Assert.True(store.HasUnsavedChanges);
        Assert.NotNull(store.SaveFailure);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Directory.Delete(StorePath + ".tmp");

        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.SaveFailure);
        // The value was set once, before the failures, so reading it back shows that the pending
        // change was kept.
        Assert.Equal(1, FileKeyValueStore.InFolder(folder, log).GetInt("k"));
    }

    [Fact]
    public void The_flusher_tries_a_failed_write_again_on_its_schedule()
    {
        var host = new Blinkstack.Engine.Hosting.HeadlessHost();
        host.World.Store = FileKeyValueStore.InFolder(folder, log);
        host.World.AddSystem(new StoreFlushSystem(interval: 2.0));
        Directory.CreateDirectory(StorePath + ".tmp");
        host.World.Store.SetInt("k", 1);
        // Steps just past the interval of 2.0, so the flusher makes its first attempt while the
        // directory is in the way.
        host.Step(2.1);
        Assert.NotNull(host.World.Store.SaveFailure);

        Directory.Delete(StorePath + ".tmp");
        // Nothing is set again before this step; the flusher has to retry because the change is
        // still pending.
        host.Step(2.1);

        Assert.Null(host.World.Store.SaveFailure);
        Assert.Equal(1, FileKeyValueStore.InFolder(folder, log).GetInt("k"));
    }

    [Fact]
    public void A_store_file_that_is_a_folder_or_a_pipe_stops_the_start_with_a_message_naming_it()
    {
        // A folder in the file's place is not damaged content to be moved aside; opening the store
        // must throw and leave the start to report it.
        Directory.CreateDirectory(StorePath);
        var fault = Assert.Throws<StorageFaultException>(() => FileKeyValueStore.InFolder(folder, log));
        Assert.Equal(StorageFault.StoreFile, fault.Fault);
        Assert.Contains(StorePath, fault.Message, StringComparison.Ordinal);
        if (OperatingSystem.IsWindows()) return;

        Directory.Delete(StorePath);
        // Opening a pipe for reading waits until someone writes to it, so the store has to notice
        // the kind of file first or this test would hang.
        Assert.True(MakeFifo(StorePath));
        fault = Assert.Throws<StorageFaultException>(() => FileKeyValueStore.InFolder(folder, log));
        Assert.Contains("not a regular file", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the Unix mkfifo command and waits for it, since .NET has no call of its own for making
    /// a named pipe. Callers must rule out Windows beforehand; the result is true only when the
    /// command exits with 0.
    /// </summary>
    internal static bool MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0;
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
        // The failed save must not have touched the real file, which still holds the 1 from the
        // first save.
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
        // 1.0 is short of the interval of 2.0, so nothing may be written yet; the 1.1 that follows
        // takes the total past it.
        host.Step(1.0);
        Assert.False(File.Exists(StorePath));

        host.Step(1.1);
        Assert.Equal(1, FileKeyValueStore.InFolder(folder, log).GetInt("k"));
        Assert.False(host.World.Store.HasUnsavedChanges);
    }
}
