using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;

namespace Blinkstack.Content.Blocks;

/// <summary>
/// Makes a kind's look: the plain material that carries its colour, the animated creature model and the icon.
/// The creature: a body wearing the kind's pattern, blinking eyes, a wobbling tail, and an animator whose bool
/// "OnFallDown" and trigger "OnClicked" switch between breathing, the falling pose and a hop.
/// </summary>
public static class BlockCreature
{
    /// <summary>Tiles of a sheet at most: 2,048 texels tall, which every GL driver takes.</summary>
    private const int KindsPerSheet = 32;

    public static DestructionBlockVisual CreateVisual(string name, BlockKindLook look) => CreateVisuals([(name, look)])[0];

    /// <summary>The looks of several kinds, whose creatures share one texture sheet and so are drawn together. A span
    /// and plain loops: generic code over the tuples (LINQ, an array seen as a list) is not compiled ahead of time and
    /// would be compiled at every start.</summary>
    public static DestructionBlockVisual[] CreateVisuals(ReadOnlySpan<(string Name, BlockKindLook Look)> kinds)
    {
        var visuals = new DestructionBlockVisual[kinds.Length];
        for (int first = 0; first < kinds.Length; first += KindsPerSheet)
        {
            var onSheet = kinds.Slice(first, Math.Min(KindsPerSheet, kinds.Length - first));
            var looks = new BlockKindLook[onSheet.Length];
            for (int tile = 0; tile < looks.Length; tile++) looks[tile] = onSheet[tile].Look;
            var sheet = CreatureAtlas.CreateSheet(onSheet[0].Name, looks);
            for (int tile = 0; tile < onSheet.Length; tile++) visuals[first + tile] = CreateVisual(onSheet[tile].Name, looks[tile], sheet, tile, onSheet.Length);
        }
        return visuals;
    }

    private static DestructionBlockVisual CreateVisual(string name, BlockKindLook look, Texture2D sheet, int tile, int tiles)
    {
        var bodyMaterial = new Material($"{name} creature") { MainTexture = sheet };
        bodyMaterial.SetFloat(MaterialPropertyNames.SheetTile, tile);
        bodyMaterial.SetFloat(MaterialPropertyNames.SheetTiles, tiles);
        bodyMaterial.SetColor(MaterialProperties.Emission, Color.Black);
        bodyMaterial.SetFloat(MaterialProperties.DissolveValue, 0f);
        return new DestructionBlockVisual
        {
            Material = new Material(name) { Color = look.Color },
            ModelToGet = new Prefab($"Creature {name}", root => Build(root, bodyMaterial)),
            IconSprite = BlockIcon.Create(name, look.Color, look.Icon),
        };
    }

    private static void Build(SceneObject root, Material bodyMaterial)
    {
        var mesh = CreatureMesh.Shared;
        var rig = new SceneObject("Rig", root.Transform);
        rig.Transform.LocalPosition = CreatureRig.RestPosition;
        var body = new SceneObject("Body", rig.Transform);
        body.Transform.LocalPosition = CreatureRig.BodyOffset;
        var skin = body.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMesh = mesh;
            r.SharedMaterial = bodyMaterial;
        });
        var blink = root.AddComponent<BlinkAnimator>(b =>
        {
            b.meshRenderer = skin;
            b.blinkShapeIndex = mesh.GetBlendShapeIndex(CreatureMesh.BlinkShape);
        });
        var tail = root.AddComponent<TailWobble>(t =>
        {
            t.meshRenderer = skin;
            t.leftShapeIndex = mesh.GetBlendShapeIndex(CreatureMesh.TailLeftShape);
            t.rightShapeIndex = mesh.GetBlendShapeIndex(CreatureMesh.TailRightShape);
        });
        var animator = root.AddComponent<Animator>(a => AddStates(a, rig.Transform));
        var modelAnimator = root.AddComponent<BlockModelAnimator>(m =>
        {
            m.animator = animator;
            m.tailAnimators = [tail];
        });
        root.AddComponent<BlockModel>(m =>
        {
            m.meshRenderer = skin;
            m.blinkAnimator = blink;
            m.animator = modelAnimator;
            m.detail = CreatureMesh.Detail;
        });
    }

    private static void AddStates(Animator animator, Transform rig)
    {
        animator.AddState(CreatureRig.Idle, new BreathingClip(rig));
        animator.AddState(CreatureRig.Fall, new FallingPoseClip(rig));
        animator.AddState(CreatureRig.Hop, new HopClip(rig));
        animator.AddAnyStateTransition(CreatureRig.Fall, AnimatorCondition.IsTrue(BlockModelAnimator.OnFallDown));
        animator.AddTransition(CreatureRig.Fall, CreatureRig.Idle, AnimatorCondition.IsFalse(BlockModelAnimator.OnFallDown));
        animator.AddAnyStateTransition(CreatureRig.Hop, AnimatorCondition.Triggered(BlockModelAnimator.OnClick)).CanTransitionToSelf = true;
        animator.AddTransition(CreatureRig.Hop, CreatureRig.Idle).HasExitTime = true;
    }
}
