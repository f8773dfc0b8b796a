using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Content.Input;

/// <summary>Composes input in the shell: the tap-or-drag poller, the level's input detection with the held group's
/// highlight and the shake of a tap that merges nothing, and the general touch layer with its swipes on a
/// full-screen element at the back of the HUD.</summary>
public static class InputGroup
{
    /// <summary>Horizontal movement of one frame, in screen widths, that spoils a click.</summary>
    public const float DeltaLimits = 2f;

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
        var detection = new SceneObject("LevelInputDetection").AddComponent<LevelInputDetection>(d =>
        {
            d.blockManager = blockManager;
            d.blockMask = LayerMask.Everything;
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
}
