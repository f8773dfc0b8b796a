using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Analytics;

namespace Velmo.DeveloperUtilities;

/// <summary>Asks for the developer access code. The code is a setting (<see cref="SecretSettings"/>), never part of
/// the code; without one, no text opens the tools. The field shows no digits and is emptied after every try, and
/// wrong codes lock the login for longer and longer (<see cref="AccessAttempts"/>).</summary>
public sealed class AccessPanel : Component
{
    public SceneObject? content;
    public Button? loginButton;
    public Button? closeButton;
    public InputField? passwordInputField;

    public event Action? OnAccessGranted;

    public event Action? OnExit;

    private AccessAttempts Attempts => World.GetOrAddService(static _ => new AccessAttempts());

    protected override void Start()
    {
        loginButton?.OnClick.AddListener(OnLoginButtonClicked);
        closeButton?.OnClick.AddListener(OnCloseButtonClicked);
    }

    public void OnLoginButtonClicked()
    {
        if (passwordInputField is null) return;
        string typed = passwordInputField.Text;
        passwordInputField.Text = "";
        double now = World.Time.UnscaledTimeAsDouble;
        double locked = Attempts.LockedFor(now);
        if (locked > 0)
        {
            World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Developer access is locked for {Math.Ceiling(locked)} s after wrong codes."));
            return;
        }
        string? accessCode = SecretSettings.Of(World).DeveloperAccessCode;
        if (accessCode is null) return;
        if (!string.Equals(typed, accessCode, StringComparison.Ordinal))
        {
            Attempts.RecordWrongCode(now);
            return;
        }
        Attempts.RecordRightCode();
        Hide();
        OnAccessGranted?.Invoke();
    }

    public void OnCloseButtonClicked()
    {
        Hide();
        OnExit?.Invoke();
    }

    public void Show() => content?.SetActive(true);

    public void Hide()
    {
        passwordInputField?.SetTextWithoutNotify("");
        content?.SetActive(false);
    }
}
