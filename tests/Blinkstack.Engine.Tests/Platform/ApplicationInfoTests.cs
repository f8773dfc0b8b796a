/*
 * Checks that the back button and a quit request follow one rule: with no listener they quit, with
 * one they only notify it. Press picks the entry point, so both run through the same steps.
 */
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.Tests.Platform;

public sealed class ApplicationInfoTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_and_a_quit_request_quit_when_nobody_listens_and_only_reach_the_listener_when_one_does(bool askToQuit)
    {
        var quiet = new ApplicationInfo();
        Press(quiet, askToQuit);
        Assert.True(quiet.QuitRequested);

        var game = new ApplicationInfo();
        int heard = 0, quits = 0;
        game.Quitting += () => quits++;
        if (askToQuit) game.QuitAsked += () => heard++;
        else game.BackPressed += () => heard++;
        Press(game, askToQuit);
        Assert.Equal((1, false), (heard, game.QuitRequested));

        // An explicit Quit raises Quitting once; a press after it neither reaches the listener nor
        // raises Quitting again.
        game.Quit();
        Press(game, askToQuit);
        Assert.Equal((1, 1), (heard, quits));
    }

    private static void Press(ApplicationInfo app, bool askToQuit)
    {
        if (askToQuit) app.AskToQuit();
        else app.PressBack();
    }
}
