using Blinkstack.Engine.Hosting;
using Blinkstack.Game.Tests.PlayThrough;
using Blinkstack.Game.Tests.Tutorial;

namespace Blinkstack.Game.Tests.TestSupport;

/// <summary>The scripts that tests run step by step, listed for the scene browser, which runs them in the window.</summary>
public static class StepScripts
{
    public static IReadOnlyList<Func<StepScript>> All { get; } =
    [
        PlayThroughScript.WinContinueLoseRetryRestartQuit,
        TutorialScripts.FirstStage,
        TutorialScripts.BoosterStage,
    ];
}
