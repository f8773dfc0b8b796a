using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

/// <summary>Puts the level's objects material on its renderer; lets go of the changer when destroyed, since it
/// usually sits in a level scene that goes before the shell does.</summary>
public sealed class RecieveMaterialFromVisualSettings : Component
{
    public MeshRenderer? meshRenderer;

    private VisualSettingChanger? subscribedChanger;

    protected override void Awake() => meshRenderer ??= GetComponent<MeshRenderer>();

    protected override void Start()
    {
        subscribedChanger = VisualSettingChanger.Instance;
        if (subscribedChanger is not null) subscribedChanger.OnSettingsApply += SetMaterial;
    }

    protected override void OnDestroy()
    {
        if (subscribedChanger is not null) subscribedChanger.OnSettingsApply -= SetMaterial;
        subscribedChanger = null;
    }

    /// <summary>Shared, so the asset itself is never changed through this renderer.</summary>
    public void SetMaterial(Material material)
    {
        if (meshRenderer != null) meshRenderer.SharedMaterial = material;
    }
}
