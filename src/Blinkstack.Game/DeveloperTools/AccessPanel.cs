using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Analytics;

namespace Velmo.DeveloperUtilities;

/// <summary>Asks for the developer access code. The code is a setting (<see cref="SecretSettings"/>), never part of
/// the code; without one, no text opens the tools.</summary>
public sealed class AccessPanel : Component
{
    public SceneObject? content;
    public Button? loginButton;
    public Button? closeButton;
    public InputField? passwordInputField;

    public event Action? OnAccessGranted;

    public event Action? OnExit;

    protected override void Start()
    {
        loginButton?.OnClick.AddListener(OnLoginButtonClicked);
        closeButton?.OnClick.AddListener(OnCloseButtonClicked);
    }

    /// <summary>A wrong code is ignored without a word, and the typed text stays.</summary>
    public void OnLoginButtonClicked()
    {
        string? accessCode = SecretSettings.Of(World).DeveloperAccessCode;
        if (accessCode is null || passwordInputField is null) return;
        if (!string.Equals(passwordInputField.Text, accessCode, StringComparison.Ordinal)) return;
        Hide();
        OnAccessGranted?.Invoke();
    }

    public void OnCloseButtonClicked()
    {
        Hide();
        OnExit?.Invoke();
    }

    public void Show() => content?.SetActive(true);

    public void Hide() => content?.SetActive(false);
}
