using Blinkstack.Engine.Rendering;

namespace DestructionBlocks;

/// <summary>A piece of a model drawn only while a given side of the model (see <see cref="BlockSides"/>) is open.</summary>
public readonly record struct SidePiece(int Side, Mesh Mesh);

/// <summary>
/// A block model's whole mesh and the parts it is drawn from where the building hides some of it: a core that
/// closes the seams, the body's piece of each side that is open, and the pieces (a face, a tail) that sit on an
/// open side. A side against a resting neighbour never shows, nor does what sits on it; a model whose open sides
/// all turn away from the camera shows at most as a sliver down a seam, where a plain stand-in does.
/// </summary>
public sealed class ModelDetail
{
    private readonly Mesh[][] partsByOpenSides = new Mesh[1 << BlockSides.Count][];
    private readonly Mesh[] unseenParts;

    /// <summary>Parts from the whole mesh's <paramref name="core"/>, the body's piece of each side (by side
    /// number), the pieces that sit on sides, and the stand-in.</summary>
    public ModelDetail(Mesh full, Mesh core, IReadOnlyList<Mesh> sides, IReadOnlyList<SidePiece> pieces, Mesh unseen)
    {
        if (sides.Count != BlockSides.Count) throw new ArgumentException($"A model has {BlockSides.Count} sides, not {sides.Count}.", nameof(sides));
        Full = full;
        Unseen = unseen;
        unseenParts = [unseen];
        var parts = new List<Mesh>();
        for (int open = 0; open < partsByOpenSides.Length; open++)
        {
            parts.Clear();
            // What sits on a side before the side, and the core last: drawn in this order, the depth test spares
            // the shading of each part the one before covers.
            foreach (var piece in pieces)
            {
                if (IsOpen(open, piece.Side)) parts.Add(piece.Mesh);
            }
            for (int side = 0; side < BlockSides.Count; side++)
            {
                if (IsOpen(open, side)) parts.Add(sides[side]);
            }
            parts.Add(core);
            partsByOpenSides[open] = parts.ToArray();
        }
    }

    public Mesh Full { get; }

    /// <summary>The plain stand-in for a model the camera cannot see.</summary>
    public Mesh Unseen { get; }

    /// <summary>The parts to draw in place of <see cref="Full"/> for a model with <paramref name="openSides"/>
    /// (a mask of its own sides), or just the stand-in when none of them faces the camera. The same list every
    /// time for the same sides.</summary>
    public IReadOnlyList<Mesh> PartsFor(int openSides, bool seen) => seen ? partsByOpenSides[openSides & BlockSides.All] : unseenParts;

    private static bool IsOpen(int mask, int side) => (mask & (1 << side)) != 0;
}
