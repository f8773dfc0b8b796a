using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, whether it takes pointer raycasts, and a mesh in its own rectangle's space.
/// The renderer reads <see cref="FinalColor"/> (colour, button tint and group alpha), the world corners and
/// <see cref="GetMesh"/>; <see cref="Text"/> is drawn from its layout instead.
/// </summary>
public abstract class Graphic : Component
{
    private readonly UIMesh mesh = new();
    private Color color = Color.White;
    private Color tint = Color.White;
    private bool meshDirty = true;
    private int meshRectVersion = -1;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Shortcut for the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>Whether this graphic can be hit by the pointer (and so take or block presses).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour a selectable multiplies in (pressed, disabled), apart from <see cref="Color"/> so that tweens of the colour and the tint do not fight.</summary>
    public Color Tint
    {
        get => tint;
        set => tint = value;
    }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"The graphic '{Name}' needs a RectTransform; create its object with RectTransform.Create.");

    /// <summary>The root canvas this graphic draws on, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>The colour to draw with: colour, tint and the alpha of the canvas groups above.</summary>
    public Color FinalColor
    {
        get
        {
            var c = color * tint;
            return c.WithAlpha(c.A * CanvasGroup.StateOf(Transform).Alpha);
        }
    }

    /// <summary>The texture to draw the mesh with; null means plain white.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The rectangle on screen in pixels (bounds of the world corners).</summary>
    public RectangleF ScreenRect => RectTransform.ScreenRect;

    public void GetWorldCorners(Span<Vector3> corners) => RectTransform.GetWorldCorners(corners);

    /// <summary>Asks for the mesh to be rebuilt before it is next read.</summary>
    public void SetVerticesDirty() => meshDirty = true;

    /// <summary>The mesh, rebuilt when a property or the rectangle changed. Vertex colours carry <see cref="Color"/>;
    /// multiply them by <see cref="Tint"/> and the group alpha (or use <see cref="FinalColor"/> for a single-colour graphic).</summary>
    public UIMesh GetMesh()
    {
        var rt = RectTransform;
        if (meshDirty || meshRectVersion != rt.RectVersion)
        {
            mesh.Clear();
            PopulateMesh(mesh);
            meshDirty = false;
            meshRectVersion = rt.RectVersion;
        }
        return mesh;
    }

    /// <summary>Whether the pointer at <paramref name="screenPoint"/> hits this graphic (its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Fills <paramref name="target"/> with this graphic's triangles in its own rectangle's space.</summary>
    protected virtual void PopulateMesh(UIMesh target)
    {
        var r = RectTransform.Rect;
        target.AddQuad(r.Min, r.Max, Vector2.Zero, Vector2.One, color);
    }
}
