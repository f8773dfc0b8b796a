namespace Blinkstack.Engine.Desktop.UI;

/// <summary>
/// The opaque rectangles of a frame's UI by draw position, so that what a later one covers is not drawn: a
/// pixel under an opaque one gets its colour alone, whatever was blended there before. Panels' shadows and
/// buttons' bases lie mostly under their faces, which made a good part of the UI's pixels.
/// </summary>
internal sealed class UiOcclusion
{
    private readonly List<(ScreenRect Rect, int Order)> covers = new();
    private readonly List<ScreenQuad> scratch = new();

    public void Clear() => covers.Clear();

    /// <summary>Takes <paramref name="rect"/>, drawn at <paramref name="order"/>, as hiding what was drawn before it;
    /// covers come in draw order.</summary>
    public void AddCover(ScreenRect rect, int order)
    {
        if (covers.Count > 0 && covers[^1].Order > order) throw new ArgumentException($"Cover at {order} comes after one at {covers[^1].Order}.", nameof(order));
        covers.Add((rect, order));
    }

    /// <summary>Whether a cover drawn after <paramref name="order"/> overlaps <paramref name="rect"/>.</summary>
    public bool AnyCoverAfter(int order, ScreenRect rect)
    {
        for (int c = covers.Count - 1; c >= 0 && covers[c].Order > order; c--)
        {
            if (covers[c].Rect.Overlaps(rect)) return true;
        }
        return false;
    }

    /// <summary>Fills <paramref name="parts"/> with the pieces of <paramref name="quad"/>, drawn at
    /// <paramref name="order"/>, that no later cover hides; false, with nothing filled, when none touches it.</summary>
    public bool TryCut(ScreenQuad quad, int order, List<ScreenQuad> parts)
    {
        parts.Clear();
        bool cut = false;
        for (int c = covers.Count - 1; c >= 0 && covers[c].Order > order; c--)
        {
            var cover = covers[c].Rect;
            if (!cover.Overlaps(quad.Rect)) continue;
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

    /// <summary>Adds the up to four bands of <paramref name="piece"/> outside <paramref name="cover"/>: above,
    /// below, then left and right between them. Their edges are the cover's own, so no pixel falls between.</summary>
    private static void Subtract(ScreenQuad piece, ScreenRect cover, List<ScreenQuad> into)
    {
        var r = piece.Rect;
        if (!r.Overlaps(cover))
        {
            into.Add(piece);
            return;
        }
        float top = Math.Max(r.Top, cover.Top);
        float bottom = Math.Min(r.Bottom, cover.Bottom);
        if (r.Top < cover.Top) into.Add(piece.Part(r.Left, r.Top, r.Right, cover.Top));
        if (r.Bottom > cover.Bottom) into.Add(piece.Part(r.Left, cover.Bottom, r.Right, r.Bottom));
        if (r.Left < cover.Left) into.Add(piece.Part(r.Left, top, cover.Left, bottom));
        if (r.Right > cover.Right) into.Add(piece.Part(cover.Right, top, r.Right, bottom));
    }
}
