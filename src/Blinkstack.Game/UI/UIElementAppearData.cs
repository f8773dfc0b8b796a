using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Velmo.UI;

/// <summary>How one panel of a screen pops in: a uniform scale tween after a real-time delay.</summary>
[Serializable]
public class UIElementAppearData
{
    public Transform elementTransform = null!;
    public float startValue;
    public float endValue = 1f;
    public float appearElementTime = 0.3f;
    public float appearElementDelay = 0.2f;
    public Ease appearElementEase = Ease.BounceOut;
}
