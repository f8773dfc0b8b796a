using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;
using Velmo.Helpers;

namespace EnvironmentVisual;

/// <summary>
/// Switches the environment's meshes between the four styles, by colour or by texture, and tints the ambient
/// bubbles. Each object remembers its style, so asking for the one it shows changes nothing; scenes are authored
/// in <see cref="VisualStyleType.Visual_1"/>.
/// </summary>
public sealed class EnvironmentController : ComponentBase
{
    public const float BubbleAlpha = 0.12f;

    public EnvironmentChangedObject[] objectsToChange = [];
    public ParticleColorController? bubbleParticle;

    public void ChangeVisualStyle(VisualStyleType visualStyleType)
    {
        foreach (var item in objectsToChange) item.ChangeMaterialToVisualStyle(visualStyleType);
        if (bubbleParticle == null || objectsToChange.Length == 0) return;
        var entry = objectsToChange[0].GetEntry(visualStyleType);
        bubbleParticle.SetColor(entry.ColorToSet.WithAlpha(BubbleAlpha));
        bubbleParticle.Play();
    }

    /// <summary>One restyled part of the environment, with an entry per style.</summary>
    public sealed class EnvironmentChangedObject
    {
        public string Name = "";
        public MeshRenderer? VisualRender;
        public SkinnedMeshRenderer? VisualRender2;
        public List<EnvironmentTexture> Textures = new();
        public bool IsChangeColor;
        public VisualStyleType currentVisualStyle = VisualStyleType.Visual_1;

        public void ChangeMaterialToVisualStyle(VisualStyleType visualStyleType)
        {
            if (visualStyleType == currentVisualStyle) return;
            currentVisualStyle = visualStyleType;
            if (IsChangeColor) ChangeColor(visualStyleType);
            else ChangeTexture(visualStyleType);
        }

        public void ChangeColor(VisualStyleType visualStyleType)
        {
            var color = GetEntry(visualStyleType).ColorToSet;
            if (VisualRender != null) VisualRender.Material.SetColor(MaterialProperties.HighlightColor, color);
            if (VisualRender2 != null) VisualRender2.Material.SetColor(MaterialProperties.HighlightColor, color);
        }

        public void ChangeTexture(VisualStyleType visualStyleType)
        {
            var texture = GetEntry(visualStyleType).TextureToSet;
            if (VisualRender != null) VisualRender.Material.SetTexture(MaterialProperties.BaseMap, texture);
            if (VisualRender2 != null) VisualRender2.Material.SetTexture(MaterialProperties.BaseMap, texture);
        }

        /// <summary>A missing entry is a scene error, named here rather than left to an index failure.</summary>
        public EnvironmentTexture GetEntry(VisualStyleType visualStyleType) =>
            Textures.Find(t => t.VisualStyleType == visualStyleType)
            ?? throw new InvalidOperationException($"Environment object '{Name}' has no entry for {visualStyleType}.");
    }

    /// <summary>What one style puts on an environment object.</summary>
    public sealed class EnvironmentTexture
    {
        public VisualStyleType VisualStyleType;
        public Texture2D? TextureToSet;
        public Color ColorToSet = Color.White;
    }
}
