/*
 * Builds the code prompt from the shared developer widgets and hands its parts to an AccessPanel
 * component. The stretched root stays active and carries the component, while the dimmer and the
 * card below it are what gets hidden.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Velmo.Analytics;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Content.DeveloperTools;

/// <summary>The access panel: a dimmed screen with a card asking for the four-digit code, hidden until opened.</summary>
public static class AccessPanelSection
{
    public static AccessPanel Build(Transform canvas)
    {
        var root = UIElements.Node("AccessPanel", canvas);
        root.Stretch();
        var content = DeveloperWidgets.Dimmer("Content", root.Transform);
        var card = DeveloperWidgets.Card(content.Transform, "Developer access", Vector2.Zero, new Vector2(800f, 560f));
        // The field accepts no more characters than the access code has, so the limit follows that
        // setting.
        var field = DeveloperWidgets.Field(card.Transform, "Code", "Code", new Vector2(0f, -150f), new Vector2(480f, 120f),
            SecretSettings.AccessCodeLength);
        field.MaskCharacter = '*';
        var login = DeveloperWidgets.Button(card.Transform, "LoginButton", "Login", new Vector2(-170f, -330f), new Vector2(300f, 120f),
            UIPalette.Win, UIPalette.WinDark);
        var close = DeveloperWidgets.Button(card.Transform, "CloseButton", "Close", new Vector2(170f, -330f), new Vector2(300f, 120f),
            UIPalette.Lose, UIPalette.LoseDark);
        // Switching off the dimmer hides the card with it. The root must stay on, because the
        // panel component lives there.
        content.SetActive(false);
        return root.AddComponent<AccessPanel>(a =>
        {
            a.content = content;
            a.loginButton = login;
            a.closeButton = close;
            a.passwordInputField = field;
        });
    }
}
