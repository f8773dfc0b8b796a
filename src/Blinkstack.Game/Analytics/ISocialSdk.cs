namespace Velmo.Analytics;

/// <summary>The social SDK: app-activation tracking, with screens of its own that may cover the game.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="initCallback"/> runs when it is done, <paramref name="onGameCovered"/>
    /// with false while the SDK's screens cover the game and true when it is shown again.</summary>
    void Init(Action initCallback, Action<bool> onGameCovered);

    void ActivateApp();
}
