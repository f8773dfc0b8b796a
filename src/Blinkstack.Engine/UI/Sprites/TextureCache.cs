using System.Runtime.InteropServices;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.UI.Sprites;

/// <summary>
/// Textures drawn in code, kept in the data folder so later starts read them instead of drawing them again. An
/// entry is found by its key (what was drawn, with every parameter) under the build of the code that draws it, so
/// changed drawing code never meets old pixels; a file that fails its check (a checksum over the whole entry, then
/// its header, key and size) is drawn and written again. Without a data folder every texture is simply drawn.
/// </summary>
public sealed class TextureCache
{
    private const uint Magic = 0x58545342; // "BSTX"
    private const int FormatVersion = 1;

    private readonly World world;
    private readonly HashSet<string> preparedFolders = new(StringComparer.Ordinal);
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
            if (TryRead(path, key) is { } cached) return cached;
            world.Log.Warning($"Texture cache: {path} failed its check; drawing '{key}' again.");
        }
        var texture = draw();
        Write(path, key, texture);
        return texture;
    }

    /// <summary>One folder per build of the drawing assembly; folders of its other builds are removed.</summary>
    private string FolderFor(Type drawnBy)
    {
        var assembly = drawnBy.Assembly;
        string name = assembly.GetName().Name ?? "textures";
        string root = Path.Combine(world.DataFolder, "cache", "textures");
        string folder = Path.Combine(root, $"{name}-{assembly.ManifestModule.ModuleVersionId:N}");
        if (!preparedFolders.Add(folder)) return folder;
        try
        {
            if (Directory.Exists(root))
            {
                foreach (var old in Directory.EnumerateDirectories(root, name + "-*"))
                {
                    if (!string.Equals(old, folder, StringComparison.Ordinal)) Directory.Delete(old, recursive: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Texture cache: could not remove old entries under {root}: {e.Message}");
        }
        return folder;
    }

    private static string FileName(string key) => $"{Checksum(MemoryMarshal.AsBytes(key.AsSpan())):x16}.tex";

    /// <summary>The texture in <paramref name="path"/>, or none when the file is not a whole entry for <paramref name="key"/>.</summary>
    private static Texture2D? TryRead(string path, string key)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < sizeof(ulong)) return null;
            var body = bytes.AsSpan(0, bytes.Length - sizeof(ulong));
            if (Checksum(body) != BitConverter.ToUInt64(bytes, body.Length)) return null;
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadString() != key) return null;
            string name = reader.ReadString();
            int width = reader.ReadInt32();
            int height = reader.ReadInt32();
            bool smooth = reader.ReadBoolean();
            long pixelBytes = (long)width * height * Marshal.SizeOf<Color>();
            if (width <= 0 || height <= 0 || body.Length - reader.BaseStream.Position != pixelBytes) return null;
            var texture = new Texture2D(name, width, height) { Smooth = smooth };
            texture.SetPixels(MemoryMarshal.Cast<byte, Color>(body[(int)reader.BaseStream.Position..]));
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    private void Write(string path, string key, Texture2D texture)
    {
        if (writeFailed) return;
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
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
            // A full disk must keep its last space for the saves, not for pixels that can be drawn again.
            if (!Platform.SaveReserve.Allows(world.DataFolder, body.Length))
                throw new IOException($"fewer than {Platform.SaveReserve.Bytes / 1024} KiB would stay free for the saves");
            using (var file = File.Create(temporary))
            {
                file.Write(body.GetBuffer(), 0, (int)body.Length);
                file.Write(BitConverter.GetBytes(Checksum(body.GetBuffer().AsSpan(0, (int)body.Length))));
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The cache only saves time: without it every start draws again.
            writeFailed = true;
            world.Log.Warning($"Texture cache: could not write {path}: {e.Message}");
        }
    }

    /// <summary>64-bit FNV-1a, eight bytes at a time.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 1099511628211;
        ulong hash = 14695981039346656037;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong word in words) hash = (hash ^ word) * prime;
        foreach (byte b in bytes[(words.Length * sizeof(ulong))..]) hash = (hash ^ b) * prime;
        return (hash ^ (ulong)bytes.Length) * prime;
    }
}
