using Blinkstack.Engine.Desktop.Rendering;
using Blinkstack.Tests.Shared;

namespace Blinkstack.Desktop.Tests.Rendering;

/// <summary>GL copies are made once, remade when their source changes and released when long unused.</summary>
public sealed class GpuCacheTests
{
    [Fact]
    public void A_copy_is_reused_until_its_source_changes_version()
    {
        var source = new Source();
        using var cache = new GpuCache<Source, Copy>(s => new Copy(s.Version), s => s.Version);

        var first = cache.Get(source, frame: 1);
        Assert.Same(first, cache.Get(source, frame: 2));
        // Moves the version from 0 to 1, so the next Get must dispose the first copy and make one
        // from version 1.
        source.Version++;
        var second = cache.Get(source, frame: 3);

        Assert.NotSame(first, second);
        Assert.True(first.Disposed);
        Assert.Equal(1, second.MadeFrom);
    }

    [Fact]
    public void Copies_unused_longer_than_the_keep_time_are_released_and_used_ones_stay()
    {
        var idle = new Source();
        var busy = new Source();
        using var cache = new GpuCache<Source, Copy>(s => new Copy(s.Version), s => s.Version) { KeepFrames = 10 };
        var idleCopy = cache.Get(idle, frame: 0);
        var busyCopy = cache.Get(busy, frame: 0);

        // This Get renews busy at frame 15. At the release idle has gone 15 frames without use,
        // more than the 10 allowed, and busy 0.
        cache.Get(busy, frame: 15);
        cache.ReleaseUnused(frame: 15);

        Assert.True(idleCopy.Disposed);
        Assert.False(busyCopy.Disposed);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_copy_made_again_after_its_release_allocates_nothing_beyond_the_copy()
    {
        var source = new Source();
        using var cache = new GpuCache<Source, Handle>(s => new Handle(s.Version), s => s.Version) { KeepFrames = 10 };
        long frame = 0;
        long MadeAgain()
        {
            cache.Get(source, frame);
            // 20 frames exceed the 10 kept, so the release empties the cache and the measured Get
            // has to make the copy again. On later runs the first Get just finds the copy left by
            // the run before.
            frame += 20;
            cache.ReleaseUnused(frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            cache.Get(source, frame);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, Allocations.LeastOf(3, MadeAgain));
        Assert.Equal(1, cache.Count);
    }

    private sealed class Source
    {
        public int Version { get; set; }
    }

    private sealed class Copy(int madeFrom) : IDisposable
    {
        public int MadeFrom { get; } = madeFrom;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// A struct, so making one takes no heap memory. With the Copy class, the copy itself would
    /// show up in the byte count and hide what the cache allocates.
    /// </summary>
    private readonly record struct Handle(int MadeFrom) : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
