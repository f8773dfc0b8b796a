using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;
using EnvironmentVisual;

namespace Blinkstack.Content.VisualStyle;

/// <summary>
/// The long-lived part of the level's look: the sun, the visual-setting changer with the level scenes' render
/// settings, and the environment controller that restyles the board and tints the bubbles rising round it. The
/// board is authored in the first style.
/// </summary>
public static class EnvironmentControllerSection
{
    public static readonly Vector3 SunAngles = new(50f, -30f, 0f);

    public static EnvironmentController Add(BlockManager blockManager)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(SunAngles);
        var light = sun.AddComponent<Light>(l => l.Intensity = 1.1f);
        new SceneObject("VisualSettingChanger").AddComponent<VisualSettingChanger>(c =>
        {
            c.directionalLight = light;
            c.levelsVisualSettings = LevelVisualSettingsAssets.Create();
        });

        var board = blockManager.visualBoard!;
        var top = BoardRenderer(board, "Top");
        var edge = BoardRenderer(board, "Edge");
        var first = BoardStyles.Of(VisualStyleType.Visual_1);
        var textures = BoardStyles.All.Select(BoardTextures.Create).ToList();
        // Plain white under the style's texture and tint, so they show their own colours.
        top.Material.Color = Color.White;
        top.Material.SetTexture(MaterialProperties.BaseMap, textures[0]);
        edge.Material.Color = Color.White;
        edge.Material.SetColor(MaterialProperties.HighlightColor, first.Edge);

        var bubbles = Bubbles(first.Bubbles);
        return new SceneObject("Environment").AddComponent<EnvironmentController>(e =>
        {
            e.objectsToChange =
            [
                // First, because the bubbles take this object's colours.
                Entry("Board top", top, isChangeColor: false, style => (textures[(int)style], BoardStyles.Of(style).Bubbles)),
                Entry("Board edge", edge, isChangeColor: true, style => (null, BoardStyles.Of(style).Edge)),
            ];
            e.bubbleParticle = bubbles;
        });
    }

    private static MeshRenderer BoardRenderer(Transform board, string name) =>
        board.Find(name)?.SceneObject.GetComponent<MeshRenderer>()
        ?? throw new InvalidOperationException($"The board has no '{name}' renderer to restyle.");

    private static EnvironmentController.EnvironmentChangedObject Entry(string name, MeshRenderer renderer, bool isChangeColor,
        Func<VisualStyleType, (Texture2D? Texture, Color Color)> look) => new()
    {
        Name = name,
        VisualRender = renderer,
        IsChangeColor = isChangeColor,
        Textures = [.. Enum.GetValues<VisualStyleType>().Select(style =>
        {
            var (texture, color) = look(style);
            return new EnvironmentController.EnvironmentTexture { VisualStyleType = style, TextureToSet = texture, ColorToSet = color };
        })],
    };

    /// <summary>Faint bubbles drifting up round the building from below the board.</summary>
    private static ParticleColorController Bubbles(Color color)
    {
        var root = new SceneObject("Bubbles");
        root.Transform.Position = new Vector3(0f, -1.2f, 0f);
        // The cone opens along the emitter's forward axis; turned to point up.
        root.Transform.Rotation = Rotations.Euler(new Vector3(-90f, 0f, 0f));
        var system = root.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = true;
            p.Duration = 10f;
            p.EmissionRate = 6f;
            p.Shape = ParticleShape.Cone;
            p.ShapeRadius = 5.5f;
            p.ConeAngle = 6f;
            p.StartLifetime = new ParticleRange(5f, 8f);
            p.StartSpeed = new ParticleRange(0.3f, 0.7f);
            p.StartSize = new ParticleRange(0.12f, 0.3f);
            p.EndSizeFactor = 1.4f;
            p.CollisionMask = ParticleClicker.CollisionMask;
            p.StartColor = color.WithAlpha(EnvironmentController.BubbleAlpha);
            p.Material = new Material("Bubbles", ShaderKind.Particle);
        });
        return root.AddComponent<ParticleColorController>(c => c.particles = [system]);
    }
}
