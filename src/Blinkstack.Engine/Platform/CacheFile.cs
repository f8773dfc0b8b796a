using System.Reflection;
using System.Runtime.InteropServices;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// A file in the data folder's cache: something the game can always make again, kept only to save time. The whole
/// entry carries a checksum and is written beside its place and renamed into it, so a reader meets a whole entry
/// or none; entries live under the build of the code that makes them, so changed code never meets old results.
/// </summary>
public static class CacheFile
{
    /// <summary>The cache folder of one kind of entry: DATA/cache/<paramref name="kind"/>.</summary>
    public static string Folder(string dataFolder, string kind) => Path.Combine(dataFolder, "cache", kind);

    /// <summary>Names the build of <paramref name="madeBy"/>'s assembly: its name and the id of this compilation.</summary>
    public static string BuildTag(Type madeBy) => BuildTag(madeBy.Assembly);

    public static string BuildTag(Assembly assembly) => $"{assembly.GetName().Name}-{assembly.ManifestModule.ModuleVersionId:N}";

    /// <summary>The entry's body (the file's bytes but the checksum at its end, not copied out of them), or none when
    /// the file is missing, unreadable or fails its checksum.</summary>
    public static ArraySegment<byte>? ReadBody(string path)
    {
        byte[]? buffer = null;
        return ReadBody(path, ref buffer);
    }

    /// <summary>As <see cref="ReadBody(string)"/>, read into <paramref name="buffer"/> when the file fits, else into a
    /// new array left there for the next read: a reader of many entries, one after another, that is done with each
    /// body before the next reuses one array instead of faulting in fresh memory for every file.</summary>
    public static ArraySegment<byte>? ReadBody(string path, ref byte[]? buffer)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenHandle(path);
            long size = RandomAccess.GetLength(file);
            if (size < sizeof(ulong)) return null;
            if (size > Array.MaxLength) throw new IOException($"'{path}' is too large to read at once");
            if (buffer is null || buffer.Length < size) buffer = new byte[size];
            for (int read = 0; read < size;)
            {
                int count = RandomAccess.Read(file, buffer.AsSpan(read, (int)size - read), read);
                if (count == 0) throw new EndOfStreamException($"'{path}' ended while it was read");
                read += count;
            }
            int length = (int)size - sizeof(ulong);
            if (Checksum(buffer.AsSpan(0, length)) != BitConverter.ToUInt64(buffer, length)) return null;
            return new ArraySegment<byte>(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes <paramref name="body"/> with its checksum to <paramref name="path"/>, creating its folder;
    /// throws <see cref="IOException"/> when it cannot, or when it would eat into the saves' reserve.</summary>
    public static void Write(string dataFolder, string path, ReadOnlySpan<byte> body)
    {
        // A full disk must keep its last space for the saves, not for what can be made again.
        if (!SaveReserve.Allows(dataFolder, body.Length + sizeof(ulong)))
            throw new IOException($"fewer than {SaveReserve.Bytes / 1024} KiB would stay free for the saves");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        using (var file = File.Create(temporary))
        {
            file.Write(body);
            file.Write(BitConverter.GetBytes(Checksum(body)));
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Removes the entries in <paramref name="folder"/> matching <paramref name="pattern"/> other than
    /// <paramref name="keep"/>: what older builds left. Throws <see cref="IOException"/> when one cannot go.</summary>
    public static void RemoveOthers(string folder, string pattern, string keep, bool directories)
    {
        if (!Directory.Exists(folder)) return;
        var entries = directories ? Directory.EnumerateDirectories(folder, pattern) : Directory.EnumerateFiles(folder, pattern);
        foreach (var old in entries.ToList())
        {
            if (string.Equals(old, keep, StringComparison.Ordinal)) continue;
            if (directories) Directory.Delete(old, recursive: true);
            else File.Delete(old);
        }
    }

    /// <summary>64-bit FNV-1a, eight bytes at a time.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 1099511628211;
        ulong hash = 14695981039346656037;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong word in words) hash = (hash ^ word) * prime;
        foreach (byte b in bytes[(words.Length * sizeof(ulong))..]) hash = (hash ^ b) * prime;
        return (hash ^ (ulong)bytes.Length) * prime;
    }
}
