using Blinkstack.Engine.Core;

namespace Velmo.SceneFaders;

/// <summary>The component base of the covering animations, so that a scene can hold any of them in one field.</summary>
public abstract class BaseSceneFaderAnimation : Component, ISceneFaderAnimation
{
    public abstract void Hide(Action? callback);

    public abstract void HideImmediately();

    public abstract void Show(Action? callback);

    public abstract void ShowImmediately();
}
