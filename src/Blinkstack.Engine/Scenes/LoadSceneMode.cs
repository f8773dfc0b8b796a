/*
 * Chooses whether a load first unloads the loaded scenes.
 */
namespace Blinkstack.Engine.Scenes;

public enum LoadSceneMode
{
    Single,
    Additive,
}
