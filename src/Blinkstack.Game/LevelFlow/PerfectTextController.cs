using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

/// <summary>Announces good and perfect combos with a bouncing, wobbling phrase and a combo counter.</summary>
public sealed class PerfectTextController : SceneSingleton<PerfectTextController>
{
    public const string DefaultPhrase = "Amazing!";
    public const string ComboFormat = "x{0}\nCombo";
    private const float ComboRestTilt = -20f;
    private const float ComboFadeWait = 0.5f;

    private readonly CountTexts comboTexts = new();

    public List<string> perfectPhrases = new();
    public List<string> ordinaryPhrases = new();
    public Text? perfectText;
    public Text? comboText;
    public ParticleSystem? perfectEffectParticles;
    public float showTime = 1f;
    public float jumpScale = 1.5f;
    public float jumpTime = 0.3f;

    /// <summary>Range (min, max) of the first wobble angle, in degrees.</summary>
    public Vector2 leftZRotate = new(5f, 12f);

    /// <summary>Range (min, max) of the second wobble angle, in degrees.</summary>
    public Vector2 rightZRotate = new(-12f, -5f);

    public float rotateTime = 0.1f;
    public bool unscaledTime;

    private string oldPerfectPhase = "";
    private string oldOrdinaryPhase = "";
    private Sequence jumpSequence;
    private Sequence rotateSequence;
    private Sequence jumpSequence2;
    private Sequence rotateSequence2;
    private TextFade? perfectFade;
    private TextFade? comboFade;

    protected override void Start()
    {
        if (perfectText is not null) perfectText.Value = "";
        perfectEffectParticles?.SetInactive();
    }

    public void ShowPerfect()
    {
        ShowPerfectEffectParticles();
        ShowPerfectText(perfectPhrases, ref oldPerfectPhase);
    }

    public void ShowOrdinary() => ShowPerfectText(ordinaryPhrases, ref oldOrdinaryPhase);

    public void ShowPerfectEffectParticles()
    {
        if (perfectEffectParticles is null) return;
        if (perfectEffectParticles.SceneObject.ActiveSelf) perfectEffectParticles.Play();
        else perfectEffectParticles.SetActive();
    }

    public void ShowPerfectText(List<string> phrases, ref string oldPhrase)
    {
        if (perfectText is null) return;
        perfectText.Value = GetRandomPhase(phrases, ref oldPhrase);
        Show(perfectText);
        JumpAnimation();
        RotateAnimation();
    }

    public void ShowComboTextText(int comboValue)
    {
        if (comboText is null) return;
        comboText.Value = comboTexts.Of(ComboFormat, comboValue);
        Show(comboText);
        JumpAnimation2();
        RotateAnimation2();
    }

    /// <summary>
    /// An empty list gets "Amazing!" (and keeps it); a single phrase is returned as it is. Otherwise a phrase that
    /// differs from <paramref name="oldPhrase"/> is drawn uniformly. When every phrase equals the last one there is
    /// none to draw, so that phrase is shown again rather than drawing for ever.
    /// </summary>
    public string GetRandomPhase(List<string> phrases, ref string oldPhrase)
    {
        if (phrases.Count == 0) phrases.Add(DefaultPhrase);
        if (phrases.Count == 1) return phrases[0];
        string last = oldPhrase;
        int others = 0;
        foreach (var p in phrases)
        {
            if (p != last) others++;
        }
        string phrase = others == 0 ? last : OtherThan(phrases, last, World.Random.Range(0, others));
        oldPhrase = phrase;
        return phrase;
    }

    /// <summary>The phrase number <paramref name="index"/> among those that differ from <paramref name="last"/>.</summary>
    private static string OtherThan(List<string> phrases, string last, int index)
    {
        foreach (var p in phrases)
        {
            if (p != last && index-- == 0) return p;
        }
        return last;
    }

    public float GetRotateAngle(Vector2 range) => World.Random.Range(range.X, range.Y);

    public void JumpAnimation() => jumpSequence = Jump(perfectText!, jumpSequence, showTime, ref perfectFade);

    public void JumpAnimation2() => jumpSequence2 = Jump(comboText!, jumpSequence2, ComboFadeWait, ref comboFade);

    public void RotateAnimation() => rotateSequence = Wobble(perfectText!, rotateSequence, 0f);

    public void RotateAnimation2() => rotateSequence2 = Wobble(comboText!, rotateSequence2, ComboRestTilt);

    private static void Show(Text text)
    {
        text.Alpha = 1f;
        text.SetActive();
    }

    // Up over jumpTime, back over jumpTime and a haptic tick, a still wait, then a fade over half of showTime.
    private Sequence Jump(Text text, Sequence running, float stillTime, ref TextFade? fade)
    {
        if (running.IsActive) running.Kill();
        if (fade is null || !ReferenceEquals(fade.Text, text)) fade = new TextFade(text);
        var t = text.Transform;
        return Tweens.CreateSequence()
            .Then(t.TweenScale(jumpScale, jumpTime))
            .Then(t.TweenScale(1f, jumpTime))
            .ThenCall(GameController.Haptic)
            .ThenWait(stillTime)
            .Then(Tweens.AnimateAlpha(fade.GetColor, fade.SetColor, 0f, showTime * 0.5f))
            .OnComplete(fade.Hide)
            .UseUnscaledTime(unscaledTime);
    }

    private Sequence Wobble(Text text, Sequence running, float restTilt)
    {
        if (running.IsActive) running.Kill();
        var t = text.Transform;
        return Tweens.CreateSequence()
            .Then(t.TweenLocalRotation(new Vector3(0, 0, restTilt + GetRotateAngle(leftZRotate)), rotateTime))
            .Then(t.TweenLocalRotation(new Vector3(0, 0, restTilt + GetRotateAngle(rightZRotate)), rotateTime))
            .Then(t.TweenLocalRotation(new Vector3(0, 0, restTilt), rotateTime))
            .UseUnscaledTime(unscaledTime);
    }

    /// <summary>The accessors of a phrase's fade-out, made once per text, so showing a combo allocates nothing.</summary>
    private sealed class TextFade(Text text)
    {
        public Text Text { get; } = text;

        public Func<Color> GetColor { get; } = () => text.Color;

        public Action<Color> SetColor { get; } = c => text.Color = c;

        public Action Hide { get; } = text.SetInactive;
    }
}
