using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>
/// A shader kind with named colour, float and texture properties. The main colour and main texture are the
/// properties "_BaseColor" and "_BaseMap". Missing properties read as transparent black, 0 and none.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private ShaderKind shader;
    private BlendMode blend;
    private MaterialLook look;
    private int lookVersion = -1;

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        this.shader = shader;
        colors[MaterialPropertyNames.BaseColor] = Core.Color.White;
    }

    /// <summary>A copy of <paramref name="source"/> with all its properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        shader = source.shader;
        blend = source.blend;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
    }

    public string Name { get; set; }

    public ShaderKind Shader
    {
        get => shader;
        set { shader = value; Version++; }
    }

    public BlendMode Blend
    {
        get => blend;
        set { blend = value; Version++; }
    }

    /// <summary>Grows with every change, so the backend knows when to read the material again.</summary>
    public int Version { get; private set; }

    /// <summary>What an object drawn with this material takes from it, worked out once per change: a building's
    /// thousand blocks would each look half a dozen properties up by name every frame otherwise.</summary>
    public MaterialLook Look
    {
        get
        {
            if (lookVersion != Version)
            {
                look = MaterialLook.Of(this);
                lookVersion = Version;
            }
            return look;
        }
    }

    public Color Color
    {
        get => GetColor(MaterialPropertyNames.BaseColor);
        set => SetColor(MaterialPropertyNames.BaseColor, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MaterialPropertyNames.BaseMap);
        set => SetTexture(MaterialPropertyNames.BaseMap, value);
    }

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public bool HasColor(string name) => colors.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Core.Color.Clear;

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public float GetFloat(string name) => floats.TryGetValue(name, out float f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public bool HasTexture(string name) => textures.ContainsKey(name);

    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture2D? value)
    {
        textures[name] = value;
        Version++;
    }

    public override string ToString() => $"Material {Name} ({shader})";
}
