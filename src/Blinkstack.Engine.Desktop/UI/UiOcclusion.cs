namespace Blinkstack.Engine.Desktop.UI;

/// <summary>
/// The opaque rectangles of a frame's UI by draw position, so that what a later one covers is not drawn: a
/// pixel under an opaque one gets its colour alone, whatever was blended there before. Panels' shadows and
/// buttons' bases lie mostly under their faces, which made a good part of the UI's pixels.
/// </summary>
internal sealed class UiOcclusion
{
    private readonly List<(ScreenQuad Rect, int Order)> covers = new();
    private readonly List<ScreenQuad> scratch = new();

    public void Clear() => covers.Clear();

    /// <summary>Takes <paramref name="quad"/>, drawn at <paramref name="order"/>, as hiding what was drawn before it.</summary>
    public void AddCover(ScreenQuad quad, int order) => covers.Add((quad, order));

    /// <summary>Fills <paramref name="parts"/> with the pieces of <paramref name="quad"/>, drawn at
    /// <paramref name="order"/>, that no later cover hides; false, with nothing filled, when none touches it.</summary>
    public bool TryCut(ScreenQuad quad, int order, List<ScreenQuad> parts)
    {
        parts.Clear();
        bool cut = false;
        for (int c = 0; c < covers.Count; c++)
        {
            var (cover, coverOrder) = covers[c];
            if (coverOrder <= order || !Overlap(quad, cover)) continue;
            if (!cut)
            {
                parts.Add(quad);
                cut = true;
            }
            scratch.Clear();
            for (int p = 0; p < parts.Count; p++) Subtract(parts[p], cover, scratch);
            parts.Clear();
            parts.AddRange(scratch);
            if (parts.Count == 0) break;
        }
        return cut;
    }

    private static bool Overlap(ScreenQuad a, ScreenQuad b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>Adds the up to four bands of <paramref name="piece"/> outside <paramref name="cover"/>: above,
    /// below, then left and right between them. Their edges are the cover's own, so no pixel falls between.</summary>
    private static void Subtract(ScreenQuad piece, ScreenQuad cover, List<ScreenQuad> into)
    {
        if (!Overlap(piece, cover))
        {
            into.Add(piece);
            return;
        }
        float top = Math.Max(piece.Top, cover.Top);
        float bottom = Math.Min(piece.Bottom, cover.Bottom);
        if (piece.Top < cover.Top) into.Add(piece.Part(piece.Left, piece.Top, piece.Right, cover.Top));
        if (piece.Bottom > cover.Bottom) into.Add(piece.Part(piece.Left, cover.Bottom, piece.Right, piece.Bottom));
        if (piece.Left < cover.Left) into.Add(piece.Part(piece.Left, top, cover.Left, bottom));
        if (piece.Right > cover.Right) into.Add(piece.Part(cover.Right, top, piece.Right, bottom));
    }
}
