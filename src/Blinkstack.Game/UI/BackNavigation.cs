using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>
/// The back key and the player's quit: back closes the topmost open panel; with none open it asks to quit while the
/// settings are open, leaves the level map for the level as its Play button does, else opens the settings.
/// Quitting always asks first; asking again while the question is open quits, so a second press of the window's
/// close button still ends the game.
/// </summary>
public sealed class BackNavigation : Component
{
    public BaseSettingsUI settings = null!;
    public ConfirmPanel quitConfirm = null!;
    public LevelMapUI? levelMap;

    protected override void OnEnable()
    {
        World.Application.BackPressed += Back;
        World.Application.QuitAsked += AskToQuit;
    }

    protected override void OnDisable()
    {
        World.Application.BackPressed -= Back;
        World.Application.QuitAsked -= AskToQuit;
    }

    public void Back()
    {
        if (OpenPanels.For(World).Topmost is { } panel) panel.Close();
        else if (settings.IsOpened) AskToQuit();
        else if (levelMap is { IsOpen: true }) levelMap.OnPlayButtonClicked();
        else settings.TogglePanel();
    }

    public void AskToQuit()
    {
        if (quitConfirm.IsOpen) World.Application.Quit();
        else quitConfirm.Ask(World.Application.Quit);
    }
}
