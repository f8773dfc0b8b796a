using Blinkstack.Engine.Rendering;
using Velmo.Helpers;

/// <summary>
/// Applies one <see cref="LevelVisualSettings"/> per loaded level to the render settings, the sun, the water and every
/// object that asked for the objects material. It may live in a level scene, so it lets go of the game controller
/// when it is destroyed.
/// </summary>
public sealed class VisualSettingChanger : SceneSingleton<VisualSettingChanger>
{
    public Light? directionalLight;
    public MeshRenderer? waterMeshRenderer;
    public bool randomSettings;
    public List<LevelVisualSettings> levelsVisualSettings = new();

    private GameController? subscribedController;

    public event Action<Material>? OnSettingsApply;

    protected override void Start()
    {
        subscribedController = GameController.Instance;
        if (subscribedController is not null) subscribedController.OnLevelLoaded += SetVisualSettings;
    }

    protected override void OnDestroy()
    {
        if (subscribedController is not null) subscribedController.OnLevelLoaded -= SetVisualSettings;
        subscribedController = null;
    }

    /// <summary>Levels cycle through the list, counted from 1; none for an empty list.</summary>
    public LevelVisualSettings? GetSettings(int sceneId)
    {
        int count = levelsVisualSettings.Count;
        if (count == 0) return null;
        if (randomSettings) return levelsVisualSettings[World.Random.Range(0, count)];
        // A floored remainder, so a number below 1 still names an entry instead of failing.
        return levelsVisualSettings[((sceneId - 1) % count + count) % count];
    }

    public void SetVisualSettings(int sceneId)
    {
        var settings = GetSettings(sceneId);
        if (settings is null) return;
        var render = RenderSettings.Of(World);
        if (settings.skyboxMaterial is not null) render.Skybox = settings.skyboxMaterial;
        render.SubtractiveShadowColor = settings.shadowColor;
        render.Fog = settings.enableFog;
        if (settings.enableFog)
        {
            render.FogColor = settings.fogColor;
            render.FogDensity = settings.fogDensity;
            render.FogStartDistance = settings.fogStartDistance;
            render.FogEndDistance = settings.fogEndDistance;
        }
        if (directionalLight != null)
        {
            directionalLight.Color = settings.lightColor;
            directionalLight.Intensity = settings.lightIntensity;
        }
        if (settings.waterMaterial is not null && waterMeshRenderer != null) waterMeshRenderer.SharedMaterial = settings.waterMaterial;
        if (settings.objectsMaterial is not null) OnSettingsApply?.Invoke(settings.objectsMaterial);
    }
}
