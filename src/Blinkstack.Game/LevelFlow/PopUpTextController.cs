using System.Numerics;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

/// <summary>Short floating messages: the text rises by <see cref="moveOffset"/> and fades, on real time.</summary>
public sealed class PopUpTextController : SceneSingleton<PopUpTextController>
{
    public Text? popUpText;
    public float moveDuration = 0.25f;
    public Vector3 moveOffset = new(0, 1, 0);
    public float fadeDuration = 0.5f;
    public float fadeDelay = 0.5f;

    private Sequence sequence;

    public override void OnValidate() => popUpText = GetComponentInChildren<Text>(includeInactive: true);

    protected override void Start()
    {
        if (popUpText is not null) popUpText.Alpha = 0f;
    }

    /// <summary>Raised with each message shown.</summary>
    public event Action<string>? OnTextShown;

    /// <summary><paramref name="position"/> is a world position of the text's canvas (screen pixels on a screen canvas).</summary>
    public void ShowText(string text, Vector3 position)
    {
        if (popUpText is null) return;
        var label = popUpText;
        label.Value = text;
        if (sequence.IsActive) sequence.Kill();
        label.Transform.Position = position;
        label.Alpha = 1f;
        sequence = Tweens.CreateSequence()
            .Then(label.Transform.TweenPosition(position + moveOffset, moveDuration).WithEase(Ease.CubicOut))
            .At(0f, Tweens.AnimateAlpha(() => label.Color, c => label.Color = c, 0f, fadeDuration).WithDelay(fadeDelay).WithEase(Ease.CubicOut))
            .UseUnscaledTime();
        OnTextShown?.Invoke(text);
    }
}
