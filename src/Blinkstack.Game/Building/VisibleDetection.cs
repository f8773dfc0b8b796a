using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;
using Velmo.Helpers;

/// <summary>
/// Keeps the animation of block models on only where the camera sees them: a block is visible when the ray from
/// the main camera through its centre hits it before any other block.
/// </summary>
public sealed class VisibleDetection : SceneSingleton<VisibleDetection>
{
    private const float MaxRayDistance = 1000f;
    private const float RayStepPastBlock = 1e-3f;
    private const int MaxDissolvingOnOneRay = 16;

    public bool isActive = true;
    private Camera? mainCamera;
    private readonly List<DestructionBlock> destructionBlocksList = new();
    // Pooled blocks come back for the next building; watching each once keeps the list (and the rays) bounded.
    private readonly HashSet<DestructionBlock> watched = new(ReferenceEqualityComparer.Instance);
    private readonly List<DestructionBlock> snapshot = new();

    public IReadOnlyList<DestructionBlock> DestructionBlocksList => destructionBlocksList;

    public static void AddBlock(DestructionBlock destructionBlock, bool isNeedUpdate) => Instance?.AddBlockToUpdateList(destructionBlock, isNeedUpdate);

    public static void RemoveBlock(DestructionBlock destructionBlock, bool isNeedUpdate) => Instance?.RemoveBlockAtUpdateList(destructionBlock, isNeedUpdate);

    public static void UpdateStatuses() => Instance?.UpdateDestructionBlockStatus();

    public void AddBlockToUpdateList(DestructionBlock destructionBlock, bool isNeedUpdate)
    {
        if (watched.Add(destructionBlock)) destructionBlocksList.Add(destructionBlock);
        if (isNeedUpdate) UpdateDestructionBlockStatus();
    }

    public void RemoveBlockAtUpdateList(DestructionBlock destructionBlock, bool isNeedUpdate)
    {
        if (watched.Remove(destructionBlock)) destructionBlocksList.Remove(destructionBlock);
        if (isNeedUpdate) UpdateDestructionBlockStatus();
    }

    public void UpdateDestructionBlockStatus()
    {
        if (!isActive) return;
        var physics = Physics.Of(World);
        snapshot.Clear();
        snapshot.AddRange(destructionBlocksList);
        foreach (var block in snapshot)
        {
            // Blocks resting in the pool are not part of any building.
            if (block == null || !block.SceneObject.ActiveInHierarchy) continue;
            if (mainCamera == null) mainCamera = Camera.Main;
            if (mainCamera == null) return;
            var screenPoint = mainCamera.WorldToScreenPoint(block.Transform.Position);
            var ray = mainCamera.ScreenPointToRay(screenPoint);
            var hitBlock = FirstBlockInBuilding(physics, ray);
            if (hitBlock is null) continue;
            if (ReferenceEquals(hitBlock, block)) block.SetVisible();
            else block.SetInvisible();
        }
    }

    /// <summary>The first watched block on the ray, or none when the ray first meets nothing or something else.
    /// Blocks that have left the building still dissolve where they stood; the ray passes through them.</summary>
    private DestructionBlock? FirstBlockInBuilding(Physics physics, Ray ray)
    {
        float travelled = 0f;
        for (int pass = 0; pass < MaxDissolvingOnOneRay; pass++)
        {
            if (!physics.Raycast(ray, out var hit, MaxRayDistance - travelled)) return null;
            var hitBlock = hit.Collider.GetComponent<DestructionBlock>();
            if (hitBlock is null || watched.Contains(hitBlock)) return hitBlock;
            travelled += hit.Distance + RayStepPastBlock;
            ray = new Ray(hit.Point + ray.Direction * RayStepPastBlock, ray.Direction);
        }
        return null;
    }

    protected override void Awake()
    {
        base.Awake();
        mainCamera = Camera.Main;
    }
}
