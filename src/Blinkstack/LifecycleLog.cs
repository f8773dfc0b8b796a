/*
 * Finds the world's GameController once and subscribes handlers that write its events to the
 * world's log at info level; events raised before Attach go unlogged, and a second Attach would
 * log each event twice.
 */
using Blinkstack.Engine.Core;

namespace Blinkstack;

/// <summary>Writes each lifecycle event of the game controller to the log by name.</summary>
public static class LifecycleLog
{
    public static void Attach(World world)
    {
        var controller = world.FindObjectOfType<GameController>();
        if (controller is null)
        {
            world.Log.Error("The shell has no GameController; the lifecycle cannot be logged.");
            return;
        }
        var log = world.Log;
        controller.OnInitCompleted += () => log.Info(nameof(GameController.OnInitCompleted));
        controller.OnShowFadeUI += () => log.Info(nameof(GameController.OnShowFadeUI));
        // The level goes into the line as an argument: one that prints as 3 gives
        // OnLevelStartLoading(3).
        controller.OnLevelStartLoading += level => log.Info($"{nameof(GameController.OnLevelStartLoading)}({level})");
        controller.OnLevelLoaded += level => log.Info($"{nameof(GameController.OnLevelLoaded)}({level})");
        controller.OnLevelStarted += () => log.Info(nameof(GameController.OnLevelStarted));
        controller.OnLevelEnd += win => log.Info($"{nameof(GameController.OnLevelEnd)}({win})");
    }
}
