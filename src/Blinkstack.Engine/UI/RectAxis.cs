/*
 * Tells sizing code whether to work on widths or heights.
 */
namespace Blinkstack.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
