using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tweening;

/// <summary>The getter/setter channels of the value types tweens support.</summary>
internal static class DelegateChannels
{
    public static readonly DelegateChannel<float> Float = new(static v => new Vector4(v, 0, 0, 0), static v => v.X);

    /// <summary>Rounds to the nearest integer, halves away from zero, so a count from 0 to 100 shows every step.</summary>
    public static readonly DelegateChannel<int> Int = new(
        static v => new Vector4(v, 0, 0, 0), static v => (int)MathF.Round(v.X, MidpointRounding.AwayFromZero));

    public static readonly DelegateChannel<Vector2> Vector2 = new(static v => new Vector4(v, 0, 0), static v => new Vector2(v.X, v.Y));

    public static readonly DelegateChannel<Vector3> Vector3 = new(static v => new Vector4(v, 0), static v => new Vector3(v.X, v.Y, v.Z));

    public static readonly DelegateChannel<Color> Color = new(static c => new Vector4(c.R, c.G, c.B, c.A), static v => new Color(v.X, v.Y, v.Z, v.W));
}
