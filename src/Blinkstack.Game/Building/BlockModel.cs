using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;

namespace DestructionBlocks;

/// <summary>The animated character inside a block: blinking eyes, a state machine, a highlight and a dissolve.</summary>
public sealed class BlockModel : Component
{
    public SkinnedMeshRenderer? meshRenderer;
    public BlinkAnimator? blinkAnimator;
    public BlockModelAnimator? animator;
    public ModelDetail? detail;
    public Color flickColor = new(0.35f, 0.35f, 0.35f);
    private bool isVisible;
    private bool drawn = true;
    private bool heldOutOfView;
    private Material dissolveMaterial = new("Dissolve");
    private Func<float> dissolveGetter = static () => 0f;
    private Action<float> dissolveSetter = static _ => { };

    public bool IsVisible => isVisible;

    /// <summary>This model's own material instance: emission and dissolve act on it alone.</summary>
    public Material DissolveMaterial => dissolveMaterial;

    public void Init()
    {
        // A model is used in the frame it is taken, before it starts.
        heldOutOfView = false;
        SetDrawn(true);
        SetWhole();
        blinkAnimator?.Init();
        OffEmission();
        SetShade(Color.White);
        dissolveSetter(0f);
    }

    /// <summary>The colour the body's own colour is multiplied by: white leaves it as it is, grey dims it without
    /// changing its hue.</summary>
    public Color Shade => dissolveMaterial.HasColor(MaterialProperties.HighlightColor) ? dissolveMaterial.GetColor(MaterialProperties.HighlightColor) : Color.White;

    public void SetShade(Color shade)
    {
        if (Shade != shade) dissolveMaterial.SetColor(MaterialProperties.HighlightColor, shade);
    }

    public void OffEmission() => SetEmissionColor(new Color(0f, 0f, 0f, 1f));

    public void SetFlickColor() => SetEmissionColor(flickColor);

    public void SetEmissionColor(Color colorToSet) => dissolveMaterial.SetColor(MaterialProperties.Emission, colorToSet);

    public void OnStand()
    {
        blinkAnimator?.OpenEyesAndStartBlinkLoop();
        animator?.OnStand();
    }

    public void OnFallDown()
    {
        if (blinkAnimator != null)
        {
            blinkAnimator.StopBlinkLoop();
            blinkAnimator.SetCloseEyes(0f);
        }
        animator?.OnFall();
    }

    public void OnClicked()
    {
        blinkAnimator?.CloseEyesAndStartBlinkLoop();
        animator?.OnClicked();
    }

    /// <summary>Whether the body is drawn at all; models walled in by the building on every side are not.</summary>
    public void SetDrawn(bool drawn)
    {
        this.drawn = drawn;
        ApplyDrawn();
    }

    /// <summary>Keeps the body from being drawn while it is outside the framed space, whatever else says.</summary>
    public void SetHeldOutOfView(bool held)
    {
        heldOutOfView = held;
        ApplyDrawn();
    }

    /// <summary>Draws only the parts the building lets show: those on the model's <paramref name="openSides"/>
    /// (a mask of its own sides), or a plain stand-in when the camera sees none of them.</summary>
    public void SetDetail(int openSides, bool seen)
    {
        if (meshRenderer != null) meshRenderer.DrawnInstead = detail?.PartsFor(openSides, seen);
    }

    /// <summary>Draws the whole model, as when nothing around it is known.</summary>
    public void SetWhole()
    {
        if (meshRenderer != null) meshRenderer.DrawnInstead = null;
    }

    private void ApplyDrawn()
    {
        if (meshRenderer != null) meshRenderer.Enabled = drawn && !heldOutOfView;
    }

    public void Dissolve(float dissolveTime, Action? onComplete)
    {
        // Whatever walled it in is going too.
        SetDrawn(true);
        SetWhole();
        Tweens.Animate(dissolveGetter, dissolveSetter, 1f, dissolveTime).WithEase(Ease.SineOut).OnComplete(onComplete);
    }

    public void BecameVisible()
    {
        isVisible = true;
        animator?.SetVisible();
    }

    public void BecameInvisible()
    {
        isVisible = false;
        animator?.SetInvisible();
    }

    protected override void Awake()
    {
        if (meshRenderer != null) dissolveMaterial = meshRenderer.Material;
        var material = dissolveMaterial;
        dissolveGetter = () => material.GetFloat(MaterialProperties.DissolveValue);
        dissolveSetter = value => material.SetFloat(MaterialProperties.DissolveValue, value);
    }

    protected override void Start() => blinkAnimator?.Init();
}
