using System.Numerics;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// The primary pointer (mouse button 0 or the first touch) as the game sees it in a frame. Positions are screen
/// pixels with the origin at the bottom left and y growing upwards. The host sets the raw state; the world turns
/// it into this frame's down and up edges.
/// </summary>
public sealed class PointerInput
{
    private bool rawHeld;
    private Vector2 rawPosition;
    private bool pressedSinceLastFrame;
    private bool releasedSinceLastFrame;

    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 Position { get; private set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    public int TouchCount => IsHeld || WentUp ? 1 : 0;

    public bool GetMouseButton(int button) => button == 0 && IsHeld;

    public bool GetMouseButtonDown(int button) => button == 0 && WentDown;

    public bool GetMouseButtonUp(int button) => button == 0 && WentUp;

    /// <summary>Host side: the pointer is now at <paramref name="position"/>, held or not.</summary>
    public void SetRawState(bool held, Vector2 position)
    {
        if (held && !rawHeld) pressedSinceLastFrame = true;
        if (!held && rawHeld) releasedSinceLastFrame = true;
        rawHeld = held;
        rawPosition = position;
    }

    internal void BeginFrame()
    {
        var previous = Position;
        Position = rawPosition;
        Delta = Position - previous;
        WentDown = pressedSinceLastFrame;
        WentUp = releasedSinceLastFrame;
        IsHeld = rawHeld || (WentDown && WentUp);
        if (WentDown && WentUp && !rawHeld)
        {
            // A press and release inside one frame: report the press now and the release next frame.
            IsHeld = true;
            WentUp = false;
            releasedSinceLastFrame = true;
        }
        else
        {
            releasedSinceLastFrame = false;
        }
        pressedSinceLastFrame = false;
        if (WentDown) Delta = Vector2.Zero;
    }
}
