namespace Blinkstack.Engine.Physics;

/// <summary>Tests one item of a <see cref="BoundingVolumeTree"/> against the ray; a struct so casts allocate nothing.</summary>
internal interface IRayLeafTest
{
    /// <summary>Tests <paramref name="item"/>; lowers <paramref name="nearest"/> when it is hit closer.</summary>
    void Test(int item, ref float nearest);
}
