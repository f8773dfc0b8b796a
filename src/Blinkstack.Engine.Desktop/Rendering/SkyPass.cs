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

    /// <summary>Clears what the camera draws on: its background colour and the depth, or the depth alone.</summary>
    public void Clear(Camera camera)
    {
        if (camera.ClearFlags == CameraClearFlags.DepthOnly) ClearDepthOnly();
        else Clear(camera.BackgroundColor);
    }

    /// <summary>The sky's gradient where the opaque pass left the far plane: drawn after it, the depth test spares
    /// every pixel the scene already covers. Blended and water passes come after, over the sky.</summary>
    public void DrawBehind(Camera camera, Blinkstack.Engine.Rendering.Material? skybox)
    {
        if (camera.ClearFlags == CameraClearFlags.Skybox && skybox is not null) DrawGradient(camera, SkyColors.Of(skybox));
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
        // The triangle lies on the far plane: it passes only where the cleared depth is still there.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        program.Use();
        program.Set("inverseViewProjection", inverse);
        program.Set("skyTop", colors.Top);
        program.Set("skyHorizon", colors.Horizon);
        program.Set("skyBottom", colors.Bottom);
        program.Set("horizonSharpness", colors.Sharpness);
        triangle.Draw();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
