using Blinkstack.Engine.Rendering;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Brings the scene, drawn at the render scale, to the full frame: stretched with bilinear filtering and, when an
/// active volume has an active vignette, with the screen's edges tinted by its colour.
/// </summary>
internal sealed class PostPass
{
    private readonly ShaderProgram program;
    private readonly FullScreenTriangle triangle;

    public PostPass(ShaderProgram program, FullScreenTriangle triangle)
    {
        this.program = program;
        this.triangle = triangle;
    }

    public static Vignette? ActiveVignette(RenderRegistry registry)
    {
        var volumes = registry.Volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            if (volume.Profile.TryGet<Vignette>(out var vignette) && vignette.Active && vignette.Intensity > 0f) return vignette;
        }
        return null;
    }

    public void Draw(uint sceneTexture, Vignette? vignette)
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        program.Use();
        program.SetTexture("sceneTexture", sceneTexture);
        program.Set("vignetteOn", vignette is null ? 0 : 1);
        if (vignette is not null)
        {
            program.Set("vignetteIntensity", vignette.Intensity);
            program.Set("vignetteSmoothness", vignette.Smoothness);
            program.Set("vignetteColor", SceneLighting.Rgb(vignette.Color));
        }
        triangle.Draw();
        Rlgl.EnableColorBlend();
    }
}
