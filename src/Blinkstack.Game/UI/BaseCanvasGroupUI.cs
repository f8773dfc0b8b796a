using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>A screen that fades its whole canvas group in and out; the content goes off only at the end of the fade.</summary>
public class BaseCanvasGroupUI : BaseUIBehaviour
{
    public CanvasGroup canvasGroup = null!;
    public float fadeTime = 0.5f;

    public override void OnValidate() => canvasGroup = GetComponent<CanvasGroup>()!;

    /// <summary>Replaces the base step: the screen is invisible after initialisation even when it is not hidden.</summary>
    protected override void Init()
    {
        if (hideOnInit) HideInstant();
        canvasGroup.Alpha = 0f;
    }

    public override void Show()
    {
        base.Show();
        FadeFromTo(0f, 1f);
    }

    public override void Hide() => FadeFromTo(1f, 0f).OnComplete(() => base.Hide());

    private Tween FadeFromTo(float from, float to)
    {
        var group = canvasGroup;
        group.Alpha = from;
        return Tweens.Animate(() => group.Alpha, a => group.Alpha = a, to, fadeTime).WithTarget(group);
    }
}
