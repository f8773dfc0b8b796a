using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>The player's settings, open or closed. Only what the developer panel's trigger reads so far; the
/// settings screens build on it.</summary>
public abstract class BaseSettingsUI : Component
{
    /// <summary>Whether the settings are open; false at start.</summary>
    public bool IsOpened { get; protected set; }

    public abstract void TogglePanel();
}
