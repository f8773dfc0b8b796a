using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.SceneBrowser;

/// <summary>
/// What the window shows once an entry is open. A scene or a prefab plays on in its own headless host, a frame of the
/// manual clock per window frame; a step script moves only when its next step is asked for.
/// </summary>
internal sealed class BrowserView
{
    private BrowserView(HeadlessHost? host, StepScript? script)
    {
        Host = host;
        Script = script;
    }

    public HeadlessHost? Host { get; }

    public StepScript? Script { get; }

    public string? Failure { get; private set; }

    public World? World => Script is null ? Host?.World : Script.World;

    public static BrowserView Live(HeadlessHost host) => new(host, null);

    public static BrowserView Stepped(StepScript script) => new(null, script);

    /// <summary>Advances a live view by one frame; a script view stands still between steps.</summary>
    public void Tick()
    {
        if (Script is null) Host?.StepFrame();
    }

    public void RunNextStep()
    {
        if (Script is null || Script.Finished || Failure is not null) return;
        try
        {
            Script.RunNext();
        }
        catch (StepFailedException e)
        {
            Failure = e.Message;
        }
    }

    public void RunAllSteps()
    {
        while (Script is { Finished: false } && Failure is null) RunNextStep();
    }
}
