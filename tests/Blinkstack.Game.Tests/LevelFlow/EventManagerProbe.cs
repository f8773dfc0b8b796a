namespace Blinkstack.Game.Tests.LevelFlow;

/// <summary>One-shot listeners on the gameplay hub, for tests that time an announcement.</summary>
internal static class EventManagerProbe
{
    public static void OnNextLevelEnd(Action action)
    {
        bool done = false;
        EventManager.OnLevelEnd.AddListener(() =>
        {
            if (done) return;
            done = true;
            action();
        });
    }
}
