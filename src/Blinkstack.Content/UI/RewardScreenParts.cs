using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The parts the reward end screens add to a card: the coin reward counter, the offer's buttons and the
/// revive countdown. Positions on the card are measured from its top edge.</summary>
public static class RewardScreenParts
{
    public const string NoThanksLabel = "No, thanks";

    /// <summary>The counter's text: says what it counts, in whole coins while it counts up.</summary>
    public const string CoinCounterFormat = "'Reward: '0";

    /// <summary>The reward button of both screens that triple the coins.</summary>
    public const string TripleLabel = "x3 coins";

    /// <summary>The counter's pill on the card; its component sits on the screen's root, which stays on while the
    /// screen is hidden, so a count-up under way still pays out after the player has left.</summary>
    public static UILevelScore AddCoinCounter(EndScreenFrame frame, float top)
    {
        var pill = UIElements.Node("CoinCounter", frame.Card);
        pill.PlaceCentered(new Vector2(0.5f, 1f), new Vector2(0f, -top - 50f), new Vector2(520f, 100f));
        UIElements.Panel(pill, UIPalette.PaperShade, 50);
        var icon = UIElements.Node("Coin", pill.Transform);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(84f, 84f));
        UIElements.Picture(icon, GameIcons.Coin(pill.World, 128), UIPalette.White);
        var amount = UIElements.Node("Amount", pill.Transform);
        amount.Stretch();
        amount.Rect().OffsetMin = new Vector2(100f, 0f);
        var text = UIElements.Label(amount, string.Format(CultureInfo.InvariantCulture, "{0:" + CoinCounterFormat + "}", 0), 60f, UIPalette.Ink);
        text.AutoSize = true;
        text.FontSizeMax = 60f;
        text.FontSizeMin = 44f;
        frame.Panels.Add(EndScreenFrameSection.Pop(pill.Transform));
        return frame.Root.AddComponent<UILevelScore>(s =>
        {
            s.scoreText = text;
            s.scoreImage = icon.Transform;
            s.scoreTextFormat = CoinCounterFormat;
        });
    }

    /// <summary>The reward button over the place of the leave button, which stays hidden until the offer is granted.</summary>
    public static Button AddRewardButton(EndScreenFrame frame, string label)
    {
        var leave = (RectTransform)frame.Button.Transform;
        var node = UIElements.Node("RewardButton", frame.Card);
        node.PlaceCentered(new Vector2(0.5f, 0f), leave.AnchoredPosition, leave.SizeDelta);
        var button = UIElements.RaisedButton(node, UIPalette.Sky, UIPalette.SkyDark, label, 64f);
        frame.Panels.Add(EndScreenFrameSection.Pop(node.Transform));
        return button;
    }

    /// <summary>A plain text button under the card.</summary>
    public static Button AddNoThanksButton(EndScreenFrame frame)
    {
        var node = UIElements.Node("NoThanksButton", frame.Card);
        node.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(0f, -90f), new Vector2(420f, 100f));
        var face = UIElements.Fill(node, UIPalette.White.WithAlpha(0f));
        var label = UIElements.Node("Label", node.Transform);
        label.Stretch();
        UIElements.Label(label, NoThanksLabel, 52f, UIPalette.White);
        return node.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    /// <summary>The countdown: the remaining seconds over a bar that empties.</summary>
    public static ReviveTimerUI AddReviveTimer(EndScreenFrame frame, float top)
    {
        var timer = UIElements.Node("ReviveTimer", frame.Card);
        timer.PlaceCentered(new Vector2(0.5f, 1f), new Vector2(0f, -top - 80f), new Vector2(560f, 160f));
        var number = UIElements.Node("Seconds", timer.Transform);
        number.PlaceCentered(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(200f, 100f));
        var text = UIElements.Label(number, "10", 88f, UIPalette.Lose);
        var track = UIElements.Node("Bar", timer.Transform);
        track.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(560f, 36f));
        UIElements.Panel(track, UIPalette.PaperShade, 18);
        var fillNode = UIElements.Node("Fill", track.Transform);
        fillNode.Stretch();
        var fill = UIElements.Fill(fillNode, UIPalette.Lose);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        frame.Panels.Add(EndScreenFrameSection.Pop(timer.Transform));
        return timer.AddComponent<ReviveTimerUI>(t =>
        {
            t.timerBar = fill;
            t.timerText = text;
        });
    }
}
