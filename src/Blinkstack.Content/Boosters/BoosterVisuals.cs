/*
 * Builds the boosters' visuals from basic meshes and particle systems. DiscoBall creates its
 * objects in the scene at once, while Lightning and Tornado return prefabs whose callback fills in
 * a root object. Both prefabs add the same looping Sparks, and Burst makes a separate particle
 * system under a parent the caller chooses.
 */
using System.Numerics;
using Blinkstack.Content.Effects;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Content.Boosters;

/// <summary>The boosters' scene visuals made in code: the disco ball, the lightning bolt and one tornado.</summary>
public static class BoosterVisuals
{
    /// <summary>The disco ball hovering above the building, hidden (scale 0) until used; returns the model that turns.</summary>
    public static Transform DiscoBall(Transform parent, Vector3 position)
    {
        // Two levels split the work: the holder keeps the position, and the model inside it can be
        // scaled and turned without moving the holder or whatever else hangs under it.
        var holder = new SceneObject("DiscoBall", parent);
        holder.Transform.LocalPosition = position;
        var model = new SceneObject("Model", holder.Transform);
        // Ball and cap are children of the model, so this one scale hides them both and raising it
        // brings them back in proportion.
        model.Transform.LocalScale = Vector3.Zero;
        var mirror = new Material("Disco ball") { Color = new Color(0.85f, 0.88f, 0.95f) };
        mirror.SetColor(MaterialProperties.Emission, new Color(0.35f, 0.3f, 0.45f));
        var ball = new SceneObject("Ball", model.Transform);
        ball.Transform.LocalScale = new Vector3(1.6f);
        ball.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Sphere);
        ball.AddComponent<MeshRenderer>(r => r.SharedMaterial = mirror);
        var cap = new SceneObject("Cap", model.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        cap.Transform.LocalScale = new Vector3(0.35f, 0.2f, 0.35f);
        cap.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Cylinder);
        cap.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Disco cap") { Color = new Color(0.95f, 0.75f, 0.2f) });
        return model.Transform;
    }

    /// <summary>A glowing bolt standing on the cell it strikes, with sparks.</summary>
    public static Prefab Lightning() => new("Lightning", root =>
    {
        // One material shared by the three segments, so a change to it shows on the whole bolt.
        // Unlit keeps its colour independent of the scene's lights.
        var glow = new Material("Lightning", ShaderKind.Unlit) { Color = new Color(1f, 0.93f, 0.35f) };
        for (int i = 0; i < 3; i++)
        {
            var segment = new SceneObject($"Segment{i}", root.Transform);
            // Even segments stand at x 0 and odd ones at 0.18, with opposite tilts, which gives
            // the zigzag. The centres are at heights 0.5, 1.4 and 2.3; the step of 0.9 is less
            // than the length scale of 1.
            segment.Transform.LocalPosition = new Vector3(i % 2 == 0 ? 0f : 0.18f, 0.5f + i * 0.9f, 0f);
            segment.Transform.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, i % 2 == 0 ? 12f : -12f));
            segment.Transform.LocalScale = new Vector3(0.2f, 1f, 0.2f);
            segment.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Cube);
            segment.AddComponent<MeshRenderer>(r => r.SharedMaterial = glow);
        }
        Sparks(root, new Color(1f, 0.95f, 0.5f));
    });

    /// <summary>A spinning funnel of discs, wide at the top.</summary>
    public static Prefab Tornado() => new("Tornado", root =>
    {
        var wind = new Material("Tornado") { Color = new Color(0.82f, 0.9f, 0.98f, 0.85f), Blend = BlendMode.Alpha };
        // The discs get their own parent so that the rotation below turns them without turning the
        // root or the sparks.
        var funnel = new SceneObject("Funnel", root.Transform);
        for (int i = 0; i < 5; i++)
        {
            var disc = new SceneObject($"Disc{i}", funnel.Transform);
            // Widths grow from 0.35 at the bottom to 0.35 + 4 * 0.22 = 1.23 at the top, while the
            // heights run from -0.45 to 0.83.
            float width = 0.35f + i * 0.22f;
            // The discs sit 0.06 off the axis, on alternating sides. A round disc centred on the
            // axis would look still while it turns.
            disc.Transform.LocalPosition = new Vector3(0.06f * (i % 2 == 0 ? 1 : -1), -0.45f + i * 0.32f, 0f);
            disc.Transform.LocalScale = new Vector3(width, 0.12f, width);
            disc.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Cylinder);
            disc.AddComponent<MeshRenderer>(r => r.SharedMaterial = wind);
        }
        funnel.AddComponent<ObjectRotateControl>(c =>
        {
            c._isLoop = true;
            // A full turn ends in the pose it began with, so the loop has no visible jump; linear
            // easing keeps the speed even across the seam.
            c._rotateValue = new Vector3(0f, 360f, 0f);
            c._rotateSpeed = 0.3f;
            c._rotateEaseType = Ease.Linear;
        });
        Sparks(root, new Color(0.85f, 0.95f, 1f));
    });

    /// <summary>A short burst for a booster's moment: sparkles, a flash or dust.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Color color, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        // Relative to the parent, so the burst follows it when the parent moves.
        obj.Transform.LocalPosition = position;
        return BurstParticles.Add(obj, new Material($"{name} particles", ShaderKind.Particle), count: 30, radius: 1f,
            lifetime: new ParticleRange(0.4f, 0.9f), speed: new ParticleRange(2f, 5f), size: new ParticleRange(0.1f, 0.2f),
            p => p.StartColor = color);
    }

    private static void Sparks(SceneObject root, Color color)
    {
        var obj = new SceneObject("Sparks", root.Transform);
        obj.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            // With lifetimes of 0.2 to 0.4 seconds, averaging 0.3, about 40 * 0.3 = 12 sparks are
            // alive at a time. A longer lifetime raises that number as well.
            p.EmissionRate = 40f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.4f;
            p.StartLifetime = new ParticleRange(0.2f, 0.4f);
            p.StartSpeed = new ParticleRange(1f, 2.5f);
            p.StartSize = new ParticleRange(0.06f, 0.12f);
            p.StartColor = color;
            p.Material = new Material("Booster sparks", ShaderKind.Particle);
        });
    }
}
