/*
 * Starts tweens on material properties. Each public method packs its end value into four floats
 * and goes through Start, which hands TweenFactory the material as target and the property name as
 * key. Colours use X to W for red, green, blue and alpha, so the alpha tween's mask 0b1000 selects
 * the fourth component.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tweening;

/// <summary>Tweens of material properties, targeting the material, run by the world on this thread.</summary>
public static class MaterialTweenExtensions
{
    /// <summary>Tweens the main colour.</summary>
    public static Tween TweenColor(this Material material, Color end, float duration) =>
        material.TweenColor(MaterialPropertyNames.BaseColor, end, duration);

    /// <summary>
    /// The component order must match the one MaterialChannel uses to unpack colours.
    /// </summary>
    public static Tween TweenColor(this Material material, string property, Color end, float duration) =>
        Start(material, MaterialChannel.Color, property, new Vector4(end.R, end.G, end.B, end.A), duration, Tweener.AllAxes);

    /// <summary>Tweens only the alpha of the main colour.</summary>
    public static Tween TweenAlpha(this Material material, float alpha, float duration) =>
        Start(material, MaterialChannel.Color, MaterialPropertyNames.BaseColor, new Vector4(0, 0, 0, alpha), duration, 0b1000);

    public static Tween TweenFloat(this Material material, string property, float end, float duration) =>
        Start(material, MaterialChannel.Float, property, new Vector4(end, 0, 0, 0), duration, Tweener.AllAxes);

    /// <summary>
    /// The channel must suit the property's type, since it decides whether the material is accessed
    /// through its colour or float methods.
    /// </summary>
    private static Tween Start(Material material, MaterialChannel channel, string property, Vector4 end, float duration, byte axes) =>
        TweenFactory.Value(Tweens.Manager, channel, material, end, duration, axes: axes, key: property);
}
