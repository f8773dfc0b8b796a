namespace Velmo.SceneFaders;

/// <summary>
/// A covering animation for level changes. Showing covers the screen, hiding uncovers it; each callback is invoked
/// once, when the cover is in place or the uncover has finished.
/// </summary>
public interface ISceneFaderAnimation
{
    void Show(Action? callback);

    void Hide(Action? callback);

    void ShowImmediately();

    void HideImmediately();
}
