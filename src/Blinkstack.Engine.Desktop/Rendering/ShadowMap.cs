using System.Numerics;
using Blinkstack.Engine.Physics;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Depth seen from the directional light, over an orthographic box fitted around this frame's shadow casters.
/// The lit shader compares against it to find what lies in shadow.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private readonly uint framebuffer;
    private readonly uint colorTexture;

    private ShadowMap(uint framebuffer, uint colorTexture, uint depthTexture)
    {
        this.framebuffer = framebuffer;
        this.colorTexture = colorTexture;
        DepthTexture = depthTexture;
    }

    public uint DepthTexture { get; }

    /// <summary>World to the light's clip space (row vectors), valid after <see cref="Fit"/> returned true.</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>World size of one texel of the map, valid after <see cref="Fit"/> returned true.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>A map, or none when this driver cannot render depth into a texture.</summary>
    public static unsafe ShadowMap? TryCreate()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return null;
        // A colour attachment keeps the framebuffer complete on GL 3.3 drivers that insist on one.
        uint color = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo) || !DepthCompare.TryEnable(depth))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(color);
            Rlgl.UnloadTexture(depth);
            return null;
        }
        return new ShadowMap(fbo, color, depth);
    }

    /// <summary>Fits the light's box around the casting instances; false when nothing casts a shadow.</summary>
    public bool Fit(List<Batch> batches, Vector3 lightDirection)
    {
        Bounds? casters = null;
        foreach (var batch in batches)
        {
            if (!BatchPasses.CastsShadows(batch.Key)) continue;
            var local = batch.Key.Mesh.Bounds;
            foreach (ref readonly var instance in batch.Instances)
            {
                var world = local.Transform(instance.Model);
                casters = casters is { } b ? b.Encapsulate(world) : world;
            }
        }
        if (casters is not { } box) return false;
        LightViewProjection = Enclose(box, lightDirection, out var extent);
        TexelWorldSize = MathF.Max(extent.X, extent.Y) / Size;
        return true;
    }

    /// <summary>Starts drawing depth into the map; the caller draws the casters, then calls <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        // Only depth is read back: without colour writes the rasteriser can skip the fragment stage altogether.
        Rlgl.ColorMask(false, false, false, false);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(colorTexture);
        Rlgl.UnloadTexture(DepthTexture);
    }

    /// <summary>An orthographic view along <paramref name="direction"/> that holds <paramref name="box"/>, in GL clip space.</summary>
    internal static Matrix4x4 Enclose(Bounds box, Vector3 direction, out Vector3 extent)
    {
        var forward = Vector3.Normalize(direction);
        var reference = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(reference, forward));
        var up = Vector3.Cross(forward, right);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lo = box.Min;
        var hi = box.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var p = new Vector3(Vector3.Dot(corner, right), Vector3.Dot(corner, up), Vector3.Dot(corner, forward));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var pad = Vector3.Max((max - min) * 0.02f, new Vector3(0.05f));
        min -= pad;
        max += pad;
        extent = max - min;
        var scale = new Vector3(2f) / extent;
        var offset = -(max + min) / (max - min);
        return new Matrix4x4(
            right.X * scale.X, up.X * scale.Y, forward.X * scale.Z, 0f,
            right.Y * scale.X, up.Y * scale.Y, forward.Y * scale.Z, 0f,
            right.Z * scale.X, up.Z * scale.Y, forward.Z * scale.Z, 0f,
            offset.X, offset.Y, offset.Z, 1f);
    }
}
