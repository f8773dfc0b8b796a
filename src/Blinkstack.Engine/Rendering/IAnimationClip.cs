namespace Blinkstack.Engine.Rendering;

/// <summary>Procedural animation for one animator state: code that poses transforms from the time in the state.</summary>
public interface IAnimationClip
{
    /// <summary>Seconds of one play; transitions that wait for the end use it. 0 or less: the clip never ends.</summary>
    float Length { get; }

    /// <summary>Poses the animated objects for <paramref name="time"/> seconds into the state (from 0, growing).</summary>
    void Sample(Animator animator, float time);

    void OnEnter(Animator animator)
    {
    }

    void OnExit(Animator animator)
    {
    }
}
