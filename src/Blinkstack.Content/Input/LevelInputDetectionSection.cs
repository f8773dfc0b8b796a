using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Content.Input;

/// <summary>Composes input in the shell: the tap-or-drag poller, the level's input detection with the held group's
/// highlight and the shake of a tap that merges nothing, and the general touch layer with its swipes on a
/// full-screen element at the back of the HUD.</summary>
public static class LevelInputDetectionSection
{
    /// <summary>Horizontal movement of one frame, in screen widths, that spoils a click.</summary>
    public const float DeltaLimits = 2f;

    /// <summary>Edge of the finger's collider across the screen, in world units; it reaches deep through the building.</summary>
    public const float FingerSize = 0.9f;
    public const float FingerDepth = 8f;

    public static LevelInputDetection Build(Transform hud, BlockManager blockManager)
    {
        var touchLayer = UIElements.Node("InputSystem", hud);
        touchLayer.Stretch();
        touchLayer.Rect().SetAsFirstSibling();
        // Invisible, but it takes the presses that no other element takes.
        UIElements.Fill(touchLayer, Color.Clear);
        touchLayer.AddComponent<InputSystem>(i => i.isMultitouchEnabled = false);
        new SceneObject("SwipeSystem").AddComponent<SwipeSystem>();
        new SceneObject("InputHandler").AddComponent<InputHandler>(h => h.deltaLimits = DeltaLimits);
        AddParticleClicker();
        var detection = new SceneObject("LevelInputDetection").AddComponent<LevelInputDetection>(d =>
        {
            d.blockManager = blockManager;
            d.blockMask = Physics.DefaultRaycastLayers;
        });
        new SceneObject("GroupHighlight").AddComponent<GroupHighlight>(h =>
        {
            h.blockManager = blockManager;
            h.input = detection;
        });
        new SceneObject("LoneTapShake").AddComponent<LoneTapShake>(s =>
        {
            s.blockManager = blockManager;
            s.input = detection;
        });
        return detection;
    }

    /// <summary>The finger's collider, on the building's middle plane, that bursts and bubbles bounce off.</summary>
    private static ParticleClicker AddParticleClicker()
    {
        var collision = new SceneObject("ParticleCollision") { Layer = ParticleClicker.CollisionLayer };
        collision.AddComponent<BoxCollider>(b => b.Size = new Vector3(FingerSize, FingerSize, FingerDepth));
        collision.SetActive(false);
        return new SceneObject("ParticleClicker").AddComponent<ParticleClicker>(c => c.particleCollision = collision.Transform);
    }
}
