using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Content.DeveloperTools;

/// <summary>The pieces the developer panels are made of, in the look of the game's screens: paper cards, raised
/// buttons and labels of the shared palette. Positions are from the top centre of the parent.</summary>
public static class DeveloperWidgets
{
    public const float RowHeight = 110f;
    public const float TextSize = 40f;

    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>A root object with its own canvas.</summary>
    public static SceneObject CanvasRoot(string name, int sortOrder, bool enabled = true)
    {
        var root = UIElements.Node(name, null);
        root.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.Enabled = enabled;
        });
        return root;
    }

    /// <summary>A full-screen dimmer that also keeps presses off what is behind it.</summary>
    public static SceneObject Dimmer(string name, Transform parent)
    {
        var node = UIElements.Node(name, parent);
        node.Stretch();
        UIElements.Fill(node, UIPalette.Dim);
        return node;
    }

    /// <summary>A paper card centred at <paramref name="center"/> of its parent's middle, with a title at its top.</summary>
    public static SceneObject Card(Transform parent, string title, Vector2 center, Vector2 size)
    {
        var card = UIElements.Node("Card", parent);
        card.PlaceCentered(new Vector2(0.5f, 0.5f), center, size);
        UIElements.ShadowedPanel(card, UIPalette.Paper);
        var face = card.Transform.GetChild(1);
        var heading = UIElements.Node("Title", face);
        heading.Place(Top, new Vector2(0f, -30f), new Vector2(size.X - 60f, 80f));
        UIElements.Label(heading, title, 60f, UIPalette.Ink);
        return face.SceneObject;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color face, Color baseColor)
    {
        var node = UIElements.Node(name, parent);
        node.Place(Top, position, size);
        return UIElements.RaisedButton(node, face, baseColor, label, TextSize);
    }

    /// <summary>A tool's toggle button on the right edge of the screen, <paramref name="height"/> above its middle.</summary>
    public static Button EdgeButton(Transform parent, string label, float height)
    {
        var node = UIElements.Node("ToggleButton", parent);
        node.Place(new Vector2(1f, 0.5f), new Vector2(-20f, height), new Vector2(170f, RowHeight));
        return UIElements.RaisedButton(node, UIPalette.Night, UIPalette.NightDeep, label, TextSize, 28);
    }

    public static Text Caption(Transform parent, string name, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var node = UIElements.Node(name, parent);
        node.Place(Top, position, size);
        return UIElements.Label(node, "", TextSize * 0.85f, UIPalette.Ink, bold: false, alignment);
    }

    /// <summary>A one-line text field on a shaded panel, with a placeholder while it is empty.</summary>
    public static InputField Field(Transform parent, string name, string placeholder, Vector2 position, Vector2 size, int characterLimit)
    {
        var node = UIElements.Node(name, parent);
        node.Place(Top, position, size);
        var background = UIElements.Panel(node, UIPalette.PaperShade, 24);
        var textNode = UIElements.Node("Text", node.Transform);
        textNode.Stretch(20f);
        var text = UIElements.Label(textNode, "", 50f, UIPalette.Ink, alignment: TextAnchor.MiddleLeft);
        var hintNode = UIElements.Node("Placeholder", node.Transform);
        hintNode.Stretch(20f);
        var hint = UIElements.Label(hintNode, placeholder, 50f, UIPalette.InkSoft, bold: false, TextAnchor.MiddleLeft);
        return node.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = background;
            f.TextComponent = text;
            f.Placeholder = hint;
            f.CharacterLimit = characterLimit;
        });
    }

    /// <summary>A horizontal slider: a track, its fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var node = UIElements.Node(name, parent);
        node.Place(Top, position, size);
        var track = UIElements.Panel(node, UIPalette.PaperShade, 20);
        var fill = UIElements.Node("Fill", node.Transform);
        fill.Stretch();
        UIElements.Panel(fill, UIPalette.Sky, 20).RaycastTarget = false;
        var handle = UIElements.Node("Handle", node.Transform);
        handle.Rect().SizeDelta = new Vector2(size.Y + 30f, size.Y + 30f);
        UIElements.Picture(handle, SpriteFactory.For(node.World).Circle(96), UIPalette.SkyDark);
        return node.AddComponent<Slider>(s =>
        {
            s.TargetGraphic = track;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = true;
            s.FillRect = fill.Rect();
            s.HandleRect = handle.Rect();
            s.SetValueWithoutNotify(value);
        });
    }
}
