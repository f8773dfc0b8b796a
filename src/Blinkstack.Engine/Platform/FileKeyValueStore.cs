using System.Text;
using System.Text.Json;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// The key-value store kept in one JSON file of the data folder: text values as JSON strings, integers as JSON
/// numbers. <see cref="Save"/> replaces the file atomically, so a crash never leaves half a store behind.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.json";

    private readonly Log log;

    public FileKeyValueStore(string path, Log log)
    {
        Path = path;
        this.log = log;
        if (File.Exists(path)) Load();
    }

    public string Path { get; }

    /// <summary>The store of a data folder, created with the folder when missing.</summary>
    public static FileKeyValueStore InFolder(string dataFolder, Log log)
    {
        Directory.CreateDirectory(dataFolder);
        return new FileKeyValueStore(System.IO.Path.Combine(dataFolder, FileName), log);
    }

    /// <summary>Writes a temporary file, flushes it to the disk and renames it over the store file. A failed write
    /// is logged and leaves the previous file as it was; the values stay in memory for the next save.</summary>
    public override void Save()
    {
        base.Save();
        string temporary = Path + ".tmp";
        try
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (directory is not null) Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encode());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The store could not be written to '{Path}': {e.Message}");
            TryDelete(temporary);
        }
    }

    private byte[] Encode()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteString(key, value);
            foreach (var (key, value) in Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        try
        {
            Decode(File.ReadAllBytes(Path));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            Strings.Clear();
            Ints.Clear();
            string aside = KeepAside();
            log.Warning($"The store file '{Path}' could not be read ({e.Message}); it was kept as '{aside}' and the game starts with an empty store.");
        }
    }

    private void Decode(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"the file holds a JSON {document.RootElement.ValueKind}, not an object");
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            switch (entry.Value.ValueKind)
            {
                case JsonValueKind.String:
                    SetString(entry.Name, entry.Value.GetString()!);
                    break;
                case JsonValueKind.Number when entry.Value.TryGetInt32(out int number):
                    SetInt(entry.Name, number);
                    break;
                default:
                    throw new FormatException($"the entry '{entry.Name}' is neither text nor a whole number");
            }
        }
    }

    /// <summary>Moves the unreadable file to the first free name of the form "prefs.json.unreadable[.N]".</summary>
    private string KeepAside()
    {
        string aside = Path + ".unreadable";
        for (int n = 1; File.Exists(aside); n++) aside = $"{Path}.unreadable.{n}";
        File.Move(Path, aside);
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
