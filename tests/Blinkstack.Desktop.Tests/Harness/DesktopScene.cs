using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Capture;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Input;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Time;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using EngineColor = Blinkstack.Engine.Core.Color;

namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>
/// A small world shown in the real window on a manual clock, with helpers that build what a test looks at
/// (camera, sun, blocks, a canvas with images and text) and read the drawn frame back.
/// </summary>
internal sealed class DesktopScene
{
    public static readonly EngineColor Background = new(0.1f, 0.1f, 0.1f);

    public DesktopScene(DesktopSession session)
    {
        Session = session;
        World = new World(seed: 1) { RethrowExceptions = true };
        // Frames are driven one by one here; the virtual display's focus must not hold them back.
        Host = new DesktopHost(World, session, Clock, Pointer) { PausesInBackground = false };
    }

    public DesktopSession Session { get; }

    public World World { get; }

    public DesktopHost Host { get; }

    public ManualClock Clock { get; } = new();

    public ScriptedPointer Pointer { get; } = new();

    public int Width => World.Screen.Width;

    public int Height => World.Screen.Height;

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>, clearing to <see cref="Background"/>.</summary>
    public Camera AddCamera(Vector3 position, Vector3 target, CameraClearFlags clear = CameraClearFlags.SolidColor)
    {
        var obj = new SceneObject(World, "Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        return obj.AddComponent<Camera>(c =>
        {
            c.ClearFlags = clear;
            c.BackgroundColor = Background;
        });
    }

    /// <summary>The usual view: a camera 6 units in front of the origin, looking at it along +z.</summary>
    public Camera AddFrontCamera() => AddCamera(new Vector3(0f, 0f, -6f), Vector3.Zero);

    public Light AddSun(Vector3 direction, float intensity = 1f, LightShadows shadows = LightShadows.None)
    {
        var obj = new SceneObject(World, "Sun");
        obj.Transform.Rotation = Rotations.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return obj.AddComponent<Light>(l =>
        {
            l.Intensity = intensity;
            l.Shadows = shadows;
        });
    }

    public MeshRenderer AddBlock(Vector3 position, EngineColor color, float size = 1f, Mesh? mesh = null)
    {
        var obj = new SceneObject(World, "Block");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size);
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh ?? Mesh.Cube);
        return obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Block") { Color = color });
    }

    public Canvas AddCanvas(int sortOrder = 0)
    {
        var obj = new SceneObject(World, "Canvas", null, RectTransform.Create);
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A rectangle under <paramref name="parent"/> whose lower-left corner sits at (x, y) canvas units from the canvas's lower left.</summary>
    public RectTransform AddRect(Transform parent, string name, float x, float y, float width, float height)
    {
        var rt = (RectTransform)new SceneObject(World, name, parent, RectTransform.Create).Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public Image AddImage(Transform parent, float x, float y, float width, float height, EngineColor color, Sprite? sprite = null) =>
        AddRect(parent, "Image", x, y, width, height).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite ?? SpriteFactory.For(World).White();
            i.Color = color;
        });

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s and returns the last one's pixels.</summary>
    public FramePixels Render(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame();
        return FrameCapture.ReadPixels(Session.Renderer.Frame);
    }

    /// <summary>Moves the scripted pointer to an engine screen point (pixels, y up), held or not.</summary>
    public void PointAt(Vector2 enginePoint, bool held)
    {
        var window = Session.Window;
        var (w, h) = window.PixelSize;
        var logical = window.LogicalSize;
        // The inverse of the host's mapping, written out so the test does not lean on the code it checks.
        var windowPoint = new Vector2(enginePoint.X * logical.X / w, (h - enginePoint.Y) * logical.Y / h);
        Pointer.State = new RawPointer(held, windowPoint);
    }

    /// <summary>Presses for one frame at an engine screen point, then releases for one frame.</summary>
    public void Click(Vector2 enginePoint)
    {
        PointAt(enginePoint, held: true);
        Host.RunFrame();
        PointAt(enginePoint, held: false);
        Host.RunFrame();
    }
}
