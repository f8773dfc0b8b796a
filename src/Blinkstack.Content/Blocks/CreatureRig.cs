using System.Numerics;

namespace Blinkstack.Content.Blocks;

/// <summary>The creature's rig sits at its feet, so squashes and stretches keep it standing on its cell's floor.</summary>
public static class CreatureRig
{
    public const string Idle = "Idle";
    public const string Fall = "Fall";
    public const string Hop = "Hop";

    public static Vector3 RestPosition => new(0f, -CreatureMesh.HalfSize, 0f);

    public static Vector3 BodyOffset => new(0f, CreatureMesh.HalfSize, 0f);
}
