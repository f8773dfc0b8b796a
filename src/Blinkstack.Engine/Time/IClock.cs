namespace Blinkstack.Engine.Time;

/// <summary>Where a world's frame time comes from: the real clock on the desktop, a manual one in tests.</summary>
public interface IClock
{
    /// <summary>Real seconds elapsed since the previous call.</summary>
    double NextFrameDelta();
}
