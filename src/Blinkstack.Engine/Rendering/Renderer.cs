using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material. <see cref="SharedMaterial"/> may be shared by many renderers;
/// reading <see cref="Material"/> gives this renderer its own copy (made on first access) that nobody else sees.
/// </summary>
public abstract class Renderer : Component
{
    private Material? sharedMaterial;
    private Material? instance;

    internal int RegistrySlot = -1;

    /// <summary>The mesh to draw, or none.</summary>
    public abstract Mesh? Mesh { get; }

    /// <summary>The assigned material; assigning one drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            instance = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one the first time it is read.</summary>
    public Material Material
    {
        get => instance ??= sharedMaterial is null ? new Material("Default (Instance)") : new Material(sharedMaterial) { Name = sharedMaterial.Name + " (Instance)" };
        set => instance = value;
    }

    /// <summary>What the backend draws with: the own copy if one was made, else the shared material.</summary>
    public Material? CurrentMaterial => instance ?? sharedMaterial;

    public bool HasMaterialInstance => instance is not null;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
