using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Velmo.Sound;

namespace Blinkstack.Content.Sounds;

/// <summary>
/// The synthesised sound bank kept in the data folder, so later starts read the clips instead of making them again:
/// one file under the builds of the recipes and of the engine they draw on, checked whole before any clip is used;
/// a file that fails is made and written again, files of other builds are removed. Without a data folder the bank
/// is simply made. <see cref="StartReading"/> reads the file on a worker thread ahead of the asking.
/// </summary>
public static class SoundBankCache
{
    private const uint Magic = 0x42535342; // "BSSB"
    private const int FormatVersion = 1;
    private const string Kind = "sounds";

    private static ReadAhead? readAhead;

    /// <summary>Starts reading the bank kept in <paramref name="dataFolder"/> on a worker thread; the next
    /// <see cref="ReadOrMake"/> on that folder takes the reading instead of reading the file. Done when read.</summary>
    public static Task StartReading(string dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return Task.CompletedTask;
        string path = PathIn(dataFolder);
        // A thread of its own: the start's other work keeps the thread pool.
        var early = new ReadAhead(path, Task.Factory.StartNew(() => TryRead(path), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
        Volatile.Write(ref readAhead, early);
        return early.Reading;
    }

    public static SoundBank ReadOrMake(World world, Func<SoundBank> make)
    {
        if (string.IsNullOrEmpty(world.DataFolder)) return make();
        string path = PathIn(world.DataFolder);
        string folder = Path.GetDirectoryName(path)!;
        var early = TakeReadAhead(path);
        if (File.Exists(path))
        {
            if ((early ?? TryRead(path)) is { } cached) return cached;
            world.Log.Warning($"Sound cache: {path} failed its check; making the sounds again.");
        }
        var bank = make();
        try
        {
            CacheFile.RemoveOthers(folder, $"{typeof(SoundBankCache).Assembly.GetName().Name}-*.bank", path, directories: false);
            CacheFile.Write(world.DataFolder, path, Serialize(bank));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The cache only saves time: without it every start makes the sounds again.
            world.Log.Warning($"Sound cache: could not write {path}: {e.Message}");
        }
        return bank;
    }

    private static string PathIn(string dataFolder) => Path.Combine(CacheFile.Folder(dataFolder, Kind), FileName());

    /// <summary>The bank read ahead from <paramref name="path"/>, or none when nothing was or the reading failed; a
    /// reading of another folder is left for its own taker.</summary>
    private static SoundBank? TakeReadAhead(string path)
    {
        var early = Volatile.Read(ref readAhead);
        if (early is null || early.Path != path || Interlocked.CompareExchange(ref readAhead, null, early) != early) return null;
        return early.Reading.GetAwaiter().GetResult();
    }

    private static string FileName() =>
        $"{CacheFile.BuildTag(typeof(SoundBankCache))}-{typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId:N}.bank";

    private static byte[] Serialize(SoundBank bank)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            foreach (var id in Enum.GetValues<SoundId>()) Write(writer, id.ToString(), bank.Effect(id));
            foreach (var id in Enum.GetValues<MusicId>()) Write(writer, "music " + id, bank.Music(id));
        }
        return body.ToArray();
    }

    private static void Write(BinaryWriter writer, string id, AudioClip clip)
    {
        writer.Write(id);
        writer.Write(clip.Name);
        writer.Write(clip.Length);
        writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples));
    }

    /// <summary>The bank in <paramref name="path"/>, or none when the file is not a whole bank of today's clips.</summary>
    private static SoundBank? TryRead(string path)
    {
        if (CacheFile.ReadBody(path) is not { } body) return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(body.Array!, body.Offset, body.Count, writable: false));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion) return null;
            var effects = new Dictionary<SoundId, AudioClip>();
            foreach (var id in Enum.GetValues<SoundId>())
            {
                if (Read(reader, id.ToString()) is not { } clip) return null;
                effects[id] = clip;
            }
            var music = new Dictionary<MusicId, AudioClip>();
            foreach (var id in Enum.GetValues<MusicId>())
            {
                if (Read(reader, "music " + id) is not { } clip) return null;
                music[id] = clip;
            }
            return reader.BaseStream.Position == body.Count ? new SoundBank(effects, music) : null;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ArgumentException)
        {
            return null;
        }
    }

    private static AudioClip? Read(BinaryReader reader, string id)
    {
        if (reader.ReadString() != id) return null;
        string name = reader.ReadString();
        int length = reader.ReadInt32();
        if (length <= 0 || (long)length * sizeof(float) > reader.BaseStream.Length - reader.BaseStream.Position) return null;
        var samples = new float[length];
        reader.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
        return new AudioClip(name, samples);
    }

    private sealed record ReadAhead(string Path, Task<SoundBank?> Reading);
}
