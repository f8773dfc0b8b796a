using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>
/// Builds interface objects in code: rectangle-transform nodes, rounded panels, pictures, labels and raised buttons,
/// with the shared palette. Sizes and positions are in reference units of the 1080 x 1920 canvas.
/// </summary>
public static class UIElements
{
    /// <summary>Corner radius, in sprite pixels, of the rounded-rectangle sprite that panels slice.</summary>
    public const int PanelRadius = 36;

    /// <summary>How far a raised button's face sits above its darker base.</summary>
    public const float ButtonDepth = 12f;

    /// <summary>An object with a rectangle transform, under <paramref name="parent"/> or at the root of the scene being built.</summary>
    public static SceneObject Node(string name, Transform? parent) => new(name, parent, RectTransform.Create);

    /// <summary>Makes <paramref name="node"/> a screen canvas drawn at <paramref name="sortOrder"/>, scaled to fit
    /// the screen in portrait and landscape alike (<see cref="CanvasWidescreenFit"/>).</summary>
    public static Canvas ScreenCanvas(SceneObject node, int sortOrder)
    {
        var canvas = node.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        node.AddComponent<CanvasWidescreenFit>();
        return canvas;
    }

    public static RectTransform Rect(this SceneObject node) => (RectTransform)node.Transform;

    /// <summary>Anchors the node at one point of its parent (0..1 on each axis) with its pivot at the same point.</summary>
    public static RectTransform Place(this SceneObject node, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = node.Rect();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Anchors the node at one point of its parent with its pivot at its own centre, so that it scales about
    /// its middle; <paramref name="center"/> is where that middle sits relative to the anchor.</summary>
    public static RectTransform PlaceCentered(this SceneObject node, Vector2 anchor, Vector2 center, Vector2 size)
    {
        var rect = node.Rect();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    /// <summary>Stretches the node over its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(this SceneObject node, float inset = 0f)
    {
        var rect = node.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A rounded rectangle that stretches to any size.</summary>
    public static Image Panel(SceneObject node, Color color, int radius = PanelRadius)
    {
        var sprite = SpriteFactory.For(node.World).RoundedRect(radius * 2 + 8, radius * 2 + 8, radius);
        return node.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = ImageType.Sliced;
            i.Color = color;
        });
    }

    /// <summary>A rounded panel with a soft shadow under it; returns the panel's face.</summary>
    public static Image ShadowedPanel(SceneObject node, Color color, int radius = PanelRadius, float shadowOffset = 14f)
    {
        var shadow = Node("Shadow", node.Transform);
        shadow.Stretch();
        shadow.Rect().AnchoredPosition = new Vector2(0f, -shadowOffset);
        Panel(shadow, UIPalette.Shadow, radius).RaycastTarget = false;
        var face = Node("Face", node.Transform);
        face.Stretch();
        return Panel(face, color, radius);
    }

    public static Image Picture(SceneObject node, Sprite sprite, Color color, bool raycastTarget = false) =>
        node.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.PreserveAspect = true;
            i.RaycastTarget = raycastTarget;
        });

    /// <summary>A plain-colour image, for full-screen covers and dimmers.</summary>
    public static Image Fill(SceneObject node, Color color) =>
        node.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteFactory.For(node.World).White();
            i.Color = color;
        });

    public static Text Label(SceneObject node, string value, float size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        node.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.Alignment = alignment;
            t.Wrap = false;
        });

    /// <summary>
    /// A label that sits straight on the 3D scene rather than on a panel: a soft dark pill (<see cref="UIPalette.LabelBacking"/>)
    /// under the text, fitted to it by <see cref="LabelBacking"/>, keeps light text readable over snow, sand and sky.
    /// The text is the node's child named "Text", stretched over it; the node keeps its placement. Returns the text.
    /// </summary>
    public static Text SceneLabel(SceneObject node, string value, float size, Color color, bool bold = true)
    {
        float height = MathF.Round(size * 1.25f);
        var pill = Node("Backing", node.Transform);
        pill.PlaceCentered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(height, height));
        var backing = Panel(pill, UIPalette.LabelBacking, (int)(height / 2f));
        backing.RaycastTarget = false;
        var textNode = Node("Text", node.Transform);
        textNode.Stretch();
        var text = Label(textNode, value, size, color, bold);
        node.AddComponent<LabelBacking>(b =>
        {
            b.label = text;
            b.backing = backing;
        });
        return text;
    }

    /// <summary>A raised shape: a darker base with the face above it, the face carrying an optional label (its child
    /// named "Label"). Returns the face.</summary>
    public static Image RaisedPanel(SceneObject node, Color face, Color baseColor, string? label = null, float labelSize = 60f, int radius = PanelRadius)
    {
        var bottom = Node("Base", node.Transform);
        bottom.Stretch();
        bottom.Rect().AnchoredPosition = new Vector2(0f, -ButtonDepth);
        Panel(bottom, baseColor, radius).RaycastTarget = false;
        var top = Node("Face", node.Transform);
        top.Stretch();
        var faceImage = Panel(top, face, radius);
        if (label is not null)
        {
            var text = Node("Label", top.Transform);
            text.Stretch(8f);
            Label(text, label, labelSize, UIPalette.White);
        }
        return faceImage;
    }

    /// <summary>A raised button: <see cref="RaisedPanel"/> whose face is the button's target graphic.</summary>
    public static Button RaisedButton(SceneObject node, Color face, Color baseColor, string? label = null, float labelSize = 60f, int radius = PanelRadius)
    {
        var faceImage = RaisedPanel(node, face, baseColor, label, labelSize, radius);
        return node.AddComponent<Button>(b => b.TargetGraphic = faceImage);
    }
}
