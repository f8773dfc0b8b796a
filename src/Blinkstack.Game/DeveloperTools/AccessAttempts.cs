namespace Velmo.DeveloperUtilities;

/// <summary>
/// Wrong access codes of this run: the first <see cref="FreeTries"/> cost nothing, each one after them locks the
/// login for twice as long as the last lock (from <see cref="FirstLockSeconds"/>), so guessing all ten thousand
/// codes takes longer than any run. Kept per world, so closing and opening the panel does not reset it.
/// </summary>
public sealed class AccessAttempts
{
    public const int FreeTries = 3;
    public const double FirstLockSeconds = 30.0;
    public const double LongestLockSeconds = 24 * 60 * 60;

    private int wrongCodes;
    private double lockedUntil;

    /// <summary>Seconds until a code is taken again at <paramref name="now"/> (real seconds); 0 when it is taken.</summary>
    public double LockedFor(double now) => Math.Max(0.0, lockedUntil - now);

    public void RecordWrongCode(double now)
    {
        wrongCodes++;
        if (wrongCodes <= FreeTries) return;
        double seconds = Math.Min(LongestLockSeconds, FirstLockSeconds * Math.Pow(2, wrongCodes - FreeTries - 1));
        lockedUntil = now + seconds;
    }

    public void RecordRightCode() => wrongCodes = 0;
}
