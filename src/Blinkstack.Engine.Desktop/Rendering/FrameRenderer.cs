using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Fonts;
using Blinkstack.Engine.Desktop.UI;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world: the scene at the render scale, the full-screen pass (stretch and vignette), then
/// the UI at full size, into <see cref="Frame"/>, which the window shows and screenshots read.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly ShaderLibrary shaders;
    private readonly FullScreenTriangle triangle;
    private readonly GpuResources gpu;
    private readonly SceneRenderer scene;
    private readonly PostPass post;
    private readonly UiRenderer ui;
    private readonly FrameTargets targets = new();
    private bool drewInWindow;

    /// <summary>Loads the fonts, handing their measurer to <paramref name="fontsLoaded"/> at once, then compiles the
    /// shaders; needs the open window's GL context. Nothing here measures text after the handing over.</summary>
    internal FrameRenderer(Log log, UiFontFiles fonts, Action<FontTextMeasurer>? fontsLoaded = null)
    {
        Fonts = UiFonts.Load(fonts, log);
        fontsLoaded?.Invoke(Fonts.Measurer);
        shaders = new ShaderLibrary();
        triangle = new FullScreenTriangle();
        gpu = new GpuResources();
        scene = new SceneRenderer(shaders, triangle, gpu, log);
        post = new PostPass(shaders.Post, triangle);
        ui = new UiRenderer(Fonts, gpu.TextureId);
    }

    public UiFonts Fonts { get; }

    /// <summary>The last drawn frame, the size of the world's screen, while <see cref="KeepsFrame"/> is on.</summary>
    public RenderTexture2D Frame => targets.Frame;

    /// <summary>On (the default), every frame is drawn into <see cref="Frame"/> and copied to the window, so it can be
    /// read back. Off, a frame without scaling or effects is drawn straight into the window: the copy of every pixel
    /// is spared.</summary>
    public bool KeepsFrame { get; set; } = true;

    /// <summary>Instanced draw calls the scene needed in the last frame.</summary>
    public int SceneDrawCalls => scene.BatchDrawCalls;

    /// <summary>Times the scene's shadow map has been drawn (it is kept while nothing that casts or the light changes).</summary>
    internal int ShadowMapDraws => scene.ShadowMapDraws;

    /// <summary>Turns batching off for measuring: one draw call per object.</summary>
    internal bool OneCallPerObject
    {
        get => scene.OneCallPerObject;
        set => scene.OneCallPerObject = value;
    }

    /// <summary>Makes <paramref name="world"/> lay its text out with the fonts this renderer draws with.</summary>
    public void UseFontsFor(World world) => TextMeasurement.For(world).Measurer = Fonts.Measurer;

    public void Render(World world)
    {
        int width = world.Screen.Width;
        int height = world.Screen.Height;
        float renderScale = RenderPipelineSettings.Of(world).RenderScale;
        var vignette = PostPass.ActiveVignette(RenderRegistry.Of(world));
        // Without scaling or effects the scene goes straight into the frame.
        bool direct = vignette is null && Math.Abs(renderScale - 1f) < 0.001f;
        drewInWindow = direct && !KeepsFrame;
        targets.Ensure(width, height, direct ? 1f : renderScale);
        var frame = drewInWindow ? WindowTarget(width, height) : targets.Frame;

        scene.Render(world, direct ? frame : targets.Scene);
        Raylib.BeginTextureMode(frame);
        if (!direct) post.Draw(targets.Scene.Texture.Id, vignette);
        ui.Draw(world, height);
        Raylib.EndTextureMode();
        gpu.EndFrame();
    }

    /// <summary>Starts the driver on the frame just drawn instead of at <see cref="Present"/>, so that a software
    /// rasteriser works on it while the game computes the next frame.</summary>
    public void Submit() => GlLibrary.Flush();

    /// <summary>The window's own framebuffer as a target: GL's name 0, drawn with the same conventions as a render
    /// texture's, so the picture comes out the same way up.</summary>
    private static RenderTexture2D WindowTarget(int width, int height) =>
        new() { Id = 0, Texture = new Raylib_cs.Texture2D { Width = width, Height = height } };

    /// <summary>Shows the last frame in the window, stretched over its <paramref name="logicalWidth"/> x <paramref name="logicalHeight"/> screen coordinates.</summary>
    public void Present(float logicalWidth, float logicalHeight)
    {
        Raylib.BeginDrawing();
        if (!drewInWindow) CopyFrameToWindow(logicalWidth, logicalHeight);
        Raylib.EndDrawing();
    }

    private void CopyFrameToWindow(float logicalWidth, float logicalHeight)
    {
        var frame = targets.Frame.Texture;
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        // Copied, not blended: translucent UI leaves the frame's alpha below one where it lies, which would darken
        // those pixels over the black, and blending costs a read of every pixel besides.
        Rlgl.DisableColorBlend();
        // Render textures keep GL's bottom-up rows: a negative source height turns them upright.
        Raylib.DrawTexturePro(frame, new Rectangle(0, 0, frame.Width, -frame.Height), new Rectangle(0, 0, logicalWidth, logicalHeight), System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        targets.Dispose();
        Fonts.Dispose();
        scene.Dispose();
        gpu.Dispose();
        triangle.Dispose();
        shaders.Dispose();
    }
}
