namespace Blinkstack.Engine.Pooling;

/// <summary>A component that resets itself as its object goes back to the pool or comes out of it.</summary>
public interface IPoolable
{
    /// <summary>Called after the object was taken and activated.</summary>
    void OnTakenFromPool();

    /// <summary>Called after the object was deactivated, before it is parked.</summary>
    void OnReturnedToPool();
}
