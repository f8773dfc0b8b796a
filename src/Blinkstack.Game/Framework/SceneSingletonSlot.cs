namespace Velmo.Helpers;

/// <summary>The world service that holds the one instance of a scene singleton type.</summary>
internal sealed class SceneSingletonSlot<T> where T : class
{
    public T? instance;
}
