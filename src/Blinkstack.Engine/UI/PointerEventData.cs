using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>The pointer as the event system saw it for the event being delivered.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the current press (its down or click handler), if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drag events of the current press, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost raycast hit at <see cref="Position"/>, if any.</summary>
    public RaycastResult? PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost hit when the press began.</summary>
    public RaycastResult? PointerPressRaycast { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether a release now would still be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A down handler may clear this to start dragging on the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Unscaled time of the press.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetForPress()
    {
        PointerPress = null;
        PointerDrag = null;
        PointerPressRaycast = null;
        IsDragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
        Used = false;
    }
}
