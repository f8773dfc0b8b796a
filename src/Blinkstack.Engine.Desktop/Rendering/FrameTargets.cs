using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// The frame at window size, which the UI is drawn into and screenshots read, and the scene target at the render
/// scale; both are remade when the window or the scale changes.
/// </summary>
internal sealed class FrameTargets : IDisposable
{
    private RenderTexture2D frame;
    private RenderTexture2D scene;

    public RenderTexture2D Frame => frame;

    public RenderTexture2D Scene => scene;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int SceneWidth { get; private set; }

    public int SceneHeight { get; private set; }

    public static (int Width, int Height) ScaledSize(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    public void Ensure(int width, int height, float sceneScale)
    {
        if (width != Width || height != Height || frame.Id == 0)
        {
            if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
            frame = Raylib.LoadRenderTexture(width, height);
            Width = width;
            Height = height;
        }
        var (sw, sh) = ScaledSize(width, height, sceneScale);
        if (sw != SceneWidth || sh != SceneHeight || scene.Id == 0)
        {
            if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
            scene = Raylib.LoadRenderTexture(sw, sh);
            // Stretched to the frame, so sample between pixels rather than repeat them.
            Raylib.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
            SceneWidth = sw;
            SceneHeight = sh;
        }
    }

    public void Dispose()
    {
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
        frame = default;
        scene = default;
    }
}
