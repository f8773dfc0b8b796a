using Blinkstack.Engine.Core;

namespace Velmo.Helpers;

/// <summary>Base of components that exist once. The instance is kept per world, so two running games never share it.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    /// <summary>The registered instance; when it is missing or destroyed, an active one is searched for in the loaded
    /// scenes. Empty, with an error logged, when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            var slot = world.GetOrAddService(_ => new SceneSingletonSlot<T>());
            if (slot.instance == null)
            {
                slot.instance = world.FindObjectOfType<T>();
                if (slot.instance is null) world.Log.Error($"The singleton of {typeof(T).Name} is missing: no active {typeof(T).Name} is loaded.");
            }
            return slot.instance;
        }
    }

    /// <summary>Registers this component as the instance; the last one created wins. Overrides call this first.</summary>
    protected override void Awake() => World.GetOrAddService(_ => new SceneSingletonSlot<T>()).instance = (T)this;
}
