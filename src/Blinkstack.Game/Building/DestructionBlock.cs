using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;

namespace DestructionBlocks;

/// <summary>
/// A block of the building: its kind and cell, the collider taps hit, the squash of falling, and the model of its
/// kind inside it.
/// </summary>
public sealed class DestructionBlock : BlockBase
{
    public const float flattenYValue = 0.9f;
    private const float DissolveTime = 0.25f;

    public MeshFilter? meshVisual;
    public MeshRenderer? rendererVisual;
    public Transform? modelParent;
    public Transform? modelScalePivot;
    private SearchData searchData;
    private DestructionBlockData? data;
    private BlockModel? model;
    private bool isAlive;
    private Int3 identification;
    private BlockModel? dissolving;
    private Int3 framedBuilding;
    // Made with the block, for all its pooled lives: its falls, bounces and dissolves allocate nothing, even the
    // first ones of a block back from the pool.
    private readonly Action returnAfterDissolve;
    private readonly Action holdIfUnframed;
    private readonly Action releaseHold;

    public DestructionBlock()
    {
        returnAfterDissolve = ReturnAfterDissolve;
        holdIfUnframed = () => SetHeldOutOfView(!BuildingBounds.Holds(framedBuilding, Transform.LocalPosition));
        releaseHold = () => SetHeldOutOfView(false);
        FlattenBackAction = FlattenBack;
        StandAfterBounce = StandUpAfterBounce;
    }

    public Int3 Identification => identification;

    public Int2 Identification2 => new(identification.x, identification.z);

    public DestructionBlockData? Data => data;

    public int ID => data?.BlockID ?? 0;

    public new bool IsAlive => isAlive;

    public bool IsWasChecked => searchData.IsWasChecked;

    public Color Color => rendererVisual?.CurrentMaterial?.Color ?? Color.White;

    /// <summary>The model now inside the block; none once the block has begun to dissolve.</summary>
    public BlockModel? Model => model;

    public void Init(DestructionBlockData dataToSet, Int3 blockIdentification)
    {
        data = dataToSet;
        isAlive = true;
        identification = blockIdentification;
        // The kind's material carries its colour, which tints the bursts of destroyed blocks.
        if (rendererVisual != null) rendererVisual.SharedMaterial = dataToSet.VisualData.Material;
        model = dataToSet.VisualData.ModelToGet is { } template ? GetModel(template) : null;
        searchData.IsWasChecked = false;
    }

    public void SetIdentification(Int3 blockIdentification) => identification = blockIdentification;

    /// <summary>Makes the block one of another kind in place: the kind's material and a model of that kind.</summary>
    public void ChangeKind(DestructionBlockData kind)
    {
        if (model is { } old)
        {
            old.blinkAnimator?.StopBlinkLoop();
            ObjectPool.Of(World).Return(old);
        }
        Init(kind, identification);
        OnStand();
    }

    public BlockModel GetModel(Prefab modelToGet)
    {
        var taken = ObjectPool.Of(World).Take<BlockModel>(modelToGet, Vector3.Zero, Quaternion.Identity, modelParent, Space.Self);
        taken.Transform.LocalScale = Vector3.One;
        taken.Init();
        return taken;
    }

    public override void OnClicked()
    {
        GameController.Haptic();
        if (model == null) return;
        var modelTransform = model.Transform;
        modelTransform.KillTweens();
        modelTransform.LocalScale = Vector3.One;
        model.OnClicked();
        modelTransform.PunchScale(new Vector3(0.05f), 0.5f, 5, 1f).OnComplete(() => Transform.LocalScale = Vector3.One);
    }

    public override void Destroy()
    {
        // Dropping the model here makes a second Destroy harmless: one dissolve, one return of each object.
        if (model is not { } leaving) return;
        model = null;
        dissolving = leaving;
        leaving.Dissolve(DissolveTime, returnAfterDissolve);
    }

    private void ReturnAfterDissolve()
    {
        var dissolved = dissolving!;
        dissolving = null;
        dissolved.blinkAnimator?.StopBlinkLoop();
        var pool = ObjectPool.Of(World);
        pool.Return(dissolved);
        // Falls, squashes and bounces of this life must not reach into the next one.
        Transform.KillTweens();
        FlattenBack();
        pool.Return(this);
    }

    /// <summary><see cref="FlattenBack"/>, as a callback.</summary>
    public Action FlattenBackAction { get; }

    /// <summary>The end of a landing bounce: a block still in the building stands up, and what it walls in may change.</summary>
    public Action StandAfterBounce { get; }

    /// <summary>Callbacks of a new block's fall from above a building of <paramref name="buildingSize"/>: each step
    /// keeps it undrawn while it is outside the building's bounds; the end of the fall lets it be drawn.</summary>
    public (Action Step, Action End) FramedFall(Int3 buildingSize)
    {
        framedBuilding = buildingSize;
        return (holdIfUnframed, releaseHold);
    }

    private void StandUpAfterBounce()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        OnStand();
        VisibleDetection.MarkStale();
    }

    public void Flatten()
    {
        if (modelScalePivot == null) return;
        modelScalePivot.KillTweens();
        modelScalePivot.LocalScale = Vector3.One;
        modelScalePivot.TweenScale(TweenAxis.Y, flattenYValue, 0.15f).WithEase(Ease.ElasticOut);
    }

    public void FlattenBack()
    {
        if (modelScalePivot == null) return;
        modelScalePivot.KillTweens();
        modelScalePivot.LocalScale = Vector3.One;
    }

    public void OnStand() => model?.OnStand();

    public void OnFallDown() => model?.OnFallDown();

    public void SetFlickColor() => model?.SetFlickColor();

    public void OffEmission() => model?.OffEmission();

    /// <summary>Glows in the block's own colour, <paramref name="strength"/> of it added as light: brighter, but not
    /// paler, so a red block still reads as red rather than as the pink kind.</summary>
    public void SetOwnColourGlow(float strength)
    {
        var own = Color;
        model?.SetEmissionColor(new Color(own.R * strength, own.G * strength, own.B * strength));
    }

    public void ResetSearchData()
    {
        if (isAlive) searchData.IsWasChecked = false;
    }

    public void SetIsWasChecked() => searchData.IsWasChecked = true;

    public void SetVisible() => model?.BecameVisible();

    public void SetInvisible() => model?.BecameInvisible();

    public void SetDrawn(bool drawn) => model?.SetDrawn(drawn);

    public void SetDetail(int openSides, bool seen) => model?.SetDetail(openSides, seen);

    public void SetWhole() => model?.SetWhole();

    public void SetHeldOutOfView(bool held) => model?.SetHeldOutOfView(held);
}
