using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>
/// Modal panels, each on a screen canvas of its own above the settings: a dimmed backdrop that takes every press and
/// a paper window, either with a question and a confirm and a cancel button, or with a title, a text and a close
/// button.
/// </summary>
public static class ModalPanelSection
{
    /// <summary>Above the settings, so a panel opened from them shows on top.</summary>
    public const int SortOrder = 40;

    /// <summary>Above every other panel: quitting may be asked while any of them is open.</summary>
    public const int QuitSortOrder = 50;

    public const float QuestionSize = 60f;
    public const float ButtonLabelSize = 56f;
    public const float TitleSize = 72f;
    public const float BodySize = 44f;

    public static readonly Vector2 ConfirmWindowSize = new(860f, 560f);
    public static readonly Vector2 TextWindowSize = new(920f, 1400f);
    public static readonly Vector2 ButtonSize = new(340f, 140f);

    /// <summary>A question with a cancel button on the left and the confirm button, in <paramref name="confirmColour"/>, on the right.</summary>
    public static ConfirmPanel Confirm(Transform? parent, string name, string question, string confirmLabel, string cancelLabel,
        Color confirmColour, Color confirmBase, int sortOrder = SortOrder)
    {
        var (root, content, window) = Frame(parent, name, sortOrder, ConfirmWindowSize);
        var questionNode = UIElements.Node("Question", window.Transform);
        questionNode.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(ConfirmWindowSize.X - 100f, 240f));
        var text = UIElements.Label(questionNode, question, QuestionSize, UIPalette.Ink);
        text.Wrap = true;

        var cancelNode = UIElements.Node("CancelButton", window.Transform);
        cancelNode.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(-ButtonSize.X / 2f - 30f, 130f), ButtonSize);
        var cancel = UIElements.RaisedButton(cancelNode, UIPalette.Sky, UIPalette.SkyDark, cancelLabel, ButtonLabelSize);
        var confirmNode = UIElements.Node("ConfirmButton", window.Transform);
        confirmNode.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(ButtonSize.X / 2f + 30f, 130f), ButtonSize);
        var confirm = UIElements.RaisedButton(confirmNode, confirmColour, confirmBase, confirmLabel, ButtonLabelSize);

        return root.AddComponent<ConfirmPanel>(p =>
        {
            p.content = content;
            p.window = window.Transform;
            p.closeButton = cancel;
            p.question = text;
            p.confirmButton = confirm;
        });
    }

    /// <summary>A titled text that reads from the top, wrapped to the window, with a close button under it.</summary>
    public static ModalPanel TextPanel(Transform? parent, string name, string title, string body, string closeLabel, int sortOrder = SortOrder)
    {
        var (root, content, window) = Frame(parent, name, sortOrder, TextWindowSize);
        var titleNode = UIElements.Node("Title", window.Transform);
        titleNode.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(TextWindowSize.X - 100f, 110f));
        UIElements.Label(titleNode, title, TitleSize, UIPalette.Ink);

        var bodyNode = UIElements.Node("Body", window.Transform);
        bodyNode.Stretch();
        bodyNode.Rect().OffsetMin = new Vector2(60f, 250f);
        bodyNode.Rect().OffsetMax = new Vector2(-60f, -190f);
        var text = UIElements.Label(bodyNode, body, BodySize, UIPalette.Ink, bold: false, alignment: TextAnchor.UpperLeft);
        text.Wrap = true;

        var closeNode = UIElements.Node("CloseButton", window.Transform);
        closeNode.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(0f, 130f), ButtonSize);
        var close = UIElements.RaisedButton(closeNode, UIPalette.Sky, UIPalette.SkyDark, closeLabel, ButtonLabelSize);

        return root.AddComponent<ModalPanel>(p =>
        {
            p.content = content;
            p.window = window.Transform;
            p.closeButton = close;
        });
    }

    private static (SceneObject Root, CanvasGroup Content, SceneObject Window) Frame(Transform? parent, string name, int sortOrder, Vector2 size)
    {
        var canvas = UIElements.Node($"{name}Canvas", parent);
        UIElements.ScreenCanvas(canvas, sortOrder);
        var root = UIElements.Node(name, canvas.Transform);
        root.Stretch();
        var content = root.AddComponent<CanvasGroup>();
        var backdrop = UIElements.Node("Backdrop", root.Transform);
        backdrop.Stretch(-4f);
        UIElements.Fill(backdrop, UIPalette.Dim);
        var window = UIElements.Node("Window", root.Transform);
        window.PlaceCentered(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UIElements.ShadowedPanel(window, UIPalette.Paper, 64, 18f);
        return (root, content, window);
    }
}
