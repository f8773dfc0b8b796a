using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Boosters;

namespace Blinkstack.Content.Tutorial;

/// <summary>
/// Composes the gameplay tutorial in the shell: its instruction line and pointers on top of the HUD,
/// and the controller with the cells and the turn that the first authored level's layout was made for.
/// </summary>
public static class TutorialControllerSection
{
    /// <summary>Level 1: the right middle block of the front opens a group of five of the level's goal kind.</summary>
    public static readonly Int3 SimpleCell = new(2, 1, 0);

    /// <summary>Level 1: a group of four of the goal kind along the left side, seen once the building has turned.</summary>
    public static readonly Int3 ComboCell = new(0, 1, 2);

    /// <summary>A quarter turn that brings the building's left side to the front.</summary>
    public static readonly Vector3 ComboRotation = new(0f, 270f, 0f);

    public const BoosterType TaughtBooster = BoosterType.OneColor;
    public const float TextSize = 64f;
    // The line pulses down to nine tenths of its size; at its smallest it still reads on the smallest window.
    private const float TextSizeMin = 47f;

    // The lines the steps show; the controller's own defaults stay for scenes that set none.
    public const string SimpleClickText = "Click a group to merge it";
    public const string DragText = "Drag to turn the building";
    public const string ComboClickText = "Merge a big group for a combo";
    public const string BoosterClickText = "Click the booster to turn it on";
    public const string BoosterBlockText = "Now click any block to use it";
    public const string BoosterLimitedText = "The number shows the uses left";

    /// <summary>Where the line's middle sits, in canvas units above the screen's bottom: above the booster row's
    /// counters, so the arrow that points down at a counter never lies on the text.</summary>
    private const float TextHeight = 485f;
    private const float FingerSize = 190f;
    private const float ArrowSize = 120f;

    // The fingertip and the arrow's tip are the points placed on their targets.
    private static readonly Vector2 FingertipPivot = new(0.5f, 0.97f);
    private static readonly Vector2 ArrowTipPivot = new(0.5f, 0.02f);

    public static TutorialController Build(Transform hud, BlockManager blockManager, BoosterManager boosterManager)
    {
        var overlay = UIElements.Node("Tutorial", hud);
        overlay.Stretch();

        var line = UIElements.Node("TutorialText", overlay.Transform);
        line.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(0f, TextHeight), new Vector2(1000f, 96f));
        var text = UIElements.SceneLabel(line, string.Empty, TextSize, UIPalette.White);
        // A long line shrinks to fit the screen's width instead of running off both edges.
        text.AutoSize = true;
        text.FontSizeMax = TextSize;
        text.FontSizeMin = TextSizeMin;

        var hand = TutorialSprites.Hand();
        var clickFinger = Pointer(overlay, "ClickFinger", hand, FingerSize, FingertipPivot, new Vector2(0.5f, 0.5f));
        var rotateFinger = Pointer(overlay, "RotateFinger", hand, FingerSize, FingertipPivot, new Vector2(0.5f, 0.4f));
        var lookArrow = Pointer(overlay, "LookArrow", TutorialSprites.Arrow(), ArrowSize, ArrowTipPivot, new Vector2(0.5f, 0.5f));

        var ui = overlay.AddComponent<TutorialUIController>(u =>
        {
            u.tutorialText = text;
            u.tutorialTextTransform = line.Transform;
            u.clickFinger = clickFinger;
            u.rotateFinger = rotateFinger;
            u.lookArrow = lookArrow;
        });
        var button = boosterManager.boosterActiveButtons.Find(b => b.BoosterType == TaughtBooster);
        return new SceneObject("TutorialController").AddComponent<TutorialController>(t =>
        {
            t.uiController = ui;
            t.blockIndexToClick_simple = SimpleCell;
            t.blockIndexToClick_comboMerge = ComboCell;
            t.modelTransform = blockManager.rotater?.model;
            t.rotationToComboMerge = ComboRotation;
            t.simpleClickText = SimpleClickText;
            t.drugToRotate = DragText;
            t.comboClickText = ComboClickText;
            t.boosterClickTutorial = BoosterClickText;
            t.boosterActiveBlock = BoosterBlockText;
            t.boosterLimited = BoosterLimitedText;
            t.boosterToActive = button;
            t.boosterNumbers = button?.canUseCountText?.Transform;
        });
    }

    /// <summary>A hidden pointer image whose <paramref name="pivot"/> is the point it shows.</summary>
    private static Transform Pointer(SceneObject overlay, string name, Sprite sprite, float size, Vector2 pivot, Vector2 anchor)
    {
        var node = UIElements.Node(name, overlay.Transform);
        node.PlaceCentered(anchor, Vector2.Zero, new Vector2(size, size));
        node.Rect().Pivot = pivot;
        UIElements.Picture(node, sprite, Color.White);
        node.SetActive(false);
        return node.Transform;
    }
}
