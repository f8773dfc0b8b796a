namespace Blinkstack.Engine.Physics;

/// <summary>A world's names of layers. Layer 0 is "Default" and layer 2 "Ignore Raycast"; the game names the others.</summary>
public sealed class LayerNames
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    private readonly string[] names = new string[32];

    public LayerNames()
    {
        names[DefaultLayer] = "Default";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
    }

    public void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"The layer name '{name}' is already layer {existing}.", nameof(name));
        names[layer] = name;
    }

    /// <summary>The layer called <paramref name="name"/>, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of <paramref name="layer"/>, or "" when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; an unknown name is a mistake and throws.</summary>
    public LayerMask GetMask(params ReadOnlySpan<string> layerNames)
    {
        int value = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No layer is called '{name}'.", nameof(layerNames));
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }
}
