/*
 * Parses the command line, builds the catalog and either prints the titles or opens a desktop
 * window on it. The listing branch returns before any window is created, so it works without a
 * display. Otherwise the order is open entry, run steps, enter the frame loop, since steps act
 * only on an open view. The exit code is 0 on success, 2 for an unknown entry and 6 when no
 * display exists.
 */
using System.CommandLine;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;
using Blinkstack.SceneBrowser;

var open = new Option<string?>("--open") { Description = "open the entry with this title or name at start, e.g. \"Script: Win, continue, lose, retry, restart and quit\"" };
var steps = new Option<int>("--steps") { Description = "run this many steps of the opened script at start" };
var frames = new Option<int?>("--frames") { Description = "quit after this many frames" };
var screenshot = new Option<string?>("--screenshot") { Description = "after the last frame, write it to this PNG file" };
var list = new Option<bool>("--list") { Description = "print the entries and quit, without a window" };
var root = new RootCommand("Lists the game's scenes, prefabs and step scripts and opens one in the window.") { open, steps, frames, screenshot, list };
root.SetAction(result =>
{
    var entries = BrowserCatalog.Build();
    if (result.GetValue(list))
    {
        foreach (var entry in entries) Console.WriteLine(entry.Title);
        return 0;
    }
    var log = new Log(() => 0);
    // Attached before the session opens, so messages raised while opening it also reach standard
    // error.
    log.MessageLogged += e => { if (e.Level != LogLevel.Info) Console.Error.WriteLine(e.Message); };
    DesktopSession session;
    try
    {
        session = DesktopSession.Open(new WindowSettings { Title = "Blinkstack scene browser" }, log);
    }
    catch (NoDisplayException e)
    {
        Console.Error.WriteLine($"The browser window cannot open: {e.Message}. Run it from a desktop session or under a " +
            "virtual display (xvfb-run -a dotnet run --project tools/Blinkstack.SceneBrowser); --list needs no window.");
        return 6;
    }
    // Declared before the browser because using variables are disposed in reverse order: the
    // browser must unload its render texture while the session's window still exists.
    using var openSession = session;
    using var browser = new SceneBrowser(session, entries);
    if (result.GetValue(open) is { } name && !browser.Open(name))
    {
        Console.Error.WriteLine($"No entry is titled or named '{name}'; --list prints them.");
        return 2;
    }
    browser.RunSteps(result.GetValue(steps));
    browser.Run(result.GetValue(frames), result.GetValue(screenshot));
    return 0;
});
return root.Parse(args).Invoke();
