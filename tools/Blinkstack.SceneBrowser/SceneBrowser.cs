/*
 * Runs the window's frame loop over two states: the list when no view is open, and the open entry
 * otherwise. Each frame handles keys, passes the mouse to a live view, advances that view and then
 * draws. Drawing goes through an offscreen composite that holds the game picture with the list or
 * panel on top; the window shows that texture and the screenshot is saved from it. Opening by name
 * and running steps at start use the same view state as the keys, so call them before the loop.
 */
using System.Numerics;
using Blinkstack.Engine.Desktop.Capture;
using Blinkstack.Engine.Desktop.Hosting;
using Raylib_cs;

namespace Blinkstack.SceneBrowser;

/// <summary>
/// The browser's window: a list of scenes, prefabs and step scripts; an open entry drawn as the game draws it, with
/// the script's steps beside it. Keys: up and down choose, Enter opens, Space runs the next step, A runs the rest,
/// Backspace goes back to the list, Escape quits.
/// </summary>
internal sealed class SceneBrowser : IDisposable
{
    private const int Line = 22;
    private const int Margin = 12;
    /// <summary>
    /// Alpha 215 of 255 leaves the game faintly visible behind the panel.
    /// </summary>
    private static readonly Color Panel = new(12, 16, 28, 215);
    private static readonly Color Ink = new(235, 238, 245, 255);
    private static readonly Color Dim = new(150, 160, 180, 255);
    private static readonly Color Accent = new(255, 200, 70, 255);
    private static readonly Color Failed = new(255, 110, 100, 255);

    /// <summary>
    /// Owned by the caller; Dispose here releases only the composite.
    /// </summary>
    private readonly DesktopSession session;
    private readonly List<BrowserEntry> entries;
    /// <summary>
    /// Id 0 means not created yet; the first Draw allocates it.
    /// </summary>
    private RenderTexture2D composite;
    /// <summary>
    /// Keys change this only while the list is shown, so with a view open it still names that
    /// view's entry, which the panel title relies on.
    /// </summary>
    private int selected;
    /// <summary>
    /// Null means the list is showing.
    /// </summary>
    private BrowserView? view;

    public SceneBrowser(DesktopSession session, List<BrowserEntry> entries)
    {
        this.session = session;
        this.entries = entries;
    }

    /// <summary>Opens the entry titled or named <paramref name="name"/>; false when there is none.</summary>
    public bool Open(string name)
    {
        // Takes the first match in list order, so when a scene and a prefab share a name the scene
        // wins; the full title, such as "Prefab: X", picks the other.
        int index = entries.FindIndex(e => e.Title == name || e.Name == name);
        if (index < 0) return false;
        selected = index;
        OpenSelected();
        return true;
    }

    public void RunSteps(int count)
    {
        // A count beyond the script's end is harmless: the view ignores the call once it has
        // finished or failed, and a live view ignores it altogether.
        for (int i = 0; i < count; i++) view?.RunNextStep();
    }

    /// <summary>Runs until the window closes or, with <paramref name="frames"/>, for that many frames; then writes
    /// the last frame to <paramref name="screenshot"/> when given.</summary>
    public void Run(int? frames, string? screenshot)
    {
        for (int frame = 0; !Raylib.WindowShouldClose() && (frames is null || frame < frames); frame++)
        {
            // Keys come first so that an entry opened now is ticked and drawn in this same frame.
            // Escape leaves before drawing, so the composite keeps the previous frame.
            if (!HandleKeys()) break;
            ForwardPointer();
            view?.Tick();
            Draw();
        }
        // Reads the composite rather than the window, so the panel or list is in the picture too.
        if (screenshot is not null) FrameCapture.SavePng(composite, screenshot);
    }

    public void Dispose()
    {
        if (composite.Id != 0) Raylib.UnloadRenderTexture(composite);
    }

