using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>
/// Shrinks the covers' title and loading texts, about the screen's middle, on a canvas shorter than the reference
/// height: the fader's canvas is scaled by width so its art covers a landscape screen, which would otherwise leave
/// the texts as large as in portrait and push the title's blocks off the top.
/// </summary>
public sealed class FaderTextFit : Component
{
    public const float ReferenceHeight = 1920f;

    public static float ScaleFor(float height) => height > 0f ? MathF.Min(1f, height / ReferenceHeight) : 1f;

    protected override void LateUpdate()
    {
        if (Transform is not RectTransform rect) return;
        var scale = new Vector3(ScaleFor(rect.Rect.Height), ScaleFor(rect.Rect.Height), 1f);
        if (rect.LocalScale != scale) rect.LocalScale = scale;
    }
}
