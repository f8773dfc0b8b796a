using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.UI;

/// <summary>A sprite (or plain colour) drawn over the rectangle: simple, 9-sliced or partly filled.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private FillMethod fillMethod = FillMethod.Radial360;
    private FillOrigin fillOrigin = FillOrigin.Bottom;
    private bool fillClockwise = true;
    private float fillAmount = 1f;
    private bool preserveAspect;
    private bool fillCenter = true;

    public Sprite? Sprite
    {
        get => sprite;
        set { sprite = value; SetVerticesDirty(); }
    }

    public ImageType Type
    {
        get => type;
        set { type = value; SetVerticesDirty(); }
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set { fillMethod = value; SetVerticesDirty(); }
    }

    public FillOrigin FillOrigin
    {
        get => fillOrigin;
        set { fillOrigin = value; SetVerticesDirty(); }
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set { fillClockwise = value; SetVerticesDirty(); }
    }

    /// <summary>The drawn part of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            float v = MathUtil.Clamp01(value);
            if (v == fillAmount) return;
            fillAmount = v;
            SetVerticesDirty();
        }
    }

    /// <summary>Draws a simple or filled sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set { preserveAspect = value; SetVerticesDirty(); }
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set { fillCenter = value; SetVerticesDirty(); }
    }

    public override Texture2D? MainTexture => sprite?.Texture;

    public float MinWidth => 0f;

    public float MinHeight => 0f;

    /// <summary>The sprite's size in pixels; 0 without a sprite.</summary>
    public float PreferredWidth => sprite?.Width ?? 0f;

    public float PreferredHeight => sprite?.Height ?? 0f;

    public float FlexibleWidth => -1f;

    public float FlexibleHeight => -1f;

    /// <summary>Makes the rectangle the sprite's size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, sprite.Width);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, sprite.Height);
    }

    /// <summary>The part of the rectangle the sprite covers (smaller than the rectangle with preserve aspect).</summary>
    public RectangleF DrawRect() => ImageMesh.DrawRect(this);

    protected override void PopulateMesh(UIMesh target) => ImageMesh.Populate(this, target);
}
