using System.Runtime.InteropServices;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.UI.Sprites;

/// <summary>
/// Textures drawn in code, kept in the data folder so later starts read them instead of drawing them again. An
/// entry is found by its key (what was drawn, with every parameter) under the build of the code that draws it, so
/// changed drawing code never meets old pixels; a file that fails its check (a checksum over the whole entry, then
/// its header, key and size) is drawn and written again. Without a data folder every texture is simply drawn.
/// <see cref="StartReading"/> reads the entries on worker threads ahead of the asking, while a start waits for other
/// work anyway.
/// </summary>
public sealed class TextureCache
{
    private const uint Magic = 0x58545342; // "BSTX"
    private const int FormatVersion = 1;

    private readonly World world;
    private readonly HashSet<string> preparedFolders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Entry?>> readAhead = new(StringComparer.Ordinal);
    private bool writeFailed;

    private TextureCache(World world) => this.world = world;

    public static TextureCache For(World world) => world.GetOrAddService(static w => new TextureCache(w));

    /// <summary>The texture of <paramref name="key"/>, read from the cache, or made by <paramref name="draw"/> and
    /// stored. <paramref name="drawnBy"/> is a type of the assembly whose code draws it.</summary>
    public Texture2D GetOrDraw(string key, Type drawnBy, Func<Texture2D> draw)
    {
        if (string.IsNullOrEmpty(world.DataFolder)) return draw();
        string folder = FolderFor(drawnBy);
        string path = Path.Combine(folder, FileName(key));
        if (File.Exists(path))
        {
            if (ReadAheadOrNow(path) is { } cached && cached.Key == key) return cached.Texture;
            world.Log.Warning($"Texture cache: {path} failed its check; drawing '{key}' again.");
        }
        var texture = draw();
        Write(path, key, texture);
        return texture;
    }

    /// <summary>Starts reading, one after another on a thread of their own, the entries kept under the builds of the
    /// assemblies this process has loaded; <see cref="GetOrDraw"/> then takes an entry's reading instead of reading
    /// it. The readings touch nothing of the world and leave the thread pool to the start's other work; what nobody
    /// asks for is only dropped with the cache. Done when all are read.</summary>
    public Task StartReading()
    {
        if (string.IsNullOrEmpty(world.DataFolder)) return Task.CompletedTask;
        string root = CacheFile.Folder(world.DataFolder, "textures");
        if (!Directory.Exists(root)) return Task.CompletedTask;
        var builds = AppDomain.CurrentDomain.GetAssemblies().Select(CacheFile.BuildTag).ToHashSet(StringComparer.Ordinal);
        var readings = new List<(string Path, TaskCompletionSource<Entry?> Done)>();
        try
        {
            foreach (string folder in Directory.EnumerateDirectories(root))
            {
                if (!builds.Contains(Path.GetFileName(folder))) continue;
                foreach (string path in Directory.EnumerateFiles(folder, "*.tex"))
                {
                    if (readAhead.ContainsKey(path)) continue;
                    var done = new TaskCompletionSource<Entry?>(TaskCreationOptions.RunContinuationsAsynchronously);
                    readAhead[path] = done.Task;
                    readings.Add((path, done));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reading ahead only saves time: what is not read now is read when asked for.
        }
        return Task.Factory.StartNew(() =>
        {
            byte[]? buffer = null;
            foreach (var (path, done) in readings) done.SetResult(Read(path, ref buffer));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The entry read ahead from <paramref name="path"/>, or, when none was or it failed, the entry read now.</summary>
    private Entry? ReadAheadOrNow(string path)
    {
        if (readAhead.Remove(path, out var reading) && reading.GetAwaiter().GetResult() is { } early) return early;
        byte[]? buffer = null;
        return Read(path, ref buffer);
    }

    /// <summary>One folder per build of the drawing assembly; folders of its other builds are removed.</summary>
    private string FolderFor(Type drawnBy)
    {
        string root = CacheFile.Folder(world.DataFolder, "textures");
        string folder = Path.Combine(root, CacheFile.BuildTag(drawnBy));
        if (!preparedFolders.Add(folder)) return folder;
        try
        {
            CacheFile.RemoveOthers(root, (drawnBy.Assembly.GetName().Name ?? "textures") + "-*", folder, directories: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Texture cache: could not remove old entries under {root}: {e.Message}");
        }
        return folder;
    }

    private static string FileName(string key) => $"{CacheFile.Checksum(MemoryMarshal.AsBytes(key.AsSpan())):x16}.tex";

    /// <summary>The entry in <paramref name="path"/> with the key it was drawn for, or none when the file is not a
    /// whole entry; the file is read into <paramref name="buffer"/> when it fits (the entry keeps nothing of it).
    /// Touches nothing but the file, so any thread may read.</summary>
    private static Entry? Read(string path, ref byte[]? buffer)
    {
        if (CacheFile.ReadBody(path, ref buffer) is not { } body) return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(body.Array!, body.Offset, body.Count, writable: false));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion) return null;
            string key = reader.ReadString();
            string name = reader.ReadString();
            int width = reader.ReadInt32();
            int height = reader.ReadInt32();
            bool smooth = reader.ReadBoolean();
            long pixelBytes = (long)width * height * Marshal.SizeOf<Color>();
            if (width <= 0 || height <= 0 || body.Count - reader.BaseStream.Position != pixelBytes) return null;
            var texture = new Texture2D(name, width, height) { Smooth = smooth };
            texture.SetPixels(MemoryMarshal.Cast<byte, Color>(body.AsSpan((int)reader.BaseStream.Position)));
            return new Entry(key, texture);
        }
        catch (Exception e) when (e is IOException or EndOfStreamException)
        {
            return null;
        }
    }

    private void Write(string path, string key, Texture2D texture)
    {
        if (writeFailed) return;
        try
        {
            var body = new MemoryStream();
            using (var writer = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(texture.Name);
                writer.Write(texture.Width);
                writer.Write(texture.Height);
                writer.Write(texture.Smooth);
                writer.Write(MemoryMarshal.AsBytes(texture.Pixels));
            }
            CacheFile.Write(world.DataFolder, path, body.GetBuffer().AsSpan(0, (int)body.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The cache only saves time: without it every start draws again.
            writeFailed = true;
            world.Log.Warning($"Texture cache: could not write {path}: {e.Message}");
        }
    }

    private sealed record Entry(string Key, Texture2D Texture);
}
