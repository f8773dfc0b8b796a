using Blinkstack.Engine.Rendering;

namespace DestructionBlocks;

/// <summary>
/// A block model's whole mesh and the lighter cuts it is drawn with where the building hides part of it: a face or
/// a tail pressed against a resting neighbour never shows, and a model whose open sides all turn away from the
/// camera shows at most as a sliver down a seam, where a plain stand-in does. A missing cut draws the whole mesh.
/// </summary>
public sealed class ModelDetail(Mesh full)
{
    public Mesh Full { get; } = full;

    public Mesh? withoutFace;
    public Mesh? withoutTail;
    public Mesh? bodyOnly;
    public Mesh? unseen;

    /// <summary>The mesh to draw in place of <see cref="Full"/>, or null for the whole mesh.</summary>
    public Mesh? CutFor(bool faceShows, bool tailShows, bool seen)
    {
        if (!seen) return unseen;
        return (faceShows, tailShows) switch
        {
            (true, true) => null,
            (false, true) => withoutFace,
            (true, false) => withoutTail,
            _ => bodyOnly,
        };
    }
}
