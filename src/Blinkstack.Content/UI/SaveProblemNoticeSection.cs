using System.Numerics;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The notice that progress cannot be saved: a red pill under the moves bar, over every screen and cover.</summary>
public static class SaveProblemNoticeSection
{
    /// <summary>Above the faders and the developer tools, so no cover hides it.</summary>
    public const int SortOrder = 130;

    public static SaveProblemNotice Add()
    {
        var node = UIElements.Node("SaveProblemNotice", null);
        UIElements.ScreenCanvas(node, SortOrder);
        var content = UIElements.Node("Content", node.Transform);
        content.PlaceCentered(new Vector2(0.5f, 1f), new Vector2(0f, -650f), new Vector2(1000f, 160f));
        UIElements.Panel(content, UIPalette.LoseDark, 60).RaycastTarget = false;
        var textNode = UIElements.Node("Text", content.Transform);
        textNode.Stretch(20f);
        var text = UIElements.Label(textNode, SaveProblemNotice.Heading, 44f, UIPalette.White);
        text.Wrap = true;
        text.AutoSize = true;
        text.FontSizeMin = 42f;
        text.FontSizeMax = 44f;
        return node.AddComponent<SaveProblemNotice>(n =>
        {
            n.content = content;
            n.messageText = text;
        });
    }
}
