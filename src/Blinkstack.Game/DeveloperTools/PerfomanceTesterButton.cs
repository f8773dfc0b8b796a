/*
 * Shows a boolean kept elsewhere as a coloured button and flips it on click. Init supplies the
 * label, the predicate that reads the state and the action that changes it; it has to run before
 * clicks do anything useful, as the default predicate is false and the default action empty.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.DeveloperUtilities;

/// <summary>One on/off switch of the performance tester, green when on and red when off.</summary>
public sealed class PerfomanceTesterButton : Component
{
    public static readonly Color OnColor = new(0f, 1f, 0f, 1f);
    public static readonly Color OffColor = new(1f, 0f, 0f, 1f);

    public Text? text;
    public Button? button;

    private Func<bool> predicate = static () => false;
    private Action<bool> execute = static _ => { };

    public void Init(string buttonText, Func<bool> predicate, Action<bool> execute)
    {
        if (text is not null) text.Value = buttonText;
        this.predicate = predicate;
        this.execute = execute;
        button?.OnClick.AddListener(OnButtonClicked);
        UpdateColor();
    }

    public void OnButtonClicked()
    {
        execute(!predicate());
        // The state is read again instead of assumed, so if execute leaves it unchanged the colour
        // stays too.
        UpdateColor();
    }

    private void UpdateColor()
    {
        if (button?.TargetGraphic is { } image) image.Color = predicate() ? OnColor : OffColor;
    }
}
