using System.Numerics;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>A GLSL 330 program built from our embedded sources, with its uniform locations cached by name.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private int nextSamplerSlot;

    private ShaderProgram(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    /// <summary>Compiles <c>Shaders/{vertexName}.vert</c> with <c>Shaders/{fragmentName}.frag</c>, each with
    /// <paramref name="defines"/> set; throws when the driver rejects them.</summary>
    public static ShaderProgram Load(string vertexName, string fragmentName, params string[] defines)
    {
        string name = (vertexName == fragmentName ? vertexName : vertexName + "+" + fragmentName) + string.Concat(defines.Select(d => " " + d));
        string vertex = WithDefines(ReadSource(vertexName + ".vert"), defines);
        string fragment = WithDefines(ReadSource(fragmentName + ".frag"), defines);
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib falls back to its default program when compiling or linking fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The '{name}' shader did not compile or link on this GL driver (see the raylib warnings above).");
        }
        return new ShaderProgram(name, shader);
    }

    /// <summary>An embedded source with its <c>#include "file"</c> lines replaced by that file (GLSL has no includes).</summary>
    public static string ReadSource(string fileName)
    {
        var assembly = typeof(ShaderProgram).Assembly;
        using var stream = assembly.GetManifestResourceStream("Shaders/" + fileName)
            ?? throw new InvalidOperationException($"No embedded shader source '{fileName}'.");
        using var reader = new StreamReader(stream);
        var text = new System.Text.StringBuilder();
        while (reader.ReadLine() is { } line)
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("#include \"", StringComparison.Ordinal) && trimmed.EndsWith('"'))
            {
                text.AppendLine(ReadSource(trimmed[10..^1]));
            }
            else
            {
                text.AppendLine(line);
            }
        }
        return text.ToString();
    }

    /// <summary>Adds <c>#define</c> lines right after the <c>#version</c> line, which must stay first.</summary>
    private static string WithDefines(string source, string[] defines)
    {
        if (defines.Length == 0) return source;
        int endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source.Insert(endOfVersion, string.Concat(defines.Select(d => $"#define {d}\n")));
    }

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = location;
        }
        return location;
    }

    /// <summary>Makes this program current and starts handing out texture units from 0.</summary>
    public void Use()
    {
        Rlgl.EnableShader(Id);
        nextSamplerSlot = 0;
    }

    public unsafe void Set(string uniform, float value)
    {
        int location = Location(uniform);
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public unsafe void Set(string uniform, int value)
    {
        int location = Location(uniform);
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public unsafe void Set(string uniform, Vector2 value)
    {
        int location = Location(uniform);
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    }

    public unsafe void Set(string uniform, Vector3 value)
    {
        int location = Location(uniform);
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public unsafe void Set(string uniform, Vector4 value)
    {
        int location = Location(uniform);
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Uploads a System.Numerics (row-vector) matrix so that GLSL's <c>m * v</c> applies it.</summary>
    public void Set(string uniform, Matrix4x4 rowVectorMatrix)
    {
        int location = Location(uniform);
        // rlSetUniformMatrix writes raylib's column-vector layout; ours is its transpose.
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVectorMatrix));
    }

    /// <summary>Binds <paramref name="textureId"/> to the next free texture unit for <paramref name="uniform"/>.</summary>
    public void SetTexture(string uniform, uint textureId)
    {
        int location = Location(uniform);
        if (location < 0) return;
        int slot = nextSamplerSlot++;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
        Set(uniform, slot);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
