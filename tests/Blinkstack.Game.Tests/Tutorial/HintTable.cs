using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using Blinkstack.Game.Tests.TestSupport;
using Velmo.UI;
using HintsController = Velmo.UI.TutorialController;

namespace Blinkstack.Game.Tests.Tutorial;

/// <summary>
/// A shell with the hint overlay: a camera, a full-screen touch layer and a hints controller whose items are built
/// by the test. <see cref="LoadLevel"/> loads a level as the game does; <see cref="Touch"/> presses the screen.
/// </summary>
internal sealed class HintTable
{
    private HintTable(TestShell shell) => Shell = shell;

    public TestShell Shell { get; }

    public World World => Shell.World;

    public Transform Canvas { get; private set; } = null!;

    public HintsController Hints { get; private set; } = null!;

    public static HintTable Create(Func<HintTable, IEnumerable<TutorialItem>> items)
    {
        var table = new HintTable(TestShell.Create(levelScenes: 4));
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", null, RectTransform.Create);
        canvas.AddComponent<Canvas>();
        table.Canvas = canvas.Transform;
        var layer = new SceneObject("InputSystem", canvas.Transform, RectTransform.Create);
        var rect = (RectTransform)layer.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        layer.AddComponent<Image>(i => i.Sprite = SpriteFactory.For(table.World).White());
        layer.AddComponent<InputSystem>();
        var list = items(table).ToList();
        table.Hints = new SceneObject("Hints").AddComponent<HintsController>(h => h.tutorialItems = list);
        table.Shell.Host.StepFrames(3);
        return table;
    }

    /// <summary>A hint object on the canvas with a 200 x 200 child to animate.</summary>
    public T Item<T>(string name, Action<T, RectTransform> configure) where T : TutorialItem, new()
    {
        var node = new SceneObject(name, Canvas, RectTransform.Create);
        var part = new SceneObject("Part", node.Transform, RectTransform.Create);
        var rect = (RectTransform)part.Transform;
        rect.SizeDelta = new Vector2(200f, 200f);
        return node.AddComponent<T>(item => configure(item, rect));
    }

    public void LoadLevel(int level)
    {
        Shell.SavedLevel = level;
        Shell.Controller.LoadLevel();
        Shell.Host.StepFrames(3);
    }

    public void Touch() => Shell.Host.Tap(new Vector2(540, 960));

    public void StepSeconds(double seconds) => Shell.Host.Step(seconds);
}
