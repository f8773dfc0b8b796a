/*
 * Runs the whole play-through script as one test, so later steps build on earlier ones.
 */
namespace Blinkstack.Game.Tests.PlayThrough;

public sealed class PlayThroughTests
{
    [Fact]
    public void A_player_wins_level_one_continues_loses_retries_restarts_and_finds_their_progress_after_quitting() =>
        PlayThroughScript.WinContinueLoseRetryRestartQuit().RunAll();
}
