using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Input;
using Blinkstack.Engine.Desktop.Windowing;
using Velmo.DeveloperUtilities;

namespace Blinkstack;

/// <summary>With --autoplay the window's pointer is the bot's: the mouse is left out so it cannot undo the bot's presses.</summary>
public sealed class AutoplayPointerSource : IPointerSource
{
    private readonly World world;
    private readonly DesktopWindow window;

    public AutoplayPointerSource(World world, DesktopWindow window)
    {
        this.world = world;
        this.window = window;
    }

    public RawPointer Read()
    {
        var bot = world.FindObjectOfType<AutoplayBot>();
        if (bot is null) return new RawPointer(false, Vector2.Zero);
        var (width, height) = window.PixelSize;
        return new RawPointer(bot.PointerHeld, PointerMapping.ToWindow(bot.PointerPosition, window.LogicalSize, new Vector2(width, height)));
    }
}
