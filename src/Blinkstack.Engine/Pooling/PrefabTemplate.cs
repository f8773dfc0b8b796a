using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Pooling;

/// <summary>A template with the root values its builder gave the first instance; every reuse starts from them.</summary>
internal sealed class PrefabTemplate
{
    private readonly Stack<SceneObject> parked = new();
    private int made;

    public PrefabTemplate(Prefab prefab, SceneObject firstInstance)
    {
        Prefab = prefab;
        var t = firstInstance.Transform;
        LocalPosition = t.LocalPosition;
        LocalRotation = t.LocalRotation;
        LocalScale = t.LocalScale;
        Name = firstInstance.Name;
        Tag = firstInstance.Tag;
        Layer = firstInstance.Layer;
    }

    public Prefab Prefab { get; }

    public Vector3 LocalPosition { get; }

    public Quaternion LocalRotation { get; }

    public Vector3 LocalScale { get; }

    public string Name { get; }

    public string Tag { get; }

    public int Layer { get; }

    public int ParkedCount => parked.Count;

    public void Park(SceneObject instance) => parked.Push(instance);

    /// <summary>Room for one more instance of the template to be parked: called as each is made.</summary>
    public void ReserveParking() => parked.EnsureCapacity(++made);

    /// <summary>A parked instance that still exists, or none.</summary>
    public SceneObject? Unpark()
    {
        while (parked.Count > 0)
        {
            var instance = parked.Pop();
            if (!instance.IsDestroyed) return instance;
        }
        return null;
    }

    /// <summary>Puts the root back as the builder left it: name, tag, layer and local transform.</summary>
    public void Restore(SceneObject instance)
    {
        instance.Name = Name;
        instance.Tag = Tag;
        instance.Layer = Layer;
        instance.Transform.LocalScale = LocalScale;
        instance.Transform.SetLocalPositionAndRotation(LocalPosition, LocalRotation);
    }
}
