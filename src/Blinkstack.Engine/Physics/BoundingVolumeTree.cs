using System.Numerics;

namespace Blinkstack.Engine.Physics;

/// <summary>
/// A tree of axis-aligned boxes over items 0..n-1, split at the median along the widest axis. When items move it
/// is refitted in place; when refitting has made the boxes much larger than a fresh build would, it is rebuilt.
/// </summary>
internal sealed class BoundingVolumeTree
{
    private const int LeafSize = 4;
    private const float RebuildGrowth = 1.5f;

    private Node[] nodes = [];
    private int nodeCount;
    private int[] order = [];
    private Vector3[] itemMin = [];
    private Vector3[] itemMax = [];
    private Vector3[] centroids = [];
    private int itemCount;
    private float builtCost;

    public int ItemCount => itemCount;

    public void SetItemCount(int count)
    {
        itemCount = count;
        if (itemMin.Length >= count) return;
        int capacity = Math.Max(count, itemMin.Length * 2);
        Array.Resize(ref itemMin, capacity);
        Array.Resize(ref itemMax, capacity);
        Array.Resize(ref centroids, capacity);
        Array.Resize(ref order, capacity);
        Array.Resize(ref nodes, 2 * capacity);
    }

    public void SetItem(int item, Bounds bounds)
    {
        itemMin[item] = bounds.Min;
        itemMax[item] = bounds.Max;
    }

    public void Build()
    {
        nodeCount = 0;
        for (int i = 0; i < itemCount; i++)
        {
            order[i] = i;
            centroids[i] = (itemMin[i] + itemMax[i]) * 0.5f;
        }
        if (itemCount > 0) BuildNode(0, itemCount);
        builtCost = Cost();
    }

    /// <summary>Recomputes every box from the items' current boxes; rebuilds when that made the tree much worse.</summary>
    public void Refit()
    {
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref var n = ref nodes[i];
            if (n.Count > 0)
            {
                var min = itemMin[order[n.Start]];
                var max = itemMax[order[n.Start]];
                for (int k = 1; k < n.Count; k++)
                {
                    min = Vector3.Min(min, itemMin[order[n.Start + k]]);
                    max = Vector3.Max(max, itemMax[order[n.Start + k]]);
                }
                n.Min = min;
                n.Max = max;
            }
            else
            {
                n.Min = Vector3.Min(nodes[i + 1].Min, nodes[n.Right].Min);
                n.Max = Vector3.Max(nodes[i + 1].Max, nodes[n.Right].Max);
            }
        }
        if (Cost() > builtCost * RebuildGrowth) Build();
    }

    /// <summary>Offers every item whose box the ray enters no farther than the nearest hit so far, nearest boxes first.</summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, ref float nearest, ref T test) where T : struct, IRayLeafTest
    {
        if (nodeCount == 0) return;
        var inverse = new Vector3(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z));
        Span<int> stack = stackalloc int[64];
        Span<float> stackEnter = stackalloc float[64];
        int top = 0;
        if (!Enter(0, origin, inverse, nearest, out float rootEnter)) return;
        stack[top] = 0;
        stackEnter[top++] = rootEnter;
        while (top > 0)
        {
            top--;
            if (stackEnter[top] > nearest) continue;
            ref var n = ref nodes[stack[top]];
            if (n.Count > 0)
            {
                for (int k = 0; k < n.Count; k++) test.Test(order[n.Start + k], ref nearest);
                continue;
            }
            int left = stack[top] + 1, right = n.Right;
            bool hitLeft = Enter(left, origin, inverse, nearest, out float leftEnter);
            bool hitRight = Enter(right, origin, inverse, nearest, out float rightEnter);
            if (hitLeft && hitRight)
            {
                bool leftFirst = leftEnter <= rightEnter;
                stack[top] = leftFirst ? right : left;
                stackEnter[top++] = leftFirst ? rightEnter : leftEnter;
                stack[top] = leftFirst ? left : right;
                stackEnter[top++] = leftFirst ? leftEnter : rightEnter;
            }
            else if (hitLeft || hitRight)
            {
                stack[top] = hitLeft ? left : right;
                stackEnter[top++] = hitLeft ? leftEnter : rightEnter;
            }
        }
    }

    private bool Enter(int node, Vector3 origin, Vector3 inverse, float maxDistance, out float enter)
    {
        ref var n = ref nodes[node];
        var t1 = (n.Min - origin) * inverse;
        var t2 = (n.Max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit;
    }

    /// <summary>A huge finite inverse for axis-parallel rays, so boxes touching the ray's plane still count.</summary>
    private static float SafeInverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e-20f : 1e-20f) : d);

    private int BuildNode(int start, int count)
    {
        int index = nodeCount++;
        var min = itemMin[order[start]];
        var max = itemMax[order[start]];
        var cmin = centroids[order[start]];
        var cmax = cmin;
        for (int k = 1; k < count; k++)
        {
            int item = order[start + k];
            min = Vector3.Min(min, itemMin[item]);
            max = Vector3.Max(max, itemMax[item]);
            cmin = Vector3.Min(cmin, centroids[item]);
            cmax = Vector3.Max(cmax, centroids[item]);
        }
        nodes[index] = new Node { Min = min, Max = max, Start = start, Count = count };
        if (count <= LeafSize) return index;

        var extent = cmax - cmin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        int half = count / 2;
        SelectNth(start, start + count - 1, start + half, axis);
        nodes[index].Count = 0;
        BuildNode(start, half);
        nodes[index].Right = BuildNode(start + half, count - half);
        return index;
    }

    /// <summary>Reorders order[lo..hi] so that position <paramref name="nth"/> holds the item it would hold if sorted by centroid.</summary>
    private void SelectNth(int lo, int hi, int nth, int axis)
    {
        while (lo < hi)
        {
            float pivot = centroids[order[(lo + hi) >> 1]][axis];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (centroids[order[i]][axis] < pivot) i++;
                while (centroids[order[j]][axis] > pivot) j--;
                if (i > j) break;
                (order[i], order[j]) = (order[j], order[i]);
                i++;
                j--;
            }
            if (nth <= j) hi = j;
            else if (nth >= i) lo = i;
            else return;
        }
    }

    /// <summary>Sum of the surface areas of the inner boxes: how much space a ray must search.</summary>
    private float Cost()
    {
        float cost = 0f;
        for (int i = 0; i < nodeCount; i++)
        {
            if (nodes[i].Count > 0) continue;
            var e = nodes[i].Max - nodes[i].Min;
            cost += e.X * e.Y + e.Y * e.Z + e.Z * e.X;
        }
        return cost;
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;

        /// <summary>Leaf: its items are order[Start..Start+Count). Inner node: Count is 0, the left child follows it.</summary>
        public int Start;
        public int Count;
        public int Right;
    }
}
