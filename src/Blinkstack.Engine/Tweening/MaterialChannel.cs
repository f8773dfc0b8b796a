/*
 * Carries material properties to and from the four floats tweens work in. The two shared instances
 * hold no tween state: material and property name come from the tween on each call, so its Subject
 * must be a Material and its Key set.
 */
using System.Numerics;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tweening;

/// <summary>A named colour or float property of the tween's target material (the name is the tween's key).</summary>
internal sealed class MaterialChannel : TweenChannel
{
    public static readonly MaterialChannel Color = new(isColor: true);
    public static readonly MaterialChannel Float = new(isColor: false);

    private readonly bool isColor;

    private MaterialChannel(bool isColor) => this.isColor = isColor;

    public override Vector4 Read(Tweener tween)
    {
        var material = (Material)tween.Subject!;
        // A float travels in X alone, the only component Write uses for it.
        if (!isColor) return new Vector4(material.GetFloat(tween.Key!), 0, 0, 0);
        var c = material.GetColor(tween.Key!);
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    public override void Write(Tweener tween, Vector4 value)
    {
        var material = (Material)tween.Subject!;
        if (isColor) material.SetColor(tween.Key!, new Core.Color(value.X, value.Y, value.Z, value.W));
        else material.SetFloat(tween.Key!, value.X);
    }
}
