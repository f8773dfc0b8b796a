using Blinkstack.Engine.Tweening;

namespace Velmo.Helpers;

public static partial class RoutineTemplate
{
    /// <summary>Options of the interpolation routines.</summary>
    public sealed class Settings
    {
        /// <summary>Apply the start value once before the delay.</summary>
        public bool invokeOnceBeforeDelay;

        /// <summary>Seconds of scaled time before the first step.</summary>
        public float delay;

        /// <summary>After reaching the end, run back to the start.</summary>
        public bool pingPong;

        /// <summary>Start over after each run.</summary>
        public bool repeat;

        /// <summary>Seconds of scaled time after each run.</summary>
        public float interval;

        /// <summary>Maps the elapsed fraction to the interpolation factor.</summary>
        public AnimationCurve curve;

        public Settings() => curve = LinearCurve;

        public Settings(bool invokeOnceBeforeDelay, float delay, bool pingPong, bool repeat, float interval, AnimationCurve curve)
        {
            this.invokeOnceBeforeDelay = invokeOnceBeforeDelay;
            this.delay = delay;
            this.pingPong = pingPong;
            this.repeat = repeat;
            this.interval = interval;
            this.curve = curve;
        }
    }
}
