using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Helpers;
using Velmo.UI;

namespace Velmo.DeveloperUtilities;

/// <summary>The hidden trigger: a finger held on it for <see cref="timeToOpen"/> seconds while the settings are open
/// opens the access panel; lifting it earlier cancels.</summary>
public sealed class DeveloperPanelEnabler : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds of scaled game time the trigger is held.</summary>
    public const float timeToOpen = 5f;

    public BaseSettingsUI? settingsUI;

    private RoutineItem? waitRoutine;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (settingsUI is null || !settingsUI.IsOpened) return;
        var panel = World.FindObjectOfType<DeveloperPanel>();
        if (panel is null) return;
        waitRoutine = RoutineTemplate.WaitAndDoRoutine(this, timeToOpen, panel.TogglePanel);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        waitRoutine?.Stop();
        waitRoutine = null;
    }
}
