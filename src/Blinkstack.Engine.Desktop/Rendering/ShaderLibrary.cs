/*
 * Builds the renderer's shader programs by passing each vertex and fragment pair through Add,
 * which compiles it and lists it for Dispose to unload. Construction needs a current GL context.
 */
namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>Every GLSL program the renderer uses, compiled once when the window opens.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly List<ShaderProgram> all = new();

    public ShaderLibrary()
    {
        try
        {
            Lit = Add("lit", "lit");
            // Same two sources as Lit, compiled again with DISSOLVE defined after the #version
            // line; its Name becomes "lit DISSOLVE".
            LitDissolving = Add("lit", "lit", "DISSOLVE");
            Shadow = Add("shadow", "shadow");
            ShadowDissolving = Add("shadow", "shadow", "DISSOLVE");
            Sky = Add("sky", "sky");
            Water = Add("water", "water");
            Particle = Add("particle", "particle");
            Post = Add("fullscreen", "post");
        }
        catch
        {
            // A constructor that throws leaves the caller nothing to dispose: if "sky" fails, the
            // four programs before it are unloaded here.
            Dispose();
            throw;
        }
    }

    public ShaderProgram Lit { get; }

    /// <summary>The lit program that cuts dissolving objects away; slower, so only batches that dissolve use it.</summary>
    public ShaderProgram LitDissolving { get; }

    public ShaderProgram Shadow { get; }

    public ShaderProgram ShadowDissolving { get; }

    public ShaderProgram Sky { get; }

    public ShaderProgram Water { get; }

    public ShaderProgram Particle { get; }

    public ShaderProgram Post { get; }

    public IReadOnlyList<ShaderProgram> All => all;

    public void Dispose()
    {
        foreach (var program in all) program.Dispose();
        // Emptying the list keeps a second Dispose from unloading the same programs again.
        all.Clear();
    }

    private ShaderProgram Add(string vertex, string fragment, params string[] defines)
    {
        var program = ShaderProgram.Load(vertex, fragment, defines);
        all.Add(program);
        return program;
    }
}
