using System.Globalization;

namespace Velmo.Helpers;

/// <summary>
/// A count shown through a format ("Moves:{0}"), each text made once: a counter that shows again a number it has
/// shown (a move count on a level played again, a combo of a size seen before) allocates nothing. A new format
/// forgets the texts of the old one.
/// </summary>
public sealed class CountTexts
{
    private readonly Dictionary<int, string> texts = new();
    private string format = "{0}";

    public string Of(string countFormat, int count)
    {
        if (!ReferenceEquals(countFormat, format) && countFormat != format)
        {
            texts.Clear();
            format = countFormat;
        }
        if (!texts.TryGetValue(count, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, format, count);
            texts[count] = text;
        }
        return text;
    }

    /// <summary>The count alone.</summary>
    public string Of(int count) => Of("{0}", count);
}
