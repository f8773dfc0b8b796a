namespace Blinkstack.Engine.UI;

/// <summary>Where a fill starts: left or right for horizontal fills, bottom or top for vertical ones, any edge
/// (the start of the sweep) for radial fills.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
