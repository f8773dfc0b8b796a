using System.Numerics;
using Blinkstack.Engine.Rendering;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// What a camera draws behind the scene: the sky material's gradient (top, horizon and bottom colours along the
/// view direction), its background colour, or nothing but a fresh depth buffer.
/// </summary>
internal sealed class SkyPass
{
    private readonly ShaderProgram program;
    private readonly FullScreenTriangle triangle;

    public SkyPass(ShaderProgram program, FullScreenTriangle triangle)
    {
        this.program = program;
        this.triangle = triangle;
    }

    public void Draw(Camera camera, Blinkstack.Engine.Rendering.Material? skybox)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.DepthOnly:
                ClearDepthOnly();
                return;
            case CameraClearFlags.Skybox when skybox is not null:
                Clear(camera.BackgroundColor);
                DrawGradient(camera, SkyColors.Of(skybox));
                return;
            default:
                Clear(camera.BackgroundColor);
                return;
        }
    }

    private static void Clear(Core.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>glClear honours the colour mask: masking every channel leaves only depth cleared.</summary>
    private static void ClearDepthOnly()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawGradient(Camera camera, SkyColors colors)
    {
        if (!Matrix4x4.Invert(camera.ViewProjectionMatrix, out var inverse)) return;
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        program.Use();
        program.Set("inverseViewProjection", inverse);
        program.Set("skyTop", colors.Top);
        program.Set("skyHorizon", colors.Horizon);
        program.Set("skyBottom", colors.Bottom);
        program.Set("horizonSharpness", colors.Sharpness);
        triangle.Draw();
    }
}
