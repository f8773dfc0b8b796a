/*
 * Checks how SoundBankCache keeps a synthesised bank on disk between starts of the game. Every
 * test calls ReadOrMake with a new World on the temporary folder and a callback that goes through
 * Make, so the makes counter tells a bank that was read from one that was made. The tests then
 * damage, replace or delete the file between calls and compare the clips sample by sample.
 */
using Blinkstack.Content.Sounds;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Velmo.Sound;

namespace Blinkstack.Game.Tests.Sound;

public sealed class SoundBankCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case begins with its
    /// own empty folder and with makes at zero.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sound-cache-").FullName;
    private int makes;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_later_start_reads_every_clip_instead_of_making_it()
    {
        var made = SoundBankCache.ReadOrMake(World(folder), () => Make(SoundLibrary.Bank));
        var read = SoundBankCache.ReadOrMake(World(folder), () => Make(SoundLibrary.Bank));

        Assert.Equal(1, makes);
        foreach (var id in Enum.GetValues<SoundId>()) AssertSame(made.Effect(id), read.Effect(id));
        foreach (var id in Enum.GetValues<MusicId>()) AssertSame(made.Music(id), read.Music(id));
    }

    /// <summary>
    /// The number picks the damage: -3 cuts the last three bytes off, 9 flips one bit of the byte
    /// at index 9, and 0 stands for the last byte, where it flips the same bit.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(9)]
    [InlineData(0)]
    public void A_damaged_file_is_made_again_with_a_warning_and_mended(int damagedByte)
    {
        SoundBankCache.ReadOrMake(World(folder), () => Make(Small()));
        string file = Directory.EnumerateFiles(folder, "*.bank", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(file);
        // For -3 the index ^-damagedByte becomes ^3, so the range keeps everything but the last
        // three bytes.
        if (damagedByte < 0) bytes = bytes[..^-damagedByte];
        else bytes[damagedByte == 0 ? bytes.Length - 1 : damagedByte] ^= 0x40;
        File.WriteAllBytes(file, bytes);

        var world = World(folder);
        var bank = SoundBankCache.ReadOrMake(world, () => Make(Small()));
        SoundBankCache.ReadOrMake(World(folder), () => Make(Small()));

        // One make for the first call and one for the damaged file; the third call adds none,
        // which shows that the second wrote a good file back.
        Assert.Equal(2, makes);
        AssertSame(Small().Effect(SoundId.GoalTick), bank.Effect(SoundId.GoalTick));
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("failed its check", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_bank_read_ahead_is_taken_as_it_was_read()
    {
        SoundBankCache.ReadOrMake(World(folder), () => Make(Small()));
        string file = Directory.EnumerateFiles(folder, "*.bank", SearchOption.AllDirectories).Single();

        // The reading must have ended before the file is overwritten. The bank can then come from
        // nowhere but the read-ahead copy, as three bytes on disk hold no clips.
        await SoundBankCache.StartReading(folder);
        File.WriteAllBytes(file, [1, 2, 3]);
        var world = World(folder);
        var bank = SoundBankCache.ReadOrMake(world, () => Make(Small()));

        Assert.Equal(1, makes);
        AssertSame(Small().Music(MusicId.Calm), bank.Music(MusicId.Calm));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Files_of_other_builds_are_removed_and_without_a_data_folder_nothing_is_written()
    {
        string sounds = Path.Combine(folder, "cache", "sounds");
        Directory.CreateDirectory(sounds);
        string old = Path.Combine(sounds, "Blinkstack.Content-0123-4567.bank");
        File.WriteAllText(old, "old clips");

        SoundBankCache.ReadOrMake(World(folder), () => Make(Small()));
        Assert.False(File.Exists(old));
        // The stale file is gone and one file stands in its place, the bank just made.
        Assert.Single(Directory.EnumerateFiles(sounds));

        Directory.Delete(sounds, recursive: true);
        SoundBankCache.ReadOrMake(World(""), () => Make(Small()));
        SoundBankCache.ReadOrMake(World(""), () => Make(Small()));
        // One make for the first call and one for each of the last two, so the second of those
        // found nothing to read.
        Assert.Equal(3, makes);
        Assert.False(Directory.Exists(sounds));
    }

    private SoundBank Make(SoundBank bank)
    {
        makes++;
        return bank;
    }

    /// <summary>A bank of every clip, each a few samples telling it apart.</summary>
    private static SoundBank Small() => new(
        Enum.GetValues<SoundId>().ToDictionary(id => id, id => new AudioClip($"effect {id}", [0.01f * (int)id, -0.5f, 0.25f])),
        Enum.GetValues<MusicId>().ToDictionary(id => id, id => new AudioClip($"music {id}", [0.2f, 0.02f * (int)id])));

    /// <summary>
    /// Samples must match exactly, without tolerance, since a cache has to give back what was put
    /// in.
    /// </summary>
    private static void AssertSame(AudioClip expected, AudioClip actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.True(expected.Samples.SequenceEqual(actual.Samples), expected.Name);
    }

    private static World World(string dataFolder) => new(seed: 1) { DataFolder = dataFolder };
}
