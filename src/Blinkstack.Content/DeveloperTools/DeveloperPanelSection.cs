using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Velmo.DeveloperUtilities;
using Velmo.UI;

namespace Blinkstack.Content.DeveloperTools;

/// <summary>
/// The developer tools of the shell: the performance optimizer, and the hidden panel above every other canvas
/// (access panel, QA console, performance tester, debug console). Built after the playfield and the interface, so
/// that the main light, the post-processing volume and the settings screen can be found. The trigger sits in the
/// corner of the settings screen; without one the panel cannot be opened.
/// </summary>
public static class DeveloperPanelSection
{
    public const int AccessSortOrder = 110;
    public const int DebugConsoleSortOrder = 120;
    public const float TriggerSize = 180f;

    public const float LowQualityRenderScale = 0.75f;

    /// <summary>Real seconds after the first level has loaded before the frame rate is measured: the level's first
    /// frames upload its meshes and textures and run code for the first time, which says nothing about play.</summary>
    public const float QualityCheckDelay = 2f;

    /// <summary>Real seconds the frame rate is averaged over: long enough that one slow frame does not decide.</summary>
    public const float QualityCheckTime = 1f;

    public static DeveloperPanel Add()
    {
        var world = World.Current;
        var light = world.FindObjectOfType<Light>();
        var volume = world.FindObjectOfType<PostProcessVolume>();
        var pipeline = RenderPipelineSettings.Of(world);
        AddOptimizator(light, volume, pipeline);

        var accessCanvas = DeveloperWidgets.CanvasRoot("DeveloperAccess", AccessSortOrder);
        var accessPanel = AccessPanelSection.Build(accessCanvas.Transform);
        var console = DebugConsoleSection.BuildConsole(DebugConsoleSortOrder);
        List<BaseDeveloperTool> tools =
        [
            QAConsoleSection.Build(AccessSortOrder + 1, 300f),
            PerfomanceTesterSection.Build(AccessSortOrder + 2, 160f, light, volume, pipeline),
            DebugConsoleSection.BuildEnabler(AccessSortOrder + 3, 20f, console),
        ];
        var panel = new SceneObject("DeveloperPanel").AddComponent<DeveloperPanel>(p =>
        {
            p.accessPanel = accessPanel;
            p.developerTools = tools;
        });
        if (world.FindObjectOfType<BaseSettingsUI>(includeInactive: true) is { } settings) AddTrigger(settings);
        return panel;
    }

    private static void AddOptimizator(Light? light, PostProcessVolume? volume, RenderPipelineSettings pipeline) =>
        new SceneObject("PerfomanceOptimizator").AddComponent<PerfomanceOptimizator>(o =>
        {
            o.directionalLight = light;
            o.postProcessingVolume = volume;
            o.universalRenderPipelineAsset = pipeline;
            o.calculaionDelay = QualityCheckDelay;
            o.calculaionTime = QualityCheckTime;
            o.lowQualitySettings = new() { renderScale = LowQualityRenderScale, showShadows = false, enablePostProcessing = false };
            o.highQualitySettings = new() { renderScale = 1f, showShadows = true, enablePostProcessing = true };
        });

    /// <summary>An invisible square in the top right corner of the settings screen.</summary>
    public static DeveloperPanelEnabler AddTrigger(BaseSettingsUI settings)
    {
        var node = UIElements.Node("DeveloperPanelTrigger", settings.Transform);
        node.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(TriggerSize, TriggerSize));
        UIElements.Fill(node, Color.Clear);
        return node.AddComponent<DeveloperPanelEnabler>(e => e.settingsUI = settings);
    }
}
