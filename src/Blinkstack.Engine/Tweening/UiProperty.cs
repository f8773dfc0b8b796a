namespace Blinkstack.Engine.Tweening;

/// <summary>The UI values tweens can drive.</summary>
internal enum UiProperty
{
    GraphicColor,
    FillAmount,
    GroupAlpha,
    AnchoredPosition,
    SizeDelta,
}
