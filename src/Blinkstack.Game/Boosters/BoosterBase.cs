using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;
using Velmo.Helpers;

namespace Boosters;

/// <summary>The base of the booster effects: what the booster does to the tapped block, and the common end of every effect.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The field and its property are the game's own names.")]
public abstract class BoosterBase : ComponentBase
{
    /// <summary>The vignette tint while this booster is armed.</summary>
    public Color color = Color.White;

    protected BlockManager? blockManager;

    private readonly List<SceneObject> travellers = new();

    public Color Color => color;

    /// <summary>From <see cref="Fire"/> to <see cref="OnComplete"/> or <see cref="StopEffect"/>.</summary>
    public bool IsEffectRunning { get; private set; }

    public virtual BoosterType BoosterType => BoosterType.None;

    public virtual void Init(BlockManager blockManager) => this.blockManager = blockManager;

    /// <summary>Plays the effect on the tapped block; the clicks are locked until <see cref="OnComplete"/>.</summary>
    public abstract void ActiveBooster(DestructionBlock objectWhichClicked);

    /// <summary>Starts the effect on the tapped block.</summary>
    public void Fire(DestructionBlock objectWhichClicked)
    {
        IsEffectRunning = true;
        ActiveBooster(objectWhichClicked);
    }

    /// <summary>Ends a running effect where it is, without its end: the level it plays on is going away.</summary>
    public void StopEffect()
    {
        if (!IsEffectRunning) return;
        IsEffectRunning = false;
        StopAllRoutines();
        Tweens.Manager.KillTweensOf(this);
        foreach (var traveller in travellers) World.Destroy(traveller);
        travellers.Clear();
        OnEffectStopped();
    }

    /// <summary>Puts the booster's own visuals away after <see cref="StopEffect"/>.</summary>
    protected virtual void OnEffectStopped()
    {
    }

    /// <summary>Plays <paramref name="sequence"/> as part of the effect, so that stopping the effect stops it.</summary>
    protected Sequence Track(Sequence sequence) => sequence.WithTarget(this);

    /// <summary>A tinted burst where <paramref name="target"/> is destroyed: a new object, not a pooled one.</summary>
    protected void Burst(Prefab? template, DestructionBlock target)
    {
        if (template is null) return;
        var burst = World.Instantiate(template, target.Transform.Position, Quaternion.Identity);
        if (burst.GetComponent<ParticleColorController>() is not { } particles) return;
        particles.SetColor(target.Color);
        particles.Play();
    }

    /// <summary>A travelling visual under the building's block parent, where local positions are grid cells; a bare
    /// object when there is no template, so the path still runs.</summary>
    protected Transform CreateTraveller(Prefab? template)
    {
        var parent = blockManager!.BlockParent;
        var traveller = template is null
            ? new SceneObject(World, GetType().Name, parent)
            : World.Instantiate(template, new Vector3(0, -10, 0), Quaternion.Identity, parent);
        traveller.Transform.LocalRotation = Quaternion.Identity;
        travellers.Add(traveller);
        return traveller.Transform;
    }

    /// <summary>Destroys a traveller whose path has ended.</summary>
    protected void DestroyTraveller(Transform traveller)
    {
        travellers.Remove(traveller.SceneObject);
        World.Destroy(traveller.SceneObject);
    }

    protected static Vector3 Cell(Int3 cell) => new(cell.x, cell.y, cell.z);

    /// <summary>Counts the use as one merge towards the next refill, lets the building settle, unlocks the clicks.</summary>
    public virtual void OnComplete()
    {
        IsEffectRunning = false;
        GameController.Haptic();
        blockManager?.SendRefreshBlocks();
        LevelInputDetection.Instance?.SetLockStatusToClick(false);
    }
}
