using System.Runtime.CompilerServices;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.UI;

/// <summary>Breaks text into lines, picks an auto-size font size and places the lines by alignment.</summary>
internal static class TextLayouter
{
    // The lines being broken, kept between layouts: a text that changes every move lays out without allocating.
    [ThreadStatic]
    private static List<LineSpan>? scratch;

    // The paragraphs of a text of several lines, split once per string: a text shown again lays out without allocating.
    private static readonly ConditionalWeakTable<string, string[]> paragraphs = new();

    public static void Layout(Text text, RectangleF rect, ITextMeasurer measurer, TextLayout into)
    {
        var raw = scratch ??= new List<LineSpan>();
        float size = text.FontSize;
        if (text.AutoSize)
        {
            size = FitFontSize(text, rect, measurer, raw);
        }
        BreakLines(text.Value, size, text.Bold, text.Wrap ? rect.Width : float.PositiveInfinity, measurer, raw);

        float lineHeight = measurer.LineHeight(size);
        float widest = 0f;
        foreach (var line in raw) widest = MathF.Max(widest, measurer.MeasureWidth(line.Chars, size, text.Bold));
        into.Set(size, lineHeight, widest);

        var align = text.Alignment.ToFraction();
        float blockHeight = raw.Count * lineHeight;
        float top = rect.YMax - (rect.Height - blockHeight) * (1f - align.Y);
        var lines = into.MutableLines;
        lines.Clear();
        for (int i = 0; i < raw.Count; i++)
        {
            float w = measurer.MeasureWidth(raw[i].Chars, size, text.Bold);
            float x = rect.X + (rect.Width - w) * align.X;
            lines.Add(new TextLine(raw[i].Text, x, top - (i + 1) * lineHeight, w, lineHeight));
        }
        raw.Clear();
    }

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public static float UnwrappedWidth(string value, float size, bool bold, ITextMeasurer measurer)
    {
        float widest = 0f;
        var rest = value.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            widest = MathF.Max(widest, measurer.MeasureWidth(end < 0 ? rest : rest[..end], size, bold));
            if (end < 0) return widest;
            rest = rest[(end + 1)..];
        }
    }

    public static int LineCount(string value, float size, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        var lines = scratch ??= new List<LineSpan>();
        BreakLines(value, size, bold, maxWidth, measurer, lines);
        int count = lines.Count;
        lines.Clear();
        return count;
    }

    /// <summary>The largest whole size from max down to min whose lines fit the rectangle; min when none fits.</summary>
    private static float FitFontSize(Text text, RectangleF rect, ITextMeasurer measurer, List<LineSpan> scratch)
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

    private static bool Fits(Text text, RectangleF rect, float size, ITextMeasurer measurer, List<LineSpan> scratch)
    {
        BreakLines(text.Value, size, text.Bold, text.Wrap ? rect.Width : float.PositiveInfinity, measurer, scratch);
        if (scratch.Count * measurer.LineHeight(size) > rect.Height + 0.01f) return false;
        foreach (var line in scratch)
        {
            if (measurer.MeasureWidth(line.Chars, size, text.Bold) > rect.Width + 0.01f) return false;
        }
        return true;
    }

    private static void BreakLines(string value, float size, bool bold, float maxWidth, ITextMeasurer measurer, List<LineSpan> into)
    {
        into.Clear();
        // A text of one paragraph, as most are, is not split.
        if (!value.Contains('\n'))
        {
            BreakParagraph(value, size, bold, maxWidth, measurer, into);
            return;
        }
        foreach (var paragraph in paragraphs.GetValue(value, static v => v.Split('\n'))) BreakParagraph(paragraph, size, bold, maxWidth, measurer, into);
    }

    /// <summary>Greedy breaking at spaces; a word wider than the line is broken between characters. A line is always
    /// one stretch of the paragraph (the words it joins with their spaces), so breaking only measures stretches.</summary>
    private static void BreakParagraph(string paragraph, float size, bool bold, float maxWidth, ITextMeasurer measurer, List<LineSpan> into)
    {
        if (float.IsPositiveInfinity(maxWidth) || measurer.MeasureWidth(paragraph, size, bold) <= maxWidth)
        {
            into.Add(new LineSpan(paragraph, 0, paragraph.Length));
            return;
        }
        float Width(int from, int to) => measurer.MeasureWidth(paragraph.AsSpan(from, to - from), size, bold);
        // The line so far runs from lineStart to lineEnd; empty when they meet.
        int lineStart = 0, lineEnd = 0, wordStart = 0;
        while (true)
        {
            int space = paragraph.IndexOf(' ', wordStart);
            int wordEnd = space < 0 ? paragraph.Length : space;
            int candidateStart = lineEnd == lineStart ? wordStart : lineStart;
            if (Width(candidateStart, wordEnd) <= maxWidth)
            {
                lineStart = candidateStart;
                lineEnd = wordEnd;
            }
            else
            {
                if (lineEnd > lineStart) into.Add(new LineSpan(paragraph, lineStart, lineEnd));
                lineStart = wordStart;
                lineEnd = wordEnd;
                while (lineEnd - lineStart > 1 && Width(lineStart, lineEnd) > maxWidth)
                {
                    int fit = 1;
                    while (fit < lineEnd - lineStart && Width(lineStart, lineStart + fit + 1) <= maxWidth) fit++;
                    into.Add(new LineSpan(paragraph, lineStart, lineStart + fit));
                    lineStart += fit;
                }
            }
            if (space < 0) break;
            wordStart = space + 1;
        }
        into.Add(new LineSpan(paragraph, lineStart, lineEnd));
    }

    /// <summary>One line: a stretch of a paragraph. Only a line that is part of its paragraph becomes a new string.</summary>
    private readonly record struct LineSpan(string Paragraph, int Start, int End)
    {
        public ReadOnlySpan<char> Chars => Paragraph.AsSpan(Start, End - Start);

        public string Text => Start == 0 && End == Paragraph.Length ? Paragraph : Paragraph[Start..End];
    }
}
