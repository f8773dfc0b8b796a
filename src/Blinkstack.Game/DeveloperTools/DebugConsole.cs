/*
 * Builds the visible log text from the tail of the world's log. Showing the panel refreshes it at
 * once, and LateUpdate repeats that while the content object is active. Refresh remembers the
 * entry count and last frame it wrote, so an unchanged log costs no string building.
 */
using System.Globalization;
using System.Text;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.DeveloperUtilities;

/// <summary>The in-game debug console: the latest lines of the engine's log over the game, kept current while open.</summary>
public sealed class DebugConsole : Component
{
    public const int MaxLineLength = 64;

    public SceneObject? content;
    public Text? logText;
    public Button? closeButton;
    public int lineCount = 18;

    /// <summary>
    /// Minus one matches no entry count, so the first refresh writes even for an empty log.
    /// </summary>
    private int shownEntries = -1;
    private int shownFrame = -1;

    public bool IsShown => content is not null && content.ActiveSelf;

    protected override void Start() => closeButton?.OnClick.AddListener(HidePanel);

    public void ShowPanel()
    {
        content?.SetActive(true);
        Refresh();
    }

    public void HidePanel() => content?.SetActive(false);

    protected override void LateUpdate()
    {
        if (IsShown) Refresh();
    }

    private void Refresh()
    {
        var entries = World.Log.Entries;
        int lastFrame = entries.Count > 0 ? entries[^1].Frame : -1;
        // The frame is compared too, because the count alone misses a change that leaves it equal.
        if (logText is null || (entries.Count == shownEntries && lastFrame == shownFrame)) return;
        shownEntries = entries.Count;
        shownFrame = lastFrame;
        var text = new StringBuilder();
        // With 50 entries and a lineCount of 18 this starts at index 32; shorter logs start at 0.
        for (int i = Math.Max(0, entries.Count - lineCount); i < entries.Count; i++)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(Line(entries[i]));
        }
        logText.Value = text.ToString();
    }

    private static string Line(LogEntry entry)
    {
        string message = entry.Message.ReplaceLineEndings(" ");
        // The cut comes after line breaks became spaces; 70 characters become 64 plus three dots,
        // not counting the frame and level prefix.
        if (message.Length > MaxLineLength) message = message[..MaxLineLength] + "...";
        string level = entry.Level == LogLevel.Info ? "" : entry.Level.ToString().ToLowerInvariant() + ": ";
        return string.Create(CultureInfo.InvariantCulture, $"[{entry.Frame}] {level}{message}");
    }
}
