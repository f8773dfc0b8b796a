/*
 * Counts a timer down by the smoothed frame time and takes a new whole-number rate on the frame
 * where it runs out; the next frame rearms it. The text is assigned on each update, but its string
 * is cached until the rate changes.
 */
using System.Globalization;
using System.Text;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.DeveloperUtilities;

/// <summary>Shows the frame rate, recomputed every <see cref="refresh"/> seconds from the smoothed frame time.</summary>
public sealed class FPSCounter : Component
{
    public const string DisplayFormat = "{0} FPS";
    private static readonly CompositeFormat displayFormat = CompositeFormat.Parse(DisplayFormat);

    public Text? fpsText;
    public float timer;
    public float refresh = 0.5f;

    public float AverageFramerate { get; private set; }

    /// <summary>
    /// NaN equals no real rate, so the first update with a text formats the starting 0 as "0 FPS".
    /// </summary>
    private float formattedFramerate = float.NaN;
    private string formattedText = "";

    public override void OnValidate() => fpsText = GetComponent<Text>();

    protected override void Update()
    {
        float frameTime = Time.SmoothDeltaTime;
        if (timer > 0f) timer -= frameTime;
        else timer = refresh;
        // The cast drops the fraction: a frame time of 0.03 s gives 33.
        if (timer <= 0f) AverageFramerate = (int)(1f / frameTime);
        if (fpsText is null) return;
        // Written every frame, but formatted only when the value changes.
        if (!AverageFramerate.Equals(formattedFramerate))
        {
            formattedFramerate = AverageFramerate;
            formattedText = string.Format(CultureInfo.InvariantCulture, displayFormat, AverageFramerate);
        }
        fpsText.Value = formattedText;
    }
}
