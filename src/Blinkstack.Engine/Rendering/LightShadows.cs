/*
 * Lists a light's shadow choices; the enum defaults to None, Light to Soft.
 */
namespace Blinkstack.Engine.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
