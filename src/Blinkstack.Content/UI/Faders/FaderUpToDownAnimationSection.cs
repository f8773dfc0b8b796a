using System.Numerics;
using Blinkstack.Engine.Core;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>A night curtain with the game's name drops from above to cover; its twin carries on downwards to uncover.</summary>
public static class FaderUpToDownAnimationSection
{
    /// <summary>Far enough above or below to be off any portrait screen.</summary>
    public const float OffScreenY = 2400f;

    public const float AnimationTime = 1f;

    public static FaderUpToDownAnimation Build(Transform canvas)
    {
        var root = UIElements.Node("UpToDownFader", canvas);
        root.Stretch();
        var down = Curtain(root.Transform, "DownImage");
        var up = Curtain(root.Transform, "UpImage");
        return root.AddComponent<FaderUpToDownAnimation>(f =>
        {
            f.upImage = up;
            f.downImage = down;
            f.animationTime = AnimationTime;
            f.upImageTargetY = OffScreenY;
            f.downImageTargetY = -OffScreenY;
        });
    }

    /// <summary>Built where it covers the screen, which the animation records as the covering position.</summary>
    private static Engine.UI.RectTransform Curtain(Transform parent, string name)
    {
        var node = UIElements.Node(name, parent);
        var rect = node.Stretch(-4f);
        node.AddComponent<Engine.UI.Image>(i => i.Sprite = FaderSprites.NightGradient());
        FaderTitle.Build(node.Transform, new Vector2(0f, 120f));
        FaderBlackScreenAnimationSection.LoadingLabel(node.Transform, new Vector2(0f, -220f));
        return rect;
    }
}
