namespace Blinkstack.Engine.UI;

/// <summary>
/// A line of text typed from the keyboard. A click focuses it; while focused, the host's typed characters and
/// backspace edit it (<see cref="OnValueChanged"/>), and Enter, Escape or a press elsewhere end the edit
/// (<see cref="OnEndEdit"/>). The caret stays at the end.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = "";

    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>Shows the text; optional.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty; optional.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Shown once for each typed character instead of the text (codes, passwords); null shows the text.</summary>
    public char? MaskCharacter { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Focuses the field (when interactable).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        var events = EventSystem.For(World);
        if (events.CurrentSelected == SceneObject) OnSelected();
        else events.SetSelected(SceneObject);
    }

    /// <summary>Ends the edit and gives up the focus.</summary>
    public void DeactivateInputField()
    {
        var events = EventSystem.For(World);
        if (events.CurrentSelected == SceneObject) events.SetSelected(null);
        else OnDeselected();
    }

    internal void OnSelected()
    {
        if (IsInteractable()) IsFocused = true;
    }

    internal void OnDeselected()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    internal void ReceiveCharacter(char c)
    {
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return;
        SetText(text + c, notify: true);
    }

    internal void ReceiveKey(TextEditKey key)
    {
        switch (key)
        {
            case TextEditKey.Backspace when text.Length > 0:
                int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
                SetText(text[..^cut], notify: true);
                break;
            case TextEditKey.Enter:
            case TextEditKey.Escape:
                DeactivateInputField();
                break;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshDisplay();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        RefreshDisplay();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void RefreshDisplay()
    {
        if (TextComponent is not null) TextComponent.Value = MaskCharacter is { } mask ? new string(mask, text.Length) : text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }
}
