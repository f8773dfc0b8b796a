/*
 * Keeps the parent-child tree of scene objects and turns each node's local position, rotation and
 * scale into world-space values on demand. The local values are what is stored; world-space
 * setters convert into the parent's space and write through the local ones. A change to them ends
 * in MarkDirty, which flags the whole subtree and raises the world's TransformEpoch, and a matrix
 * is rebuilt only when it is next read. SetParent relinks the tree and also keeps scene roots,
 * scene membership and component activity in step.
 */
using System.Numerics;

namespace Blinkstack.Engine.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent, with cached world matrices.</summary>
public class Transform : EngineObject
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// True while localToWorld is stale. Rebuilding a matrix also refreshes its ancestors, and
    /// marking reaches every descendant, so a clean matrix does not stay below a dirty one.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>
    /// The SceneObject constructor makes its transform when the owner's World and name are set but
    /// its Transform and Scene are not, so a derived constructor must not rely on those two.
    /// </summary>
    protected internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so adding up to that many allocates nothing.</summary>
    internal void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Grows whenever this transform's world matrix may have changed.</summary>
    public int Version { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        // World rotation is parent * local, so local is inverse(parent) * world; scale plays no
        // part.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation between levels: (1, 2, 1) under (2, 3, 1) gives
    /// (2, 6, 1). Under a rotated parent with uneven scale this is an approximation.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Row-vector matrix: a local point p maps to <c>Vector3.Transform(p, LocalToWorldMatrix)</c>.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Row vectors pass through the factors left to right: scale, rotation,
                // translation, then the parent. Without rotation or parent, local point (1, 0, 0)
                // with scale 2 and position (5, 0, 0) lands at (7, 0, 0).
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// Row-vector matrix from world space into this transform's space. A scale of 0 on an axis flattens it and leaves
    /// the world matrix without an inverse; then each level is undone on its own (translation, rotation, then scale,
    /// a flattened axis mapping to 0), so the other axes still come back right.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (Matrix4x4.Invert(LocalToWorldMatrix, out var inverse)) return inverse;
            // The conjugate undoes the rotation because the LocalRotation setter keeps it at unit
            // length.
            var local = Matrix4x4.CreateTranslation(-localPosition)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(localRotation))
                * Matrix4x4.CreateScale(SafeDivide(1f, localScale.X, 0f), SafeDivide(1f, localScale.Y, 0f), SafeDivide(1f, localScale.Z, 0f));
            return Parent is null ? local : Parent.WorldToLocalMatrix * local;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>
    /// Uses rotation alone, so the length is kept; TransformVector also applies scale, and neither
    /// adds the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the field directly: the rotation setter below marks the subtree dirty once for
        // both values.
        localPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>
    /// A Self offset is rotated but not scaled, so (0, 0, 1) moves one world unit even at scale 3.
    /// </summary>
    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self) => Rotate(Rotations.Euler(eulerDegrees), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) =>
        Rotate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.Deg2Rad), space);

    private void Rotate(Quaternion delta, Space space)
    {
        // The right-hand factor acts first: a Self turn goes before the existing rotation, about
        // the object's own axes, and a World turn goes after it.
        if (space == Space.Self) LocalRotation = localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp) => Rotation = Rotations.LookRotation(worldTarget - Position, worldUp);

    public Transform GetChild(int index) => children[index];

    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as its own child, which lets SetParent refuse an object as its own
    /// parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    public int GetSiblingIndex() => Parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // The order of scene roots is not held here, so a root stays where it is.
        if (Parent is null) return;
        Parent.children.Remove(this);
        // Clamped to the count after removal: among three siblings, int.MaxValue becomes 2, the
        // last place.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        // Pose and activity are read before relinking, because their getters walk up through
        // Parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is not null) Parent.children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 gives local 3; under a parent scale near 0
            // the division is skipped and 6 is kept.
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Needed even when the world pose is not kept: the local values stay the same, but the
        // matrix now builds on another parent.
        MarkDirty();
        OnParentChanged();
        // Comes last because it can run OnEnable or OnDisable hooks, which then see the finished
        // links, scene and pose.
        SceneObject.World.OnHierarchyActivityMaybeChanged(SceneObject, wasActive);
    }

    /// <summary>Moves every child to the root of the scene, keeping its world pose.</summary>
    public void DetachChildren()
    {
        // Walks backwards because each SetParent call removes that child from this list.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    /// <summary>Called after the parent changed; layout-aware transforms refresh here.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>
    /// Unlinking for destruction marks nothing dirty and runs no hooks; World.DestroyImmediate
    /// raises TransformEpoch itself.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    internal void ClearParentForDestroy() => Parent = null;

    protected void MarkDirty()
    {
        SceneObject.World.TransformEpoch++;
        MarkDirtyRecursive();
    }

    /// <summary>
    /// Does not stop at a transform that is already dirty, since Version must grow for each change
    /// and not just for the first after a read.
    /// </summary>
    private void MarkDirtyRecursive()
    {
        worldDirty = true;
        Version++;
        foreach (var child in children) child.MarkDirtyRecursive();
    }

    private static float SafeDivide(float a, float b) => SafeDivide(a, b, a);

    /// <summary>
    /// Treats a divisor smaller than 1e-8 in size as zero and returns whenZero, so no infinities
    /// get into scales or matrices.
    /// </summary>
    private static float SafeDivide(float a, float b, float whenZero) => MathF.Abs(b) < 1e-8f ? whenZero : a / b;
}
