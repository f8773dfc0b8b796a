using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>A question with a confirm and a cancel button: the asked action runs only on confirm, and at most once.</summary>
public class ConfirmPanel : ModalPanel
{
    public Text question = null!;
    public Button confirmButton = null!;

    private Action? pending;

    protected override void Start()
    {
        base.Start();
        confirmButton.OnClick.AddListener(OnConfirmButtonClicked);
    }

    /// <summary>Opens the panel; <paramref name="onConfirm"/> runs if the player confirms before the panel closes.</summary>
    public void Ask(Action onConfirm)
    {
        pending = onConfirm;
        Open();
    }

    public override void Close()
    {
        pending = null;
        base.Close();
    }

    private void OnConfirmButtonClicked()
    {
        var action = pending;
        Close();
        Taptic.Selection();
        action?.Invoke();
    }
}