    private bool HandleKeys()
    {
        if (view is null)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) return false;
            if (Raylib.IsKeyPressed(KeyboardKey.Down)) selected = Math.Min(entries.Count - 1, selected + 1);
            if (Raylib.IsKeyPressed(KeyboardKey.Up)) selected = Math.Max(0, selected - 1);
            if (Raylib.IsKeyPressed(KeyboardKey.Enter)) OpenSelected();
            return true;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace)) view = null;
        else if (Raylib.IsKeyPressed(KeyboardKey.Space)) view.RunNextStep();
        else if (Raylib.IsKeyPressed(KeyboardKey.A)) view.RunAllSteps();
        return true;
    }

    private void OpenSelected()
    {
        if (entries.Count == 0) return;
        // Calls the entry's factory on each opening, so going back to the list and pressing Enter
        // again does not resume the dropped view.
        view = entries[selected].Open();
    }

    /// <summary>A live entry takes the mouse as its pointer, in the world's own screen pixels.</summary>
    private void ForwardPointer()
    {
        // Script views are skipped, so the mouse cannot disturb a world that their steps drive.
        if (view is not { Script: null, Host: { } host }) return;
        var window = session.Window.LogicalSize;
        // Scales each axis on its own: with a window 800 wide and a world screen 1600 wide, mouse
        // x 200 becomes 400.
        var point = Raylib.GetMousePosition() * new Vector2(host.World.Screen.Width / window.X, host.World.Screen.Height / window.Y);
        // The button also counts as down in the frame it is pressed, so the press is tested first
        // and the host gets one call per frame.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) host.PointerDown(point);
        else if (Raylib.IsMouseButtonDown(MouseButton.Left)) host.PointerMove(point);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) host.PointerUp();
    }

    private void Draw()
    {
        var size = session.Window.LogicalSize;
        EnsureComposite((int)size.X, (int)size.Y);
        var world = view?.World;
        if (world is not null)
        {
            // A script's steps may start a new world at any step, so the fonts follow whichever is shown.
            session.Renderer.UseFontsFor(world);
            // Done before the composite's texture mode begins, because raylib texture modes do not
            // nest.
            session.Renderer.Render(world);
        }
        Raylib.BeginTextureMode(composite);
        Raylib.ClearBackground(new Color(20, 24, 36, 255));
        if (world is not null)
        {
            var frame = session.Renderer.Frame.Texture;
            // The negative source height flips the picture, since raylib render textures are
            // stored upside down; the copy to the window below does the same.
            Raylib.DrawTexturePro(frame, new Rectangle(0, 0, frame.Width, -frame.Height), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f, Color.White);
        }
        if (view is null) DrawList(size);
        else DrawViewPanel(size);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.DrawTexturePro(composite.Texture, new Rectangle(0, 0, composite.Texture.Width, -composite.Texture.Height), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    private void DrawList(Vector2 size)
    {
        Raylib.DrawText("Blinkstack scene browser", Margin, Margin, 24, Ink);
        Raylib.DrawText("Up/Down choose  Enter open  Esc quit", Margin, Margin + 30, 16, Dim);
        int top = Margin + 64;
        int rows = Math.Max(1, ((int)size.Y - top - Margin) / Line);
        // Keeps the selection near the middle and stops at both ends. At height 600, top is 76 and
        // 23 rows fit; with 100 entries, selection 50 starts at 39 and selection 99 at 77. The
        // inner Max stops the upper bound going negative on a short list, which would make Clamp
        // throw.
        int first = Math.Clamp(selected - rows / 2, 0, Math.Max(0, entries.Count - rows));
        for (int i = first; i < Math.Min(entries.Count, first + rows); i++)
        {
            int y = top + (i - first) * Line;
            if (i == selected) Raylib.DrawRectangle(Margin - 4, y - 2, (int)size.X - 2 * Margin + 8, Line, new Color(60, 70, 100, 255));
            Raylib.DrawText(entries[i].Title, Margin, y, 18, i == selected ? Accent : Ink);
        }
    }

    private void DrawViewPanel(Vector2 size)
    {
        var entry = entries[selected];
        var script = view!.Script;
        // Two rows for title and keys, one per step, and two more for a failure: five steps and a
        // failure give 9 rows, 222 pixels with margins.
        int lines = 2 + (script?.StepNames.Count ?? 0) + (view.Failure is null ? 0 : 2);
        Raylib.DrawRectangle(0, 0, (int)size.X, Margin * 2 + lines * Line, Panel);
        Raylib.DrawText(entry.Title, Margin, Margin, 18, Accent);
        string keys = script is null ? "Backspace list  Esc quit  (the mouse plays)" : "Space next step  A all  Backspace list  Esc quit";
        Raylib.DrawText(keys, Margin, Margin + Line, 14, Dim);
        if (script is null) return;
        for (int i = 0; i < script.StepNames.Count; i++)
        {
            bool done = i < script.NextStep;
            // NextStep is taken to stand past the step that failed: at 3, index 2 gets the "x".
            // That step also counts as done, so failure is tested first below.
            bool failed = view.Failure is not null && i == script.NextStep - 1;
            string mark = failed ? "x" : done ? "+" : i == script.NextStep ? ">" : " ";
            var color = failed ? Failed : done ? Dim : i == script.NextStep ? Accent : Ink;
            Raylib.DrawText(Fit($"{mark} {i + 1}. {script.StepNames[i]}", 15, size.X), Margin, Margin + (i + 2) * Line, 15, color);
        }
        if (view.Failure is { } failure)
            Raylib.DrawText(Fit(failure, 14, size.X), Margin, Margin + (script.StepNames.Count + 2) * Line + 6, 14, Failed);
    }

    /// <summary><paramref name="text"/> as it fits the panel's width, cut short with an ellipsis where it does not.</summary>
    private static string Fit(string text, int fontSize, float width)
    {
        int room = (int)width - 2 * Margin;
        if (Raylib.MeasureText(text, fontSize) <= room) return text;
        // Drops one character at a time until text and dots fit; at zero the dots alone are
        // returned, even if they are too wide.
        int keep = text.Length;
        while (keep > 0 && Raylib.MeasureText(text[..keep] + "...", fontSize) > room) keep--;
        return text[..keep] + "...";
    }

    private void EnsureComposite(int width, int height)
    {
        // Reallocates only when the window size changes, and unloads the old texture first because
        // the garbage collector does not free GPU memory.
        if (composite.Id != 0 && composite.Texture.Width == width && composite.Texture.Height == height) return;
        if (composite.Id != 0) Raylib.UnloadRenderTexture(composite);
        composite = Raylib.LoadRenderTexture(width, height);
    }
}
