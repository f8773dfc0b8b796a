using System.Text.Json;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// The key-value store kept in one JSON file of the data folder: text values as JSON strings, integers as JSON
/// numbers. <see cref="Save"/> replaces the file atomically, so a crash never leaves half a store behind; a write
/// that fails stays pending, so the next save tries again.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.json";

    /// <summary>Copies of unreadable store files kept beside it; when all are taken, the newest one is replaced.</summary>
    public const int MaxKeptAside = 3;

    /// <summary>A store file larger than this is not read into memory; it is kept aside as unreadable.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    private readonly Log log;
    private string? saveFailure;

    public FileKeyValueStore(string path, Log log)
    {
        Path = path;
        this.log = log;
        if (File.Exists(path) || Directory.Exists(path)) Load();
    }

    public string Path { get; }

    public override string? SaveFailure => saveFailure;

    /// <summary>The store of a data folder, created with the folder when missing. A folder that cannot be made or
    /// written, or a store file that cannot be read, is a <see cref="StorageFaultException"/>.</summary>
    public static FileKeyValueStore InFolder(string dataFolder, Log log)
    {
        DataFolders.Prepare(dataFolder);
        return new FileKeyValueStore(System.IO.Path.Combine(dataFolder, FileName), log);
    }

    /// <summary>Writes a temporary file, flushes it to the disk and renames it over the store file. A failed write
    /// is logged once, leaves the previous file as it was and keeps the changes pending for the next save.</summary>
    public override void Save()
    {
        string temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encode());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            string reason = Reason(e);
            if (saveFailure != reason) log.Error($"The store could not be written to '{Path}' ({e.Message}); the changes are kept and written again at the next save.");
            saveFailure = reason;
            return;
        }
        if (saveFailure is not null) log.Info($"The store was written to '{Path}' again.");
        saveFailure = null;
        base.Save();
    }

    // ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static readonly int[] DiskFullCodes = [28, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    /// <summary>What a player can make of a failed write.</summary>
    private string Reason(Exception e) => e switch
    {
        IOException when DiskFullCodes.Contains(e.HResult) || e.Message.Contains("No space left", StringComparison.Ordinal) => "the disk is full.",
        UnauthorizedAccessException => $"the folder {System.IO.Path.GetDirectoryName(Path)} may not be written.",
        _ => $"{e.Message}.",
    };

    private byte[] Encode()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in OrdinalOrder(Strings)) writer.WriteString(key, Strings[key]);
            foreach (string key in OrdinalOrder(Ints)) writer.WriteNumber(key, Ints[key]);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The keys sorted, gathered by the dictionary's own enumerator: LINQ's ordering of the pairs, or the
    /// key collection of ints, is generic code not compiled ahead of time, and the first save comes during the start.</summary>
    private static string[] OrdinalOrder<TValue>(Dictionary<string, TValue> entries)
    {
        var keys = new string[entries.Count];
        int i = 0;
        foreach (var entry in entries) keys[i++] = entry.Key;
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    private void Load()
    {
        StoreFileContent content;
        try
        {
            content = StoreFileContent.Read(OutsideFile.ReadAllBytes(Path, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageFaultException(StorageFault.StoreFile,
                $"The store file '{Path}' cannot be read: {e.Message}. Make it a readable file, move it away, or start with another --data-dir.", e);
        }
        foreach (var (key, value) in content.Strings) Strings[key] = value;
        foreach (var (key, value) in content.Ints) Ints[key] = value;
        if (content.Problems.Count == 0) return;
        string aside = KeepAside();
        // Written back at the next save without the unreadable parts, so they are set aside once, not on every start.
        MarkChanged();
        log.Warning($"The store file '{Path}' could not be read in full ({string.Join("; ", content.Problems)}); " +
            $"it was kept as '{aside}' and the game goes on with the {content.EntryCount} entries that could be read.");
    }

    /// <summary>Moves the unreadable file to the first free name of the form "prefs.json.unreadable[.N]"; when
    /// <see cref="MaxKeptAside"/> are taken, over the newest of them.</summary>
    private string KeepAside()
    {
        string aside = Path + ".unreadable";
        for (int n = 1; File.Exists(aside) && n < MaxKeptAside; n++) aside = $"{Path}.unreadable.{n}";
        try
        {
            File.Move(Path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageFaultException(StorageFault.StoreFile,
                $"The store file '{Path}' is damaged and cannot be kept aside as '{aside}' ({e.Message}). Make the folder writable, or move the file away yourself.", e);
        }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save overwrites it.
        }
    }
}
