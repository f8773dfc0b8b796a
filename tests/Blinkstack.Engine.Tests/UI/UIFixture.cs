using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.UI;

/// <summary>A headless world with one screen canvas, and helpers that build UI elements the way a scene would.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(0, width, height);
        Canvas = AddCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public EventSystem Events => EventSystem.For(World);

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(World, name, null, RectTransform.Create);
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A rectangle anchored at the parent's lower-left corner, pivot at its own lower left, so that
    /// <paramref name="x"/> and <paramref name="y"/> are canvas units from the screen's lower-left corner.</summary>
    public RectTransform AddRect(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var obj = new SceneObject(World, name, parent ?? Canvas.Transform, RectTransform.Create);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public Image AddImage(string name, float x, float y, float width, float height, Transform? parent = null) =>
        AddRect(name, x, y, width, height, parent).SceneObject.AddComponent<Image>();

    public Button AddButton(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var image = AddImage(name, x, y, width, height, parent);
        return image.SceneObject.AddComponent<Button>();
    }

    public void Tap(float x, float y) => Host.Tap(new Vector2(x, y));

    public void Press(float x, float y)
    {
        Host.PointerDown(new Vector2(x, y));
        Host.StepFrame();
    }

    public void MoveTo(float x, float y)
    {
        Host.PointerMove(new Vector2(x, y));
        Host.StepFrame();
    }

    public void Release()
    {
        Host.PointerUp();
        Host.StepFrame();
    }

    public SceneObject? TopmostAt(float x, float y) => Events.Raycast(new Vector2(x, y))?.SceneObject;
}
