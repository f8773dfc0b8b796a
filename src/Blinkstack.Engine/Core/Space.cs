/*
 * Chooses whether a Transform's Translate and Rotate follow world axes or its own.
 */
namespace Blinkstack.Engine.Core;

public enum Space
{
    World,
    Self,
}
