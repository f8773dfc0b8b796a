using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Chaos;

/// <summary>
/// A player who taps anywhere: blocks with and without a group, blocks that are leaving, empty sky, every button
/// a tap would reach (booster buttons, the settings gear and panel, the privacy text, end screens, now and then the
/// restart and its confirm or cancel), and drags; the short waits between actions land them mid-merge, mid-fall,
/// mid-booster, under covers and in the end-of-level delay. Waits and gestures last game time, not frames, so they
/// mean the same at every frame rate.
/// </summary>
internal sealed class ChaosPlayer
{
    private readonly HeadlessHost host;
    private readonly Random random;
    private Vector2 lastBlockPoint = new(540, 960);

    public ChaosPlayer(HeadlessHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
    }

    public int Actions { get; private set; }

    private World World => host.World;

    /// <summary>One action, then a wait: mostly short, sometimes long enough for the game to settle.</summary>
    public void Act()
    {
        Actions++;
        int roll = random.Next(100);
        if (roll < 45) TapGroup();
        else if (roll < 53) TapAnyBlock();
        else if (roll < 60) TapAt(lastBlockPoint);
        else if (roll < 68) TapAt(RandomPoint());
        else if (roll < 84) TapButton();
        else if (roll < 93) Drag();
        else if (roll < 94) TapRestart();
        else LongPress();
        Wait();
    }

    private void Wait()
    {
        int roll = random.Next(100);
        int sixtieths = roll < 60 ? random.Next(0, 12) : roll < 90 ? random.Next(12, 70) : random.Next(70, 200);
        host.StepFrames(Frames(sixtieths));
    }

    /// <summary>The frames that last as long as <paramref name="sixtieths"/> sixtieths of a second at the host's frame step.</summary>
    private int Frames(int sixtieths) => (int)Math.Round(sixtieths / 60.0 / host.FrameDelta);

    private Vector2 RandomPoint() => new(random.Next(World.Screen.Width), random.Next(World.Screen.Height));

    private void TapGroup()
    {
        if (BuildingProbe.VisibleGroupBlock(World, _ => random.Next(3) == 0) is { } block) TapBlock(block);
        else TapAnyBlock();
    }

    private void TapAnyBlock()
    {
        var blocks = BlockManager.Instance;
        var camera = Camera.Main;
        if (blocks is null || camera is null) return;
        var all = blocks.BlocksWithTypes.Values.SelectMany(l => l).ToList();
        for (int tries = 0; tries < 6 && all.Count > 0; tries++)
        {
            if (BuildingProbe.ScreenPointIfHit(World, camera, all[random.Next(all.Count)]) is { } point)
            {
                lastBlockPoint = point;
                TapAt(point);
                return;
            }
        }
    }

    private void TapBlock(DestructionBlock block)
    {
        if (BuildingProbe.ScreenPointIfHit(World, Camera.Main!, block) is not { } point) return;
        lastBlockPoint = point;
        TapAt(point);
    }

    /// <summary>Restarts stay as rare as <see cref="TapRestart"/> makes them: neither the restart nor its confirm is picked here.
    /// Buttons under a panel are left out: a tap there lands on the panel, as the taps on random points do.</summary>
    private void TapButton()
    {
        var restart = MenuUI.Instance?.levelUI.restartButton;
        var confirm = MenuUI.Instance?.levelUI.restartConfirm.confirmButton;
        var ui = EventSystem.For(World);
        var buttons = World.FindObjectsOfType<Button>().Where(b => b.Interactable && b != restart && b != confirm && OnScreen(b) && Reachable(ui, b)).ToList();
        if (buttons.Count == 0) TapAt(RandomPoint());
        else TapAt(Centre(buttons[random.Next(buttons.Count)]));
    }

    /// <summary>The restart, confirmed at once, or, now and then, a wait before the confirm or a cancel.</summary>
    private void TapRestart()
    {
        if (MenuUI.Instance?.levelUI is not { } hud || !OnScreen(hud.restartButton)) return;
        TapAt(Centre(hud.restartButton));
        int roll = random.Next(10);
        if (roll >= 8) host.StepFrames(Math.Max(1, Frames(random.Next(1, 60))));
        TapAt(Centre(roll == 9 ? hud.restartConfirm.closeButton! : hud.restartConfirm.confirmButton));
    }

    private void Drag()
    {
        var from = random.Next(2) == 0 ? lastBlockPoint : RandomPoint();
        var to = from + new Vector2(random.Next(-600, 600), random.Next(-300, 300));
        int frames = Math.Max(1, Frames(random.Next(2, 40)));
        host.PointerDown(from);
        host.StepFrame();
        for (int i = 1; i <= frames; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            host.StepFrame();
        }
        host.PointerUp();
        host.StepFrame();
    }

    private void LongPress()
    {
        host.PointerDown(random.Next(2) == 0 ? lastBlockPoint : RandomPoint());
        host.StepFrames(Math.Max(1, Frames(random.Next(10, 60))));
        host.PointerUp();
        host.StepFrame();
    }

    public void TapAt(Vector2 point)
    {
        host.PointerDown(point);
        host.StepFrame();
        host.PointerUp();
        host.StepFrame();
    }

    private bool OnScreen(Button button)
    {
        var rect = ((RectTransform)button.Transform).ScreenRect;
        var c = Centre(button);
        return rect.Width > 0 && c.X >= 0 && c.Y >= 0 && c.X < World.Screen.Width && c.Y < World.Screen.Height;
    }

    private static bool Reachable(EventSystem ui, Button button)
    {
        for (var t = ui.Raycast(Centre(button))?.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t == button.Transform) return true;
        }
        return false;
    }

    private static Vector2 Centre(Button button)
    {
        var rect = ((RectTransform)button.Transform).ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }
}
