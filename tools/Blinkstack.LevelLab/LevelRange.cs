/*
 * Parses the text of a --levels option into an inclusive range of level numbers, counted from 1.
 * TryParse checks the shape and each number through IsLevel, then the order, so a range it accepts
 * has 1 <= First <= Last.
 */
namespace Blinkstack.LevelLab;

/// <summary>Levels <see cref="First"/> to <see cref="Last"/>, both included, written "3" or "1-10".</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public IEnumerable<int> Levels => Enumerable.Range(First, Last - First + 1);

    public static bool TryParse(string text, out LevelRange range, out string error)
    {
        range = default;
        error = "";
        string[] parts = text.Split('-');
        if (parts.Length is < 1 or > 2 || !parts.All(p => IsLevel(p, out _)))
        {
            error = $"--levels takes a level or a range such as 1-10, not '{text}'.";
            return false;
        }
        IsLevel(parts[0], out int first);
        // With a single number, parts[^1] is parts[0], so "3" gives 3 to 3.
        IsLevel(parts[^1], out int last);
        if (first > last)
        {
            error = $"--levels range '{text}' runs backwards; write the lower level first.";
            return false;
        }
        range = new LevelRange(first, last);
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs and spaces fail, as does the empty part that
    /// "-3" or "1-" leaves after the split.
    /// </summary>
    private static bool IsLevel(string text, out int level) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out level) && level >= 1;

    public override string ToString() => First == Last ? $"{First}" : $"{First}-{Last}";
}
