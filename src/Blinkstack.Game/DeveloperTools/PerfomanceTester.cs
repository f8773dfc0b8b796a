/*
 * Builds its switches once, when the base class's Start calls InitInternal, and only for the scene
 * parts that are assigned. Each switch is a button made from the template and given two closures:
 * one reads the current state from the engine object, the other writes it, so no separate on/off
 * flag is kept here. The resolution slider works apart from them, through its own listener.
 */
using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Velmo.DeveloperUtilities;

/// <summary>Switches the costly parts of the picture on and off (shadows, skybox, post-processing and its effects,
/// render features) and scales the screen resolution, to see what a slow device pays for.</summary>
public sealed class PerfomanceTester : BaseDeveloperTool
{
    public const string CloneSuffix = "(Clone)";
    public const string ResolutionPrefix = "Resolution: ";

    public Transform? buttonsHolder;
    public Text? resolutionText;
    public Slider? resolutionSlider;
    public Light? directionalLight;
    public PostProcessVolume? postProcessingVolume;
    public Prefab? perfomanceTesterButtonTemplate;
    public RenderPipelineSettings? forwardRendererData;
    /// <summary>
    /// Overwritten at start with the screen size of that moment, the fixed base for scaling.
    /// </summary>
    public Vector2 initialScreenResolution;
    public Material? skyboxMaterial;

    /// <summary>The switches made so far, in order.</summary>
    public List<PerfomanceTesterButton> Buttons { get; } = new();

    protected override void InitInternal()
    {
        resolutionSlider?.OnValueChanged.AddListener(OnResolutionValueChanged);
        var renderSettings = RenderSettings.Of(World);
        // Kept because switching the skybox off sets the render setting to null; switching it on
        // needs this reference.
        skyboxMaterial = renderSettings.Skybox;
        initialScreenResolution = new Vector2(World.Screen.Width, World.Screen.Height);

        if (directionalLight is { } light)
            AddButton("Shadows", () => light.Shadows != LightShadows.None, on => light.Shadows = on ? LightShadows.Soft : LightShadows.None);
        if (skyboxMaterial is { } skybox)
            AddButton("Skybox", () => renderSettings.Skybox is not null, on => renderSettings.Skybox = on ? skybox : null);
        if (postProcessingVolume is { } volume)
        {
            AddButton("Post Processing", () => volume.Enabled, on => volume.Enabled = on);
            // Effects inactive at this point get no switch; the filter runs once, so later changes
            // add or remove none.
            foreach (var effect in volume.Profile.Effects.Where(e => e.Active).ToList())
                AddButton(effect.Name.Replace(CloneSuffix, "", StringComparison.Ordinal), () => effect.Active, on => effect.Active = on);
        }
        if (forwardRendererData is { Features.Count: > 0 } pipeline)
        {
            // The group reads as on while at least one feature is active, but writing sets them
            // all: with one of three active it reads on, and switching off clears that one.
            AddButton("Render Features", () => pipeline.Features.Any(f => f.Active), on => pipeline.Features.ForEach(f => f.Active = on));
            foreach (var feature in pipeline.Features) AddButton(feature.Name, () => feature.Active, on => feature.Active = on);
        }
    }

    public void OnResolutionValueChanged(float value)
    {
        // The cast comes before the division, so the factor moves in tenths: 5.9 becomes 5, then
        // 0.5, and a 1920 by 1080 start gives 960 by 540. Scaling from the initial size keeps
        // repeated slider moves from compounding.
        float factor = (int)value / 10f;
        var screen = World.Screen;
        screen.SetResolution((int)(factor * initialScreenResolution.X), (int)(factor * initialScreenResolution.Y));
        screen.FullScreen = true;
        if (resolutionText is not null) resolutionText.Value = ResolutionPrefix + factor.ToString(CultureInfo.InvariantCulture);
    }

    private void AddButton(string label, Func<bool> predicate, Action<bool> execute)
    {
        // Without a template no switches are made, yet the resolution slider still works.
        if (perfomanceTesterButtonTemplate is null) return;
        var made = World.Instantiate(perfomanceTesterButtonTemplate, buttonsHolder);
        var button = made.GetComponent<PerfomanceTesterButton>();
        if (button is null) return;
        // Only a button that has its label and closures enters the list, so the list follows the
        // order of the calls above.
        button.Init(label, predicate, execute);
        Buttons.Add(button);
    }
}
