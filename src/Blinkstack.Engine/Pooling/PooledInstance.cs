namespace Blinkstack.Engine.Pooling;

/// <summary>The pool's note on one instance: its template and whether it is out in the game.</summary>
internal sealed class PooledInstance
{
    public PooledInstance(PrefabTemplate template) => Template = template;

    public PrefabTemplate Template { get; }

    public bool InUse { get; set; }
}
