using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>
/// A screen-space canvas: its object's rectangle covers the screen, scaled from a reference resolution, so that
/// its children lay out in reference units while world coordinates stay screen pixels. Canvases draw and take
/// input in <see cref="SortOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight;
    private float constantScaleFactor = 1f;
    private readonly List<Graphic> drawOrder = new();

    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; Registry?.MarkOrderDirty(); }
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set { scaleMode = value; Refresh(); }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = value; Refresh(); }
    }

    /// <summary>0 matches the width, 1 the height; values between blend them (in log space).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = MathUtil.Clamp01(value); Refresh(); }
    }

    /// <summary>The scale used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set { constantScaleFactor = value; Refresh(); }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"The canvas '{Name}' needs a RectTransform; create its object with RectTransform.Create.");

    /// <summary>True unless another canvas is above it; only root canvases size themselves and are listed.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    private CanvasRegistry? Registry { get; set; }

    /// <summary>The active root canvases of <paramref name="world"/>, lowest sort order first (drawn first).</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases(World world) => CanvasRegistry.For(world).Canvases;

    /// <summary>Brings every canvas of <paramref name="world"/> up to date: screen size and layout groups.</summary>
    public static void ForceUpdateCanvases(World world) => CanvasRegistry.For(world).UpdateCanvases();

    /// <summary>The graphics of this canvas that draw, first drawn first (the later ones lie on top).
    /// The list is rebuilt by each call and reused.</summary>
    public IReadOnlyList<Graphic> GraphicsInDrawOrder()
    {
        drawOrder.Clear();
        Collect(this, Transform, drawOrder);
        return drawOrder;
    }

    /// <summary>Sizes the canvas to the screen.</summary>
    public void Refresh()
    {
        if (IsDestroyed || Transform is not RectTransform rt) return;
        var screen = World.Screen;
        ScaleFactor = ComputeScaleFactor(screen.Width, screen.Height);
        var size = new Vector2(screen.Width, screen.Height) / ScaleFactor;
        // Written only when different, so a steady screen leaves the whole tree's matrices alone.
        if (rt.LocalScale != new Vector3(ScaleFactor, ScaleFactor, 1f)) rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        var center = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        if (rt.Position != center) rt.Position = center;
        if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
    }

    internal float ComputeScaleFactor(int width, int height)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return constantScaleFactor > 0f ? constantScaleFactor : 1f;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || width <= 0 || height <= 0) return 1f;
        float logWidth = MathF.Log2(width / referenceResolution.X);
        float logHeight = MathF.Log2(height / referenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(logWidth, logHeight, matchWidthOrHeight));
    }

    protected internal override void OnEnable()
    {
        Registry = CanvasRegistry.For(World);
        EventSystem.For(World);
        if (IsRootCanvas) Refresh();
        Registry.Add(this);
    }

    protected internal override void OnDisable() => Registry?.Remove(this);

    private static void Collect(Canvas root, Transform t, List<Graphic> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A switched-off canvas inside this one hides its subtree.
            if (components[i] is Canvas { Enabled: false } nested && nested != root) return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) into.Add(g);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(root, children[i], into);
    }
}
