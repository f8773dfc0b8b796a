using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;
using Velmo.Helpers;

/// <summary>
/// Keeps the animation of block models on only where the camera sees them: a block is visible when the ray from
/// the main camera through its centre hits it before any other block. Blocks walled in on every side by resting
/// blocks (the board below the bottom row) cannot be seen from any angle and are not drawn at all; of the others,
/// only the parts on sides without a resting neighbour are drawn, and a block whose open sides all turn away from
/// the camera is drawn as a plain stand-in (<see cref="ModelDetail"/>).
/// Changes only mark the statuses stale; they are worked out once, late in the frame. Which open sides face the
/// camera is checked every frame, as the building turns on after the drag that turned it.
/// </summary>
public sealed class VisibleDetection : SceneSingleton<VisibleDetection>
{
    private const float MaxRayDistance = 1000f;
    private const float RayStepPastBlock = 1e-3f;
    private const int MaxDissolvingOnOneRay = 16;
    // A resting block counts as in the way only where the sight line runs this far through its cell and ends this
    // far before the block: far beyond rounding, so the cast would certainly have met it first.
    private const float SightMargin = 1e-3f;
    private const int MaxSightSteps = 256;
    // The open sides of a block that is not resting in its cell, which has none of its own.
    private const int NotResting = -1;

    public bool isActive = true;
    private Camera? mainCamera;
    private readonly List<DestructionBlock> destructionBlocksList = new();
    // Pooled blocks come back for the next building; watching each once keeps the list (and the rays) bounded.
    private readonly HashSet<DestructionBlock> watched = new(ReferenceEqualityComparer.Instance);
    private readonly List<DestructionBlock> snapshot = new();
    private readonly Dictionary<Int3, DestructionBlock> restingCells = new();
    // The corners of the box of cells that hold resting blocks.
    private Int3 restingLow;
    private Int3 restingHigh;
    private readonly Dictionary<DestructionBlock, Collider?> colliders = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<DestructionBlock, OpenSides> openSides = new(ReferenceEqualityComparer.Instance);
    private bool stale;
    // The building whose space the last block's sides were read in, and the matrix into it.
    private Transform? sidesSpace;
    private Matrix4x4 sidesToLocal;

    public IReadOnlyList<DestructionBlock> DestructionBlocksList => destructionBlocksList;

    /// <summary>How many times the statuses have been worked out: at most once a frame however much changes.</summary>
    public int StatusPasses { get; private set; }

    public static void AddBlock(DestructionBlock destructionBlock, bool isNeedUpdate) => Instance?.AddBlockToUpdateList(destructionBlock, isNeedUpdate);

    public static void RemoveBlock(DestructionBlock destructionBlock, bool isNeedUpdate) => Instance?.RemoveBlockAtUpdateList(destructionBlock, isNeedUpdate);

    /// <summary>Works the statuses out now.</summary>
    public static void UpdateStatuses() => Instance?.UpdateDestructionBlockStatus();

    /// <summary>Something moved, came or went: the statuses are worked out again at the end of this frame.</summary>
    public static void MarkStale()
    {
        if (Instance is { } detection) detection.stale = true;
    }

    public void AddBlockToUpdateList(DestructionBlock destructionBlock, bool isNeedUpdate)
    {
        if (watched.Add(destructionBlock)) destructionBlocksList.Add(destructionBlock);
        if (isNeedUpdate) stale = true;
    }

    public void RemoveBlockAtUpdateList(DestructionBlock destructionBlock, bool isNeedUpdate)
    {
        if (watched.Remove(destructionBlock)) destructionBlocksList.Remove(destructionBlock);
        destructionBlock.SetDrawn(true);
        ForgetSides(destructionBlock);
        if (isNeedUpdate) stale = true;
    }

