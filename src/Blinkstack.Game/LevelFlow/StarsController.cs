using Velmo.Helpers;

/// <summary>The star row of the win screen.</summary>
public class StarsController : ComponentBase
{
    /// <summary>A star threshold: the fraction of the progress bar and the star it lights.</summary>
    public sealed class ProgressValue
    {
        public float progress;
        public int starsToActive;

        public ProgressValue(float progress, int starsToActive)
        {
            this.progress = progress;
            this.starsToActive = starsToActive;
        }
    }
}
