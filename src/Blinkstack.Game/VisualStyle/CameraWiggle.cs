using System.Numerics;
using Blinkstack.Engine.Core;

namespace CameraControl;

/// <summary>
/// A slow, small drift of the camera around its rest pose, so a still scene feels alive. Works in the parent's
/// space, so a framing that moves or scales the parent carries the rest pose with it.
/// </summary>
public sealed class CameraWiggle : Component
{
    /// <summary>Largest offset from the rest position along each local axis.</summary>
    public Vector3 positionAmplitude = new(0.04f, 0.03f, 0f);

    /// <summary>Largest turn from the rest rotation about each axis, in degrees.</summary>
    public Vector3 rotationAmplitude = new(0.25f, 0.35f, 0f);

    /// <summary>Cycles a second of the slowest axis; the others run at unrelated rates so the drift never repeats visibly.</summary>
    public float frequency = 0.12f;

    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private float startTime;

    /// <summary>Takes the current pose as the new rest pose and starts the drift from it.</summary>
    public void Init()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        startTime = Time.Time;
    }

    protected override void Awake() => Init();

    protected override void Update()
    {
        float t = (Time.Time - startTime) * frequency * 2f * MathF.PI;
        // Sines start at 0, so the drift begins exactly at the rest pose.
        var wave = new Vector3(MathF.Sin(t), MathF.Sin(t * 1.37f), MathF.Sin(t * 0.71f));
        Transform.LocalPosition = restPosition + Vector3.Transform(positionAmplitude * wave, restRotation);
        var turn = rotationAmplitude * new Vector3(wave.Y, wave.X, wave.Z) * (MathF.PI / 180f);
        Transform.LocalRotation = restRotation * Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z);
    }
}
