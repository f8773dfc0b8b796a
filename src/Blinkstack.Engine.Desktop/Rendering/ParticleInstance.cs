using System.Numerics;
using System.Runtime.InteropServices;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>One particle as the particle shader reads it: centre and size, colour, rotation in radians.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ParticleInstance
{
    public Vector4 CenterSize;
    public Vector4 Color;
    public Vector4 Rotation;
}
