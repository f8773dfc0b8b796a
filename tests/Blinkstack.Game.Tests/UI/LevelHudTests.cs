/*
 * Checks the level HUD, the coin counter and the menu against a running game. Each test builds its
 * UI inside the set-up callback of ScreenGame.Create, often with a stored save as JSON, then taps
 * buttons or changes coins and reads texts, scales and recorded events. The number of OnShowFadeUI
 * events tells how many level loads were requested, counting the one at the start of the game.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

public sealed class LevelHudTests
{
    [Theory]
    [InlineData(1, "Level 1")]
    [InlineData(3, "Level 3")]
    [InlineData(12, "Level 12")]
    public void The_level_number_is_the_saved_one_once_the_level_has_loaded(int saved, string text)
    {
        LevelUI hud = null!;
        var game = ScreenGame.Create(ui => hud = LevelUISection.Build(ui, out _), storedData: Saved(saved));

        game.RunUntilLevelLoaded();

        Assert.Equal(text, hud.levelText.Value);
    }

    [Fact]
    public void The_restart_button_reloads_the_same_level_once_confirmed()
    {
        LevelUI hud = null!;
        var game = ScreenGame.Create(ui => hud = LevelUISection.Build(ui, out _), storedData: Saved(2));
        game.RunUntilLevelLoaded();
        game.StepFrames(2);

        game.Tap(hud.restartButton);
        game.StepFrames(2);
        // Still the one request from the start: the restart button opens a confirmation, and the
        // second request comes from its confirm button.
        Assert.Equal(1, game.Count("OnShowFadeUI"));
        game.Tap(hud.restartConfirm.confirmButton);
        game.RunUntilLevelLoaded();

        Assert.Equal(2, game.Count("OnShowFadeUI"));
        Assert.Equal(["OnLevelStartLoading(2)", "OnLevelStartLoading(2)"], game.Events.Where(e => e.StartsWith("OnLevelStartLoading", StringComparison.Ordinal)));
        Assert.Equal(2, game.SavedLevel);
    }

    [Fact]
    public void Restart_pressed_while_a_level_loads_does_nothing()
    {
        LevelUI hud = null!;
        var game = ScreenGame.Create(ui => hud = LevelUISection.Build(ui, out _));
        game.RunUntilLevelLoaded();

        game.Controller.NextLevel();
        // The button is locked within the NextLevel call, before any frame passes, so the tap that
        // follows cannot slip through. The count of 2 below is the start plus NextLevel, with
        // nothing from the tap.
        Assert.False(hud.restartButton.Interactable);
        game.Tap(hud.restartButton);
        game.RunUntilLevelLoaded();

        Assert.Equal(2, game.Count("OnShowFadeUI"));
        Assert.True(hud.restartButton.Interactable);
        Assert.Equal("Level 2", hud.levelText.Value);
    }

    [Fact]
    public void The_coin_balance_follows_every_change_of_the_saved_coins()
    {
        CoinsUI coins = null!;
        var game = ScreenGame.Create(ui => coins = CoinsUISection.Build(ui), storedData: """{"Game":{"Coins":{"value":35}}}""");
        game.StepFrames(3);
        Assert.Equal("35", coins.coinsText.Value);

        // The text is read straight after the assignment with no frame between, so the counter
        // must react to the change itself rather than poll for it.
        game.Coins = 1200;
        Assert.Equal("1200", coins.coinsText.Value);
        game.Coins = 0;
        Assert.Equal("0", coins.coinsText.Value);
    }

    [Fact]
    public void The_coin_icon_pulses_when_the_balance_grows_returns_to_its_size_and_never_pulses_when_it_falls()
    {
        CoinsPulseUI pulse = null!;
        var game = ScreenGame.Create(ui => pulse = CoinsUISection.Build(ui).SceneObject.GetComponent<CoinsPulseUI>()!);
        game.StepFrames(3);
        var icon = pulse.pulseObjects[0];

        game.Coins = 20;
        // Setting the coins starts the pulse but moves nothing until a frame runs. The scale then
        // peaks at 1.25 after 0.5 seconds and is back at 1 by 0.8.
        Assert.Equal(Vector3.One, icon.LocalScale);
        game.StepSeconds(0.5);
        Assert.Equal(1.25f, icon.LocalScale.X, 2);
        game.StepSeconds(0.3);
        Assert.Equal(1f, icon.LocalScale.X, 3);

        game.Coins = 0;
        // A pulse would be on its way up after 0.3 seconds, so a scale of 1 here means that none
        // was started by the fall.
        game.StepSeconds(0.3);
        Assert.Equal(1f, icon.LocalScale.X, 3);
        Assert.False(pulse.sequence.IsActive);

        game.Coins = 5;
        Assert.Equal(1f, icon.LocalScale.X, 3);
        // The scale is still 1 at this moment, so the active sequence is the sign that growth from
        // 0 pulses again.
        Assert.True(pulse.sequence.IsActive);
    }

    [Fact]
    public void The_menu_shows_the_hud_while_a_level_is_played_and_the_end_screen_when_it_ends()
    {
        MenuUI menu = null!;
        var game = ScreenGame.Create(ui => menu = EndScreenFixture.AddMenu());
        game.RunUntilLevelLoaded();
        // The HUD is hidden by a scale of zero, while the end screens switch their content object
        // on and off, hence the two kinds of check.
        Assert.Equal(Vector3.One, menu.levelUI.Transform.LocalScale);
        Assert.False(menu.winUI.content.ActiveSelf);

        game.Controller.LevelEnd(true);
        Assert.Equal(Vector3.Zero, menu.levelUI.Transform.LocalScale);
        Assert.True(menu.winUI.content.ActiveSelf);
        Assert.False(menu.loseUI.content.ActiveSelf);

        game.Controller.RestartLevel();
        game.RunUntilLevelLoaded();
        Assert.Equal(Vector3.One, menu.levelUI.Transform.LocalScale);
        game.Controller.LevelEnd(false);
        Assert.True(menu.loseUI.content.ActiveSelf);
    }

    /// <summary>
    /// Builds the smallest save these tests need: the level number stored as a value inside the
    /// Game section.
    /// </summary>
    private static string Saved(int level) => "{\"Game\":{\"Level\":{\"value\":" + level + "}}}";
}
