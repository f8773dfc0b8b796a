using System.Collections;
using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Routines;

namespace Velmo.DeveloperUtilities;

/// <summary>
/// Picks the graphics quality once per run from the frame rate the device reaches: shortly after the first level
/// has loaded it averages the frame rate over <see cref="calculaionTime"/> real seconds and applies the high or the
/// low set of settings. Waits and measurement count real time, so a stopped game measures the same.
/// </summary>
public sealed class PerfomanceOptimizator : Component
{
    public Light? directionalLight;
    public RenderPipelineSettings? universalRenderPipelineAsset;
    public PostProcessVolume? postProcessingVolume;
    public Renderer? waterRenderer;

    /// <summary>Real seconds after the level load before measuring.</summary>
    public float calculaionDelay = 0.5f;

    /// <summary>Real seconds of measuring.</summary>
    public float calculaionTime = 0.25f;

    /// <summary>An average strictly above this selects high quality.</summary>
    public float requiredFPSHighQuality = 50f;

    public QualitySettingsData lowQualitySettings = new();
    public QualitySettingsData highQualitySettings = new();

    /// <summary>Seconds of real time the render scale takes to reach its new value.</summary>
    public const float RenderScaleChangeTime = 1f;

    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelLoaded += OnLevelLoaded;
    }

    private void OnLevelLoaded(int level)
    {
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelLoaded -= OnLevelLoaded;
        StartRoutine(Check());
    }

    private IEnumerator Check()
    {
        yield return new WaitForSecondsRealtime(calculaionDelay);
        yield return Measure(SetQuality);
    }

    private IEnumerator Measure(Action<float> onComplete)
    {
        var samples = new List<int>();
        float left = calculaionTime;
        while (left > 0f)
        {
            left -= Time.UnscaledDeltaTime;
            samples.Add((int)(1f / Time.SmoothDeltaTime));
            yield return null;
        }
        // A measuring time of zero takes no sample; it counts as the slowest device rather than failing.
        float averageFramerate = samples.Count == 0 ? 0f : (float)samples.Average();
        World.Log.Info("PerfomanceOptimizator - AverageFPS: " + averageFramerate.ToString(CultureInfo.InvariantCulture));
        onComplete(averageFramerate);
    }

    public void SetQuality(float averageFramerate)
    {
        if (averageFramerate > requiredFPSHighQuality)
        {
            Apply(highQualitySettings);
            World.Log.Info("PerfomanceOptimizator - SetHighQuality");
        }
        else
        {
            Apply(lowQualitySettings);
            World.Log.Info("PerfomanceOptimizator - SetLowQuality");
        }
    }

    private void Apply(QualitySettingsData settings)
    {
        if (directionalLight is not null) directionalLight.Shadows = settings.showShadows ? LightShadows.Soft : LightShadows.None;
        if (waterRenderer is not null) waterRenderer.SharedMaterial = settings.waterMaterial;
        if (universalRenderPipelineAsset is not null) StartRoutine(ChangeRenderScale(universalRenderPipelineAsset, settings.renderScale));
        if (postProcessingVolume is not null) SetPostProcessing(postProcessingVolume, settings.enablePostProcessing);
    }

    /// <summary>The vignette tells the player that a booster is armed: switching post-processing off takes the
    /// volume's other effects away on a slow device, never that signal.</summary>
    private static void SetPostProcessing(PostProcessVolume volume, bool enable)
    {
        if (enable || !volume.Profile.TryGet<Vignette>(out _))
        {
            volume.Enabled = enable;
            return;
        }
        foreach (var effect in volume.Profile.Effects)
        {
            if (effect is not Vignette) effect.Active = false;
        }
    }

    private IEnumerator ChangeRenderScale(RenderPipelineSettings pipeline, float target)
    {
        float current = pipeline.RenderScale;
        float progress = 0f;
        while (true)
        {
            progress += Time.UnscaledDeltaTime / RenderScaleChangeTime;
            pipeline.RenderScale = current + Math.Clamp(progress, 0f, 1f) * (target - current);
            if (progress >= 1f) yield break;
            yield return null;
        }
    }

    /// <summary>One set of graphics settings.</summary>
    public sealed class QualitySettingsData
    {
        public float renderScale = 1f;
        public bool showShadows;
        public Material? waterMaterial;
        public bool enablePostProcessing;
    }
}
