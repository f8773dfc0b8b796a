/// <summary>
/// Keeps the player's tag string in one compile-time constant.
/// </summary>
public static class ObjectTags
{
    public const string Player = "Player";
}
