using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tweening;

/// <summary>A tween of one value: reads its start through a channel when it begins and writes its shape over time.</summary>
internal sealed class Tweener : TweenCore
{
    public const byte AllAxes = 0b1111;

    private Vector4 start;
    private Vector4 end;
    private Vector4 change;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Vector3 arcAxis;
    private float arcAngle;
    private Vector4 turned;
    private ShakePath? shakePath;

    public TweenChannel Channel { get; set; } = null!;

    /// <summary>What the channel reads and writes (a transform, a material, a graphic). Unlike the target, which
    /// only groups tweens for killing, it stays fixed.</summary>
    public object? Subject { get; set; }

    public Delegate? Getter { get; set; }

    public Delegate? Setter { get; set; }

    /// <summary>Name of a material property, for channels that need one.</summary>
    public string? Key { get; set; }

    public TweenShape Shape { get; set; }

    /// <summary>Bits x, y, z, w of the components this tween writes; the others keep whatever they are.</summary>
    public byte Axes { get; set; } = AllAxes;

    public bool Relative { get; set; }

    /// <summary>The end value; the amount for relative and added-rotation tweens; the strength of a punch or shake.</summary>
    public Vector4 EndValue { get; set; }

    public int Vibrato { get; set; }

    public float Elasticity { get; set; }

    public float Randomness { get; set; }

    public bool FadeOut { get; set; }

    public override bool TargetDestroyed => base.TargetDestroyed || Subject is EngineObject { IsDestroyed: true };

    public static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal override void Recycle()
    {
        base.Recycle();
        Channel = null!;
        Subject = null;
        Getter = Setter = null;
        Key = null;
        Shape = TweenShape.Lerp;
        Axes = AllAxes;
        Relative = false;
        EndValue = default;
        Vibrato = 0;
        Elasticity = Randomness = 0f;
        FadeOut = false;
    }

    protected override void CaptureStart()
    {
        start = Channel.Read(this);
        if (Channel.IsRotation) startRotation = ToQuaternion(start);
        switch (Shape)
        {
            case TweenShape.Lerp:
                end = Merge(Relative ? start + EndValue : EndValue, start);
                change = end - start;
                break;
            case TweenShape.Arc:
                endRotation = Relative ? startRotation * ToQuaternion(EndValue) : ToQuaternion(EndValue);
                var delta = Quaternion.Normalize(Quaternion.Inverse(startRotation) * endRotation);
                if (delta.W < 0f) delta = Quaternion.Negate(delta);
                float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                arcAngle = 2f * MathF.Acos(Math.Min(delta.W, 1f));
                arcAxis = sinHalf > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf : Vector3.UnitY;
                break;
            case TweenShape.AddLocal:
                turned = Vector4.Zero;
                break;
            case TweenShape.Shake:
                shakePath ??= new ShakePath();
                int jolts = Math.Max(1, (int)MathF.Round(Vibrato * (float)Duration));
                shakePath.Build(Manager.Random, Xyz(EndValue), jolts, Randomness, FadeOut);
                break;
        }
    }

    protected override void ApplyStart()
    {
        if (Shape == TweenShape.AddLocal) TurnTo(Vector4.Zero);
        else Write(start);
    }

    protected override void Evaluate(int loop, double fraction, bool fire)
    {
        float p = (float)Progress(loop, fraction);
        float s = LoopMode == LoopMode.Incremental ? loop + p : p;
        switch (Shape)
        {
            case TweenShape.Lerp:
                Write(s == 1f ? end : start + change * s);
                break;
            case TweenShape.Arc:
                var q = s == 1f ? endRotation : startRotation * Quaternion.CreateFromAxisAngle(arcAxis, arcAngle * s);
                Channel.Write(this, ToVector(q));
                break;
            case TweenShape.AddLocal:
                TurnTo(EndValue * s);
                break;
            case TweenShape.Punch:
                Offset(Xyz(EndValue) * PunchWave.Evaluate(p, Vibrato, Elasticity));
                break;
            default:
                Offset(shakePath!.Evaluate(p));
                break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private void Write(Vector4 value)
    {
        if (Axes != AllAxes) value = Merge(value, Channel.Read(this));
        Channel.Write(this, value);
    }

    /// <summary>Components outside <see cref="Axes"/> taken from <paramref name="other"/>.</summary>
    private Vector4 Merge(Vector4 value, Vector4 other) => Axes == AllAxes ? value : new Vector4(
        (Axes & 1) != 0 ? value.X : other.X,
        (Axes & 2) != 0 ? value.Y : other.Y,
        (Axes & 4) != 0 ? value.Z : other.Z,
        (Axes & 8) != 0 ? value.W : other.W);

    private void Offset(Vector3 offset)
    {
        if (Channel.IsRotation) Channel.Write(this, ToVector(startRotation * Rotations.Euler(offset)));
        else Write(start + new Vector4(offset, 0));
    }

    /// <summary>Turns by what <paramref name="amount"/> adds to the amount already turned, on top of the current rotation.</summary>
    private void TurnTo(Vector4 amount)
    {
        var step = amount - turned;
        turned = amount;
        if (step == Vector4.Zero) return;
        var current = ToQuaternion(Channel.Read(this));
        Channel.Write(this, ToVector(current * Rotations.Euler(step.X, step.Y, step.Z)));
    }
}
