/*
 * Checks that the tween shortcuts on materials, images, canvas groups and rectangles move the
 * right property by the right amount. The tests share a pattern: build a target, start linear
 * tweens, step the host to the halfway point and compare the property with a blend worked out by
 * hand. Nothing moves until frames are stepped, so tweens started together run in step. xUnit
 * constructs the class anew for each test, which gives each one its own host and world.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.Tweening;

/// <summary>Material and UI shortcuts, linear, halfway through a 1 s tween on 0.1 s frames.</summary>
public sealed class ShortcutTweenTests
{
    private readonly TweenHost host = new();

    /// <summary>
    /// Passing RectTransform.Create gives the new object a RectTransform as its transform; the cast
    /// in the rectangle test depends on it.
    /// </summary>
    private T AddUi<T>() where T : Component, new() =>
        new SceneObject(host.World, typeof(T).Name, null, RectTransform.Create).AddComponent<T>();

    private void Half() => host.Frames(5);

    [Fact]
    public void Material_colour_alpha_and_float_properties()
    {
        var material = new Material("block");
        material.SetColor("_Emission", Color.Black);
        material.SetFloat("_DissolveValue", 0f);
        material.TweenColor("_Emission", new Color(1, 0, 0), 1f).WithEase(Ease.Linear);
        material.TweenFloat("_DissolveValue", 1f, 1f).WithEase(Ease.Linear);
        material.TweenAlpha(0f, 1f).WithEase(Ease.Linear);
        Half();
        Assert.Equal(new Color(0.5f, 0, 0), material.GetColor("_Emission"));
        Assert.Equal(0.5f, material.GetFloat("_DissolveValue"));
        Assert.Equal(new Color(1, 1, 1, 0.5f), material.Color);
        // All three tweens are halfway and still active, and each is linked to the material, hence
        // a count of 3.
        Assert.Equal(3, Tweens.KillTweensOf(material));
    }

    [Fact]
    public void Material_main_colour()
    {
        var material = new Material("tint");
        material.TweenColor(Color.Black, 1f).WithEase(Ease.Linear);
        Half();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), material.Color);
    }

    [Fact]
    public void Graphic_colour_and_alpha_image_fill_and_group_alpha()
    {
        var image = AddUi<Image>();
        var group = AddUi<CanvasGroup>();
        image.TweenColor(new Color(0, 0, 0, 1), 1f).WithEase(Ease.Linear);
        image.TweenFillAmount(0f, 1f).WithEase(Ease.Linear);
        group.TweenAlpha(0.2f, 1f).WithEase(Ease.Linear);
        Half();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), image.Color);
        Assert.Equal(0.5f, image.FillAmount);
        Assert.Equal(0.6f, group.Alpha, 1e-6f);

        // The colour tween still has 0.5 s to run and would write to the same colour as the new
        // alpha tween, so it is ended first; RGB then stays at 0.5.
        Tweens.KillTweensOf(image);
        image.TweenAlpha(0f, 0.5f).WithEase(Ease.Linear);
        host.Frames(5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0f), image.Color);
    }

    [Fact]
    public void Rectangle_anchored_position_whole_and_by_axis_and_size()
    {
        var rect = (RectTransform)AddUi<Image>().Transform;
        rect.AnchoredPosition = new Vector2(10, 20);
        rect.TweenAnchoredPosition(TweenAxis.X, 30f, 1f).WithEase(Ease.Linear);
        rect.TweenAnchoredPosition(TweenAxis.Y, 100f, 1f).WithEase(Ease.Linear);
        rect.TweenSizeDelta(new Vector2(200, 50), 1f).WithEase(Ease.Linear);
        // Read after the tween is made but before a frame runs, so this is still the size the
        // tween starts from.
        var startSize = rect.SizeDelta;
        Half();
        Assert.Equal(new Vector2(20, 60), rect.AnchoredPosition);
        Assert.Equal((startSize + new Vector2(200, 50)) / 2, rect.SizeDelta);

        // The two axis tweens also have 0.5 s left and write the same position, so the zero result
        // relies on the newer tween writing after them.
        rect.TweenAnchoredPosition(Vector2.Zero, 0.5f).WithEase(Ease.Linear);
        host.Frames(10);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void A_destroyed_graphic_stops_its_tweens_quietly()
    {
        var image = AddUi<Image>();
        var tween = image.TweenAlpha(0f, 1f);
        host.Frames(2);
        // The tween still has 0.8 s left, so it can be inactive below only because its image was
        // destroyed.
        host.World.Destroy(image.SceneObject);
        host.Frames(2);
        Assert.False(tween.IsActive);
    }
}
