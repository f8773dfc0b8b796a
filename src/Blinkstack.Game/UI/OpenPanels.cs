using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>The modal panels open now, in the order they opened, so the back key closes the one on top first.</summary>
public sealed class OpenPanels
{
    private readonly List<ModalPanel> open = new();

    public static OpenPanels For(World world) => world.GetOrAddService(static _ => new OpenPanels());

    /// <summary>The panel opened last that is still open, or null.</summary>
    public ModalPanel? Topmost => open.Count > 0 ? open[^1] : null;

    internal void Opened(ModalPanel panel)
    {
        open.Remove(panel);
        open.Add(panel);
    }

    internal void Closed(ModalPanel panel) => open.Remove(panel);
}
