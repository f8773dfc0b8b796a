/*
 * Makes four icons at size 32 in headless worlds and checks that a sprite is reused within its
 * world and that its texture has both opaque and fully clear pixels.
 */
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.UI;

namespace Blinkstack.Game.Tests.UI;

public sealed class GameIconsTests
{
    public static TheoryData<string, Func<World, Sprite>> Icons => new()
    {
        { "gear", w => GameIcons.Gear(w, 32) },
        { "restart", w => GameIcons.RestartArrow(w, 32) },
        { "coin", w => GameIcons.Coin(w, 32) },
        { "bolt", w => GameIcons.LightningBolt(w, 32) },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_is_made_once_per_world_and_has_both_ink_and_empty_corners(string name, Func<World, Sprite> make)
    {
        var world = new HeadlessHost().World;

        var sprite = make(world);

        Assert.Same(sprite, make(world));
        // A second world must get its own sprite; a cache shared between worlds would fail here.
        Assert.NotSame(sprite, make(new HeadlessHost().World));
        Assert.Contains(sprite.Texture.Pixels.ToArray(), p => p.A > 0.99f);
        Assert.True(sprite.Texture.GetPixel(0, 0).A == 0f, $"the {name}'s corner is empty");
    }
}
