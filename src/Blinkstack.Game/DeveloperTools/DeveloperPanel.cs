using Velmo.Helpers;

namespace Velmo.DeveloperUtilities;

/// <summary>The hidden tester panel: the access panel in front, the developer tools behind it.</summary>
public sealed class DeveloperPanel : SceneSingleton<DeveloperPanel>
{
    public AccessPanel? accessPanel;
    public List<BaseDeveloperTool> developerTools = new();

    protected override void Start()
    {
        if (accessPanel is null) return;
        accessPanel.OnAccessGranted += ShowTools;
        accessPanel.OnExit += HideTools;
    }

    /// <summary>Opens the access panel; it never closes it.</summary>
    public void TogglePanel() => accessPanel?.Show();

    public void ShowTools()
    {
        foreach (var tool in developerTools) tool.Show();
    }

    public void HideTools()
    {
        foreach (var tool in developerTools) tool.Hide();
    }
}
