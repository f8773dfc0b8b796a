/*
 * Assembles the win screen on top of the shared end-screen frame. Build makes the frame, adds the
 * star row and the coin reward to its card, slots both into the frame's panel list, and finally
 * attaches the WinUI component with references to the finished parts. A variant takes part twice:
 * its function adds nodes before the component exists, and the action it returns sets fields on
 * the component.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The win screen: stars that fill one by one, the tasks done, the score and the coin reward.</summary>
public static class WinUISection
{
    public static readonly EndScreenStyle Style = new(
        "WinScreen", "Level complete!", "Continue",
        UIPalette.Win, UIPalette.WinDark, UIPalette.Win, UIPalette.WinDark,
        CardHeight: 1160f, TasksTop: 440f, ScoreTop: 640f);

    /// <summary>
    /// Measured down from the card's top: the row covers 200 to 430, just above the tasks at 440.
    /// </summary>
    private const float StarsTop = 200f;
    private const float StarsHeight = 230f;

    /// <summary>Centres of the stars relative to the middle of their row, and their sizes: the middle one larger and higher.</summary>
    private static readonly (float X, float Y, float Size)[] StarPlaces = [(-220f, -18f, 170f), (0f, 8f, 214f), (220f, -18f, 170f)];

    /// <summary>
    /// The plain screen has no variant, so the outer function adds nothing and the action it
    /// returns does nothing.
    /// </summary>
    public static WinUI Build(Transform canvas) => Build<WinUI>(canvas, Style, static _ => static _ => { });

    /// <summary>Builds a win screen of class <typeparamref name="T"/>; <paramref name="addVariant"/> adds the variant's
    /// own parts to the frame and returns how to wire them.</summary>
    public static T Build<T>(Transform canvas, EndScreenStyle style, Func<EndScreenFrame, Action<T>> addVariant) where T : WinUI, new()
    {
        var frame = EndScreenFrameSection.Build(canvas, style);
        var world = canvas.SceneObject.World;
        var starSprite = SpriteFactory.For(world).Star(256);

        var starsNode = UIElements.Node("Stars", frame.Card);
        // The anchor is the card's top edge and y grows upwards, so the row's centre is at -200 -
        // 115 = -315.
        starsNode.PlaceCentered(new Vector2(0.5f, 1f), new Vector2(0f, -StarsTop - StarsHeight / 2f), new Vector2(EndScreenFrameSection.CardWidth - 80f, StarsHeight));
        var stars = new Image?[StarPlaces.Length];
        for (int i = 0; i < StarPlaces.Length; i++)
        {
            var (x, y, size) = StarPlaces[i];
            var slot = UIElements.Node($"Star{i + 1}", starsNode.Transform);
            slot.PlaceCentered(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
            UIElements.Picture(slot, starSprite, UIPalette.StarEmpty);
            var fillNode = UIElements.Node("Fill", slot.Transform);
            fillNode.Stretch();
            var fill = UIElements.Picture(fillNode, starSprite, UIPalette.Star);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Vertical;
            fill.FillOrigin = FillOrigin.Bottom;
            // At zero the gold copy is hidden and only the empty star beneath it shows; raising
            // the amount uncovers it from the bottom up.
            fill.FillAmount = 0f;
            // Order follows StarPlaces, so index 0 is the left star.
            stars[i] = fill;
        }
        var starsController = starsNode.AddComponent<StarsController>(s => s.stars = stars);

        var rewardNode = UIElements.Node("Reward", frame.Card);
        rewardNode.PlaceCentered(new Vector2(0.5f, 1f), new Vector2(0f, -style.ScoreTop - 205f), new Vector2(300f, 90f));
        // Radius 45 is half the height of 90, which makes the ends fully round.
        UIElements.Panel(rewardNode, UIPalette.PaperShade, 45);
        var coinNode = UIElements.Node("Coin", rewardNode.Transform);
        coinNode.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(76f, 76f));
        UIElements.Picture(coinNode, GameIcons.Coin(world, 128), UIPalette.White);
        var amountNode = UIElements.Node("Amount", rewardNode.Transform);
        amountNode.Stretch();
        // Moves only the label's left edge, so the text centres in the space beside the coin.
        amountNode.Rect().OffsetMin = new Vector2(90f, 0f);
        UIElements.Label(amountNode, $"+{GameResources.OneLevelCost}", 58f, UIPalette.Ink);

        var panels = frame.Panels;
        panels.Insert(1, EndScreenFrameSection.Pop(starsNode.Transform));
        // Index 3 counts the stars just inserted: A, B, C becomes A, stars, B, C and then A,
        // stars, B, reward, C. Swapping the two inserts would change the result, and the frame
        // must bring at least two panels.
        panels.Insert(3, EndScreenFrameSection.Pop(rewardNode.Transform));
        var template = EndScreenTaskTemplate.Create(world);
        // Runs after the inserts, so a variant that reads the frame's panels finds the stars and
        // the reward already in place.
        var wireVariant = addVariant(frame);
        return frame.Root.AddValidatedComponent<T>(w =>
        {
            w.hideOnInit = true;
            w.content = frame.Content;
            w.panels = panels;
            w.levelText = frame.LevelText;
            w.continueButton = frame.Button;
            w.starsController = starsController;
            w.scoreText = frame.ScoreText;
            w.levelTaskUITemplate = template;
            w.taskHolder = frame.TaskHolder;
            // Comes last, so a variant can replace any field set above.
            wireVariant(w);
        });
    }
}
