/*
 * Builds the tester's widgets in tree order and adds the PerfomanceTester component last, because
 * its setup callback hands over nodes that must exist by then. The card hangs under a content
 * node, while the toggle button hangs beside that node on the root. The switches themselves are
 * not made here: the component receives an empty holder and a prefab to fill it with.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Content.DeveloperTools;

/// <summary>The performance tester's canvas: its toggle button and a card of generated switches with the
/// resolution slider under them.</summary>
public static class PerfomanceTesterSection
{
    public const float SliderMin = 1f;
    public const float SliderMax = 10f;
    /// <summary>
    /// With the holder's spacing of 14, seven switches need 7 * 80 + 6 * 14 = 644 of its 700 units;
    /// an eighth would need 738.
    /// </summary>
    private const float SwitchHeight = 80f;

    public static PerfomanceTester Build(int sortOrder, float toggleHeight, Light? light, PostProcessVolume? volume, RenderPipelineSettings pipeline)
    {
        var root = DeveloperWidgets.CanvasRoot("PerfomanceTester", sortOrder, enabled: false);
        var toggle = DeveloperWidgets.EdgeButton(root.Transform, "Perf", toggleHeight);
        var content = UIElements.Node("Content", root.Transform);
        content.Stretch();
        var card = DeveloperWidgets.Card(content.Transform, "Performance", new Vector2(-60f, 0f), new Vector2(860f, 1100f)).Transform;

        var holder = UIElements.Node("Buttons", card);
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(760f, 700f));
        holder.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 14f;
            g.ChildForceExpandHeight = false;
        });
        // The caption and the slider sit at fixed offsets, so they do not move down when the
        // holder gets more switches.
        var resolution = DeveloperWidgets.Caption(card, "ResolutionText", new Vector2(0f, -860f), new Vector2(760f, 60f));
        resolution.Value = PerfomanceTester.ResolutionPrefix + "1";
        var slider = DeveloperWidgets.Slider(card, "ResolutionSlider", new Vector2(0f, -960f), new Vector2(700f, 40f), SliderMin, SliderMax, SliderMax);
        // The card starts closed; the toggle is outside content and is not deactivated with it.
        content.SetActive(false);

        return root.AddComponent<PerfomanceTester>(t =>
        {
            t.content = content;
            t.canvas = root.GetComponent<Canvas>();
            t.toggleConsole = toggle;
            t.buttonsHolder = holder.Transform;
            t.resolutionText = resolution;
            t.resolutionSlider = slider;
            t.directionalLight = light;
            t.postProcessingVolume = volume;
            t.perfomanceTesterButtonTemplate = SwitchTemplate();
            t.forwardRendererData = pipeline;
        });
    }

    private static Prefab SwitchTemplate() => new("PerfomanceTesterButton", root =>
    {
        // The layout group does not stretch its children, so this preferred height decides a
        // switch's height.
        root.AddComponent<LayoutElement>(l => l.PreferredHeight = SwitchHeight);
        var face = UIElements.Panel(root, UIPalette.White, 24);
        var labelNode = UIElements.Node("Label", root.Transform);
        labelNode.Stretch(10f);
        var label = UIElements.Label(labelNode, "", DeveloperWidgets.TextSize, UIPalette.Ink);
        var button = root.AddComponent<Button>(b => b.TargetGraphic = face);
        root.AddComponent<PerfomanceTesterButton>(p =>
        {
            p.text = label;
            p.button = button;
        });
    }, RectTransform.Create);
}
