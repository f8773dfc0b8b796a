/*
 * Checks that TextureCache keeps drawn textures on disk and reads them back in later worlds. Each
 * call to Cache makes a new world on the same temporary folder, which stands for a later start of
 * the program. Draw and Square count their calls in draws, so the count tells whether a texture
 * came from the cache or was drawn. Some tests change the files between two starts, and others
 * call StartReading first, which loads entries before they are asked for.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Engine.Tests.UI;

public sealed class TextureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and a count that starts
    /// at zero.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("texture-cache-").FullName;
    private int draws;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_later_start_reads_the_texture_instead_of_drawing_it()
    {
        var first = Cache().GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);
        var again = Cache().GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);

        Assert.Equal(1, draws);
        Assert.Equal(first.Name, again.Name);
        // Draw turns Smooth off, so this shows that the flag is stored along with the pixels.
        Assert.False(again.Smooth);
        Assert.Equal(first.Pixels.ToArray(), again.Pixels.ToArray());

        // A different key must miss, even with the same owner type and drawing method.
        Cache().GetOrDraw("badge:blue", typeof(TextureCacheTests), Draw);
        Assert.Equal(2, draws);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(20)]
    [InlineData(0)]
    public void A_damaged_entry_is_drawn_again_with_a_warning_and_mended(int damagedByte)
    {
        Cache().GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);
        string file = Directory.EnumerateFiles(folder, "*.tex", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(file);
        // A negative number cuts that many bytes off the end, zero flips a bit in the last byte,
        // and a positive number flips a bit at that index. Together they cover a short file and
        // changes near the start and at the end.
        if (damagedByte < 0) bytes = bytes[..^-damagedByte];
        else bytes[damagedByte == 0 ? bytes.Length - 1 : damagedByte] ^= 0x40;
        File.WriteAllBytes(file, bytes);

        var world = World(folder);
        var texture = TextureCache.For(world).GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);
        // The third start must find the entry rewritten by the second: the count stays at 2, one
        // draw for the first start and one for the repair.
        Cache().GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);

        Assert.Equal(2, draws);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), texture.GetPixel(1, 2));
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("failed its check", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_entry_read_ahead_is_taken_as_it_was_read()
    {
        Cache().GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);
        string file = Directory.EnumerateFiles(folder, "*.tex", SearchOption.AllDirectories).Single();
        var world = World(folder);
        var cache = TextureCache.For(world);

        await cache.StartReading();
        // Emptying the file after the reading has finished proves that the texture comes from
        // memory; a read at this point would fail the check, draw again and log a warning.
        File.WriteAllBytes(file, []);
        var texture = cache.GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);

        Assert.Equal(1, draws);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), texture.GetPixel(1, 2));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public async Task An_entry_read_ahead_under_another_key_is_drawn_again()
    {
        Cache().GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);
        string red = Directory.EnumerateFiles(folder, "*.tex", SearchOption.AllDirectories).Single();
        Cache().GetOrDraw("badge:blue", typeof(TextureCacheTests), Draw);
        string blue = Directory.EnumerateFiles(folder, "*.tex", SearchOption.AllDirectories).Single(f => f != red);
        // The bytes are an undamaged entry, but for the red key. The cache must notice that the
        // content does not belong to the key asked for, or blue would show the red badge.
        File.Copy(red, blue, overwrite: true);
        var world = World(folder);
        var cache = TextureCache.For(world);

        await cache.StartReading();
        cache.GetOrDraw("badge:blue", typeof(TextureCacheTests), Draw);

        // One draw each for red and blue, and one more for the rejected entry.
        Assert.Equal(3, draws);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("failed its check", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Entries_of_several_sizes_read_ahead_one_after_another_are_each_taken_whole()
    {
        // Whatever the order of the files, some entry is read after a larger one, into the same buffer.
        int[] sizes = [6, 2, 4];
        // ToDictionary runs at once, so all three entries are on disk before the next world starts
        // reading.
        var drawn = sizes.ToDictionary(size => size, size => Cache().GetOrDraw($"square:{size}", typeof(TextureCacheTests), () => Square(size)));
        var world = World(folder);
        var cache = TextureCache.For(world);

        await cache.StartReading();
        var read = sizes.ToDictionary(size => size, size => cache.GetOrDraw($"square:{size}", typeof(TextureCacheTests), () => Square(size)));

        Assert.Equal(sizes.Length, draws);
        Assert.All(sizes, size => Assert.Equal(drawn[size].Pixels.ToArray(), read[size].Pixels.ToArray()));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Without_a_data_folder_every_texture_is_drawn_and_nothing_written()
    {
        var cache = TextureCache.For(World(""));
        cache.GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);
        cache.GetOrDraw("badge:red", typeof(TextureCacheTests), Draw);

        // Both calls go to the same cache with the same key, so the count of 2 also shows that
        // GetOrDraw does not keep drawn textures in memory.
        Assert.Equal(2, draws);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_callers_own_shape_is_kept_under_the_build_of_the_callers_code()
    {
        var factory = SpriteFactory.For(World(folder));
        // The shape's function lives in the test assembly while the circle is the engine's own, so
        // the two entries land in separate folders. A change to one assembly then need not discard
        // the entries of the other.
        factory.Shape("dot", 8, 8, (x, y) => x < 4f);
        factory.Circle(8);

        var folders = Directory.EnumerateDirectories(Path.Combine(folder, "cache", "textures")).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(2, folders.Count);
        // Only the start of each folder name is checked, up to the dash after the assembly name,
        // since the rest depends on the build.
        Assert.StartsWith("Blinkstack.Engine-", folders[0]);
        Assert.StartsWith("Blinkstack.Engine.Tests-", folders[1]);
    }

    private TextureCache Cache() => TextureCache.For(World(folder));

    private static World World(string dataFolder) => new(seed: 1) { DataFolder = dataFolder };

    private Texture2D Draw()
    {
        draws++;
        // Width and height differ, and red and alpha vary with position, so swapped axes or
        // mixed-up pixels would show in a comparison.
        var texture = new Texture2D("badge", 3, 4) { Smooth = false };
        texture.Fill((x, y) => new Color(x / 2f, 0f, 0f, (x + y) / 6f));
        // Replaces the red of 0.5 that the fill gave this pixel, so tests can look for one known
        // value with partial alpha.
        texture.SetPixel(1, 2, new Color(1f, 0f, 0f, 0.5f));
        return texture;
    }

    private Texture2D Square(int size)
    {
        draws++;
        var texture = new Texture2D($"square {size}", size, size);
        // Blue depends on the size, so an entry filled with leftovers from another square would
        // not compare equal.
        texture.Fill((x, y) => new Color(x / (float)size, y / (float)size, size / 8f, 1f));
        return texture;
    }
}
