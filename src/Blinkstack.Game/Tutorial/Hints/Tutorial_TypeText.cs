using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>Types its text character by character, one per interval.</summary>
public sealed class Tutorial_TypeText : TutorialItem
{
    public Text? text;

    /// <summary>Seconds per character, or for the whole text, as <see cref="timeType"/> says.</summary>
    public float time = 1f;

    public TimeType timeType = TimeType.TimeForEachChar;

    private string? fullText;

    public override void Play()
    {
        base.Play();
        if (text == null) return;
        var label = text;
        // A hint hidden half-typed keeps only part of its text; every showing types the text it had at first.
        fullText ??= label.Value;
        string characters = fullText;
        label.Value = string.Empty;
        float interval = timeType == TimeType.TimeForEachChar ? time : time / Math.Max(1, characters.Length);
        Animate(() => RoutineTemplate.RepeatRoutine(this, characters.Length, interval, i => label.Value += characters[i]));
    }
}
