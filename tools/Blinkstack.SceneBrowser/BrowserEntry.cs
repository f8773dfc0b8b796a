namespace Blinkstack.SceneBrowser;

/// <summary>One line of the browser's list: a scene, a prefab or a step script, and how to open it.</summary>
internal sealed record BrowserEntry(string Kind, string Name, Func<BrowserView> Open)
{
    public string Title => $"{Kind}: {Name}";
}
