namespace Blinkstack.LevelLab.Generation;

/// <summary>How a recipe's kinds are laid out in its building; each one asks the player something different.</summary>
public enum KindPattern
{
    /// <summary>Every cell drawn at random: small groups everywhere.</summary>
    Scatter,

    /// <summary>Upright slabs of one kind across x: long groups that face one side.</summary>
    Stripes,

    /// <summary>Horizontal layers of one kind: the top layer is one big group, the next one lands on it.</summary>
    Layers,

    /// <summary>Each column one kind: vertical groups that stay together as they fall.</summary>
    Columns,

    /// <summary>2 x 2 x 2 cubes of alternating kinds: groups stay small and break apart as they fall.</summary>
    Checkers,

    /// <summary>A few blobs of one kind each: big groups, found by turning the building.</summary>
    Clusters,

    /// <summary>The first kind fills the inside and hardly shows on the surface: the player digs for it.</summary>
    Core,
}