    public void UpdateDestructionBlockStatus()
    {
        stale = false;
        if (!isActive)
        {
            ForgetAllSides();
            return;
        }
        if (mainCamera == null) mainCamera = Camera.Main;
        if (mainCamera == null) return;
        StatusPasses++;
        var physics = Physics.Of(World);
        snapshot.Clear();
        snapshot.AddRange(destructionBlocksList);
        sidesSpace = null;
        CollectRestingCells();
        var sight = new SightFrame(mainCamera);
        foreach (var block in snapshot)
        {
            // Blocks resting in the pool are not part of any building.
            if (block == null || !block.SceneObject.ActiveInHierarchy) continue;
            bool resting = ReferenceEquals(restingCells.GetValueOrDefault(block.Identification), block);
            // Worked out once a block: which sides are open also says whether it is walled in (none open).
            int open = resting ? OpenSidesOf(block.Identification, block.Transform.Parent) : NotResting;
            block.SetDrawn(open != 0);
            RecordSides(block, open);
            if (IsBehindRestingBlock(block, resting, ref sight))
            {
                block.SetInvisible();
                continue;
            }
            var screenPoint = mainCamera.WorldToScreenPoint(block.Transform.Position);
            var ray = mainCamera.ScreenPointToRay(screenPoint);
            var hitBlock = FirstBlockInBuilding(physics, ray);
            if (hitBlock is null) continue;
            if (ReferenceEquals(hitBlock, block)) block.SetVisible();
            else block.SetInvisible();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        mainCamera = Camera.Main;
    }

    protected override void LateUpdate()
    {
        if (stale) UpdateDestructionBlockStatus();
        ApplyDetail();
    }

    /// <summary>Keeps the <paramref name="open"/> sides of a resting, drawn block whose model is turned along the
    /// axes; any other block (walled in, or <see cref="NotResting"/>) is drawn whole.</summary>
    private void RecordSides(DestructionBlock block, int open)
    {
        var parent = block.Transform.Parent;
        var model = block.Model;
        if (open == 0 || open == NotResting || parent is null || model is null)
        {
            ForgetSides(block);
            return;
        }
        // The model's sides only turn with the model, its block or the building, each of which moves its version.
        int version = model.Transform.Version;
        if (openSides.TryGetValue(block, out var known) && known.Open == open && ReferenceEquals(known.Model, model) && known.ModelVersion == version) return;
        if (!ReferenceEquals(sidesSpace, parent))
        {
            sidesSpace = parent;
            sidesToLocal = parent.WorldToLocalMatrix;
        }
        int modelOpen = 0;
        var turn = model.Transform.Rotation;
        for (int side = 0; side < BlockSides.Count; side += 2)
        {
            // The building side each of the model's own sides is turned to; a model turned off the axes is drawn whole.
            var along = Vector3.TransformNormal(Vector3.Transform(BlockSides.Normal(side), turn), sidesToLocal);
            int buildingSide = BlockSides.Along(along);
            if (buildingSide < 0)
            {
                ForgetSides(block);
                return;
            }
            if ((open & (1 << buildingSide)) != 0) modelOpen |= 1 << side;
            if ((open & (1 << BlockSides.Opposite(buildingSide))) != 0) modelOpen |= 1 << BlockSides.Opposite(side);
        }
        openSides[block] = new OpenSides(open, modelOpen, model, version);
    }

    private void ApplyDetail()
    {
        if (openSides.Count == 0 || mainCamera == null) return;
        var sight = new SightFrame(mainCamera);
        foreach (var (block, sides) in openSides)
        {
            var parent = block.Transform.Parent;
            if (parent is null) continue;
            var centre = new Vector3(block.Identification.x, block.Identification.y, block.Identification.z);
            var (_, direction) = sight.InSpaceOf(parent, centre);
            bool seen = false;
            for (int side = 0; side < BlockSides.Count && !seen; side++)
            {
                // An open side shows when the camera is on its outer side of the plane through the cell's centre.
                seen = (sides.Open & (1 << side)) != 0 && Vector3.Dot(BlockSides.Normal(side), direction) < 0f;
            }
            block.SetDetail(sides.ModelOpen, seen);
        }
    }

    private void ForgetSides(DestructionBlock block)
    {
        if (openSides.Remove(block)) block.SetWhole();
    }

    private void ForgetAllSides()
    {
        foreach (var block in openSides.Keys) block.SetWhole();
        openSides.Clear();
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

    private void CollectRestingCells()
    {
        restingCells.Clear();
        restingLow = new Int3(int.MaxValue, int.MaxValue, int.MaxValue);
        restingHigh = new Int3(int.MinValue, int.MinValue, int.MinValue);
        foreach (var block in snapshot)
        {
            if (block == null || !block.SceneObject.ActiveInHierarchy || !IsResting(block)) continue;
            var cell = block.Identification;
            restingCells[cell] = block;
            restingLow = new Int3(Math.Min(restingLow.x, cell.x), Math.Min(restingLow.y, cell.y), Math.Min(restingLow.z, cell.z));
            restingHigh = new Int3(Math.Max(restingHigh.x, cell.x), Math.Max(restingHigh.y, cell.y), Math.Max(restingHigh.z, cell.z));
        }
    }

    /// <summary>
    /// Most blocks are hidden by a resting block nearer the camera. Walking back from a block towards the eye through
    /// the cells its sight line crosses finds the first such block: the line runs through that block's cell, which its
    /// box fills, before it can reach the block, so the cast would only confirm it. Skipping those casts is what keeps
    /// a pass over a big building cheap, also while columns fall and their neighbours have nothing resting beside them.
    /// </summary>
    private bool IsBehindRestingBlock(DestructionBlock block, bool resting, ref SightFrame sight)
    {
        var parent = block.Transform.Parent;
        if (parent is null || restingCells.Count == 0) return false;
        if (!resting && !HasUnitBox(block)) return false;
        var cell = block.Identification;
        var centre = resting ? new Vector3(cell.x, cell.y, cell.z) : block.Transform.LocalPosition;
        var (origin, direction) = sight.InSpaceOf(parent, centre);
        float length = direction.Length();
        if (length < 1e-6f) return false;
        // The line is origin + s * direction; the walk runs from the centre (s = target) back towards the eye.
        float target = Vector3.Dot(centre - origin, direction) / (length * length);
        float margin = SightMargin / length;
        // No part of a block's box is nearer on the line than this: its cell's near side when the box is its cell,
        // otherwise the sphere round the box (a resting block may be larger than its cell).
        bool fillsCell = resting && block.Transform.LocalScale == Vector3.One;
        float blockStart = target - 0.5f * block.Transform.LocalScale.Length() / length;
        var at = new Int3((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), (int)MathF.Round(centre.Z));
        var walk = new CellWalk(centre, -direction, at);
        float leftCell = 0f;
        for (int step = 0; step < MaxSightSteps; step++)
        {
            float crossed = walk.Step(at, out var next);
            float nearSide = target - crossed;
            if (step == 0 && fillsCell) blockStart = nearSide;
            // The cell's stretch of the line lies between the eye and the block, and long enough for a sure hit.
            if (step > 0 || !resting)
            {
                if (nearSide <= 0f) return false;
                if (crossed - leftCell > margin && nearSide < blockStart - margin
                    && restingCells.TryGetValue(at, out var neighbour) && !ReferenceEquals(neighbour, block)
                    && ReferenceEquals(neighbour.Transform.Parent, parent))
                    return true;
            }
            if (walk.Leaves(next, restingLow, restingHigh)) return false;
            at = next;
            leftCell = crossed;
        }
        return false;
    }

    /// <summary>The unit box a block's collider is made with, on.</summary>
    private bool HasUnitBox(DestructionBlock block)
    {
        if (!colliders.TryGetValue(block, out var collider))
        {
            collider = block.GetComponent<BoxCollider>() is { Size: var size, Center: var c } box && size == Vector3.One && c == Vector3.Zero ? box : null;
            colliders.Add(block, collider);
        }
        return collider is { IsActiveAndEnabled: true };
    }

    /// <summary>The sides of the resting block in <paramref name="cell"/> without a resting block of the same
    /// building across them, a bit a side; below the bottom row the board closes it in. None open: walled in.</summary>
    private int OpenSidesOf(Int3 cell, Transform? parent)
    {
        int open = 0;
        for (int side = 0; side < BlockSides.Count; side++)
        {
            var across = Across(cell, side);
            if (across.y >= 0 && !HoldsNeighbour(across, parent)) open |= 1 << side;
        }
        return open;
    }

    private bool HoldsNeighbour(Int3 cell, Transform? parent) =>
        restingCells.TryGetValue(cell, out var neighbour) && ReferenceEquals(neighbour.Transform.Parent, parent);

    /// <summary>In its cell, at least as large as the cell, with its collider on: its box covers the whole cell.</summary>
    private bool IsResting(DestructionBlock block)
    {
        var t = block.Transform;
        var cell = block.Identification;
        if (t.LocalPosition != new Vector3(cell.x, cell.y, cell.z) || !IsQuarterTurn(t.LocalRotation)) return false;
        var scale = t.LocalScale;
        if (scale.X < 1f || scale.Y < 1f || scale.Z < 1f) return false;
        return HasUnitBox(block);
    }

    /// <summary>Turns about the vertical axis by whole quarters keep a unit box on its cell.</summary>
    private static bool IsQuarterTurn(Quaternion q)
    {
        const float e = 1e-4f;
        if (MathF.Abs(q.X) > e || MathF.Abs(q.Z) > e) return false;
        float w = MathF.Abs(q.W), y = MathF.Abs(q.Y);
        return w < e || y < e || MathF.Abs(w - y) < e;
    }

    private static Int3 Across(Int3 cell, int side)
    {
        int step = (side & 1) == 0 ? 1 : -1;
        return (side >> 1) switch
        {
            0 => cell with { x = cell.x + step },
            1 => cell with { y = cell.y + step },
            _ => cell with { z = cell.z + step },
        };
    }

    /// <summary>Steps from cell to cell (unit cells round whole coordinates) along a line, in the order it crosses them.</summary>
    private struct CellWalk
    {
        private Vector3 nextCrossing;
        private readonly Vector3 crossingStep;
        private readonly Int3 step;

        public CellWalk(Vector3 start, Vector3 direction, Int3 cell)
        {
            nextCrossing = default;
            crossingStep = default;
            step = default;
            for (int axis = 0; axis < 3; axis++)
            {
                float d = direction[axis];
                int sign = MathF.Abs(d) < 1e-9f ? 0 : Math.Sign(d);
                int at = axis == 0 ? cell.x : axis == 1 ? cell.y : cell.z;
                nextCrossing[axis] = sign == 0 ? float.PositiveInfinity : (at + 0.5f * sign - start[axis]) / d;
                crossingStep[axis] = sign == 0 ? float.PositiveInfinity : 1f / MathF.Abs(d);
                if (axis == 0) step = step with { x = sign };
                else if (axis == 1) step = step with { y = sign };
                else step = step with { z = sign };
            }
        }

        /// <summary>Where along the line (in lengths of its direction) it leaves <paramref name="from"/>, the cell it
        /// is in, and the cell it enters.</summary>
        public float Step(Int3 from, out Int3 next)
        {
            int axis = nextCrossing.X <= nextCrossing.Y ? (nextCrossing.X <= nextCrossing.Z ? 0 : 2) : (nextCrossing.Y <= nextCrossing.Z ? 1 : 2);
            float crossed = nextCrossing[axis];
            nextCrossing[axis] += crossingStep[axis];
            next = from + axis switch
            {
                0 => new Int3(step.x, 0, 0),
                1 => new Int3(0, step.y, 0),
                _ => new Int3(0, 0, step.z),
            };
            return crossed;
        }

        /// <summary>Whether <paramref name="cell"/> lies outside the box and the walk only goes on away from it.</summary>
        public readonly bool Leaves(Int3 cell, Int3 low, Int3 high) =>
            (cell.x > high.x && step.x >= 0) || (cell.x < low.x && step.x <= 0)
            || (cell.y > high.y && step.y >= 0) || (cell.y < low.y && step.y <= 0)
            || (cell.z > high.z && step.z >= 0) || (cell.z < low.z && step.z <= 0);
    }

    /// <summary>Which sides of a resting block have no resting neighbour: the building's sides, and the same read
    /// as the model's own sides (see <see cref="BlockSides"/>) of the model at the version of its transform read.</summary>
    private readonly record struct OpenSides(int Open, int ModelOpen, BlockModel Model, int ModelVersion);

    /// <summary>The camera's eye in the space of one building parent, recomputed only when the parent changes.</summary>
    private struct SightFrame
    {
        private readonly Vector3 eye;
        private readonly Vector3 forward;
        private readonly bool orthographic;
        private Transform? space;
        private Vector3 localEye;
        private Vector3 localForward;

        public SightFrame(Camera camera)
        {
            eye = camera.Transform.Position;
            forward = camera.Transform.Forward;
            orthographic = camera.Orthographic;
            space = null;
            localEye = default;
            localForward = default;
        }

        /// <summary>Where the sight line to <paramref name="target"/> starts and which way it runs, in the parent's space.</summary>
        public (Vector3 Origin, Vector3 Direction) InSpaceOf(Transform parent, Vector3 target)
        {
            if (!ReferenceEquals(space, parent))
            {
                space = parent;
                var toLocal = parent.WorldToLocalMatrix;
                localEye = Vector3.Transform(eye, toLocal);
                localForward = Vector3.TransformNormal(forward, toLocal);
            }
            if (!orthographic) return (localEye, target - localEye);
            // Parallel sight lines: start far enough back along the view direction.
            return (target - localForward * MaxRayDistance, localForward);
        }
    }
}
