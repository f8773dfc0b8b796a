using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>The fader canvas of the shell, above everything else, with its controller driving one covering animation.</summary>
public static class SceneFaderContollerSection
{
    public const int SortOrder = 100;

    /// <summary>The animation the shell uses.</summary>
    public const FaderStyle ShellStyle = FaderStyle.BlackScreen;

    public static SceneFaderContoller Add(FaderStyle style = ShellStyle)
    {
        var canvas = UIElements.Node("SceneFader", null);
        // Scaled by width alone, not fitted like the other screens: the covers' art is sized for a canvas no wider
        // than the reference, which a landscape screen then keeps, so every cover still hides the whole screen.
        canvas.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        canvas.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        // While the cover blocks input it takes every press, also where its art leaves gaps.
        var blocker = UIElements.Node("InputBlocker", canvas.Transform);
        blocker.Stretch();
        UIElements.Fill(blocker, Color.Clear);
        var animation = Animation(canvas.Transform, style);
        return canvas.AddComponent<SceneFaderContoller>(c => c.androidFader = animation);
    }

    public static BaseSceneFaderAnimation Animation(Transform canvas, FaderStyle style) => style switch
    {
        FaderStyle.BlackScreen => FaderBlackScreenAnimationSection.Build(canvas),
        FaderStyle.Circles => FaderCircleAnimationSection.Build(canvas),
        FaderStyle.Logos => FaderLogosScaleAnimationSection.Build(canvas),
        FaderStyle.Scrolling => FaderScrollingAnimationSection.Build(canvas),
        FaderStyle.Clouds => FaderCloudAnimationSection.Build(canvas),
        FaderStyle.RandomSquares => SquareFaderAnimationSection.Build<FaderRandomSquareAnimation>(canvas, "RandomSquareFader"),
        FaderStyle.WaveSquares => SquareFaderAnimationSection.Build<FaderWaveSquareAnimation>(canvas, "WaveSquareFader"),
        FaderStyle.Waves => FaderWaveAnimationSection.Build(canvas),
        FaderStyle.UpToDown => FaderUpToDownAnimationSection.Build(canvas),
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "There is no such fader."),
    };
}
