using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.UI;

/// <summary>Breaks text into lines, picks an auto-size font size and places the lines by alignment.</summary>
internal static class TextLayouter
{
    public static void Layout(Text text, RectangleF rect, ITextMeasurer measurer, TextLayout into)
    {
        var raw = new List<string>();
        float size = text.FontSize;
        if (text.AutoSize)
        {
            size = FitFontSize(text, rect, measurer, raw);
        }
        BreakLines(text.Value, size, text.Bold, text.Wrap ? rect.Width : float.PositiveInfinity, measurer, raw);

        float lineHeight = measurer.LineHeight(size);
        float widest = 0f;
        foreach (var line in raw) widest = MathF.Max(widest, measurer.MeasureWidth(line, size, text.Bold));
        into.Set(size, lineHeight, widest);

        var align = text.Alignment.ToFraction();
        float blockHeight = raw.Count * lineHeight;
        float top = rect.YMax - (rect.Height - blockHeight) * (1f - align.Y);
        var lines = into.MutableLines;
        lines.Clear();
        for (int i = 0; i < raw.Count; i++)
        {
            float w = measurer.MeasureWidth(raw[i], size, text.Bold);
            float x = rect.X + (rect.Width - w) * align.X;
            lines.Add(new TextLine(raw[i], x, top - (i + 1) * lineHeight, w, lineHeight));
        }
    }

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public static float UnwrappedWidth(string value, float size, bool bold, ITextMeasurer measurer)
    {
        float widest = 0f;
        foreach (var line in value.Split('\n')) widest = MathF.Max(widest, measurer.MeasureWidth(line, size, bold));
        return widest;
    }

    public static int LineCount(string value, float size, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        BreakLines(value, size, bold, maxWidth, measurer, lines);
        return lines.Count;
    }

    /// <summary>The largest whole size from max down to min whose lines fit the rectangle; min when none fits.</summary>
    private static float FitFontSize(Text text, RectangleF rect, ITextMeasurer measurer, List<string> scratch)
    {
        int low = (int)MathF.Ceiling(text.FontSizeMin);
        int high = (int)MathF.Floor(text.FontSizeMax);
        if (high < low) return text.FontSizeMin;
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            if (Fits(text, rect, mid, measurer, scratch))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    private static bool Fits(Text text, RectangleF rect, float size, ITextMeasurer measurer, List<string> scratch)
    {
        BreakLines(text.Value, size, text.Bold, text.Wrap ? rect.Width : float.PositiveInfinity, measurer, scratch);
        if (scratch.Count * measurer.LineHeight(size) > rect.Height + 0.01f) return false;
        foreach (var line in scratch)
        {
            if (measurer.MeasureWidth(line, size, text.Bold) > rect.Width + 0.01f) return false;
        }
        return true;
    }

    /// <summary>Greedy breaking at spaces; a word wider than the line is broken between characters.</summary>
    private static void BreakLines(string value, float size, bool bold, float maxWidth, ITextMeasurer measurer, List<string> into)
    {
        into.Clear();
        foreach (var paragraph in value.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measurer.MeasureWidth(paragraph, size, bold) <= maxWidth)
            {
                into.Add(paragraph);
                continue;
            }
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (measurer.MeasureWidth(candidate, size, bold) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0) into.Add(current);
                current = word;
                while (current.Length > 1 && measurer.MeasureWidth(current, size, bold) > maxWidth)
                {
                    int fit = 1;
                    while (fit < current.Length && measurer.MeasureWidth(current.AsSpan(0, fit + 1), size, bold) <= maxWidth) fit++;
                    into.Add(current[..fit]);
                    current = current[fit..];
                }
            }
            into.Add(current);
        }
    }
}
