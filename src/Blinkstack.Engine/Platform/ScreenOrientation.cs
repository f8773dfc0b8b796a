/*
 * Names the screen's shape, which Screen derives from its size; a square is portrait.
 */
namespace Blinkstack.Engine.Platform;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
