namespace Velmo.DeveloperUtilities;

/// <summary>The developer tool that opens the in-game debug console; a second press does not close it.</summary>
public sealed class DebugConsoleEnabler : BaseDeveloperTool
{
    public DebugConsole? debugConsole;

    public override void TogglePanel()
    {
        isOpened = !isOpened;
        debugConsole?.ShowPanel();
    }
}
