using System.Numerics;
using Blinkstack.Engine.Core;

namespace CameraControl;

/// <summary>
/// A slow, slight sway of the camera about its rest rotation, so a still scene feels alive. It turns without
/// moving, in the parent's space, so a framing that moves or scales the parent carries the rest pose with it; and it
/// holds still while the pointer is held, so the block under the finger at the press is the one under it at the
/// release.
/// </summary>
public sealed class CameraWiggle : Component
{
    /// <summary>Largest turn from the rest rotation about each axis, in degrees.</summary>
    public Vector3 rotationAmplitude = new(0.25f, 0.35f, 0f);

    /// <summary>Cycles a second of the first axis; the others run at unrelated rates so the sway never visibly repeats.</summary>
    public float frequency = 0.12f;

    private Quaternion restRotation = Quaternion.Identity;
    private float elapsed;

    /// <summary>Takes the current rotation as the new rest and starts the sway from it.</summary>
    public void Init()
    {
        restRotation = Transform.LocalRotation;
        elapsed = 0f;
    }

    protected override void Awake() => Init();

    protected override void Update()
    {
        if (World.Pointer.GetMouseButton(0)) return;
        elapsed += Time.DeltaTime;
        float t = elapsed * frequency * 2f * MathF.PI;
        // Sines start at 0, so the sway begins exactly at the rest rotation.
        var turn = rotationAmplitude * new Vector3(MathF.Sin(t), MathF.Sin(t * 1.37f), MathF.Sin(t * 0.71f)) * (MathF.PI / 180f);
        Transform.LocalRotation = restRotation * Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z);
    }
}
