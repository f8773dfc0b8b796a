/*
 * Checks that a world composed on a worker while fonts are still missing ends up the same as one
 * composed in place. The first test builds two worlds from the same seed, hands the worker its
 * measurer late, then compares layouts and logs before and after playing. The others cover how a
 * failing composition reaches the caller and how LateTextMeasurer holds a measurement back until a
 * real measurer arrives. Layout turns a world into comparable lines, and WideMeasurer makes a
 * measurement taken with the wrong measurer visible there.
 */
using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Windowing;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.UI;

namespace Blinkstack.Desktop.Tests;

public sealed class WorldOnWorkerTests : IDisposable
{
    /// <summary>
    /// Both games of the comparison get their own folder under this one, so neither can read what
    /// the other saved.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("blinkstack-worker-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task A_game_composed_while_the_window_opens_lays_out_and_plays_like_one_composed_in_place()
    {
        var settings = new WindowSettings();
        var inPlace = new HeadlessHost(seed: 3);
        inPlace.World.Screen.SetResolution(settings.Width, settings.Height);
        // Set before Prepare, since composing already measures text.
        TextMeasurement.For(inPlace.World).Measurer = new WideMeasurer();
        GameSetup.Prepare(inPlace.World, Options("in-place"));

        var meanwhile = new HeadlessHost(seed: 3);
        var fonts = new LateTextMeasurer();
        var composing = DesktopRun.StartComposing(meanwhile.World, Options("meanwhile"), settings, fonts);
        // The window's fonts come late, as they do while the window opens.
        await Task.Delay(50, TestContext.Current.CancellationToken);
        fonts.Arrive(new WideMeasurer());
        Assert.Same(meanwhile.World, composing.Take());
        Assert.Same(meanwhile.World, World.Current);
        // From here the meanwhile world measures directly, with the same numbers as the in-place
        // one, so the frames stepped below stay comparable.
        TextMeasurement.For(meanwhile.World).Measurer = new WideMeasurer();

        Assert.Equal(Layout(inPlace.World), Layout(meanwhile.World));
        inPlace.StepFrames(90);
        meanwhile.StepFrames(90);
        Assert.Equal(Layout(inPlace.World), Layout(meanwhile.World));
        Assert.Equal(inPlace.World.Log.Entries, meanwhile.World.Log.Entries);
        // Shows that a level really loaded; two equal but empty logs would satisfy the comparison
        // above.
        Assert.Contains(meanwhile.World.Log.Entries, e => e.Message == "OnLevelLoaded(1)");
    }

    [Fact]
    public void A_composing_that_throws_throws_the_same_at_the_take_and_is_dropped_by_an_abandon()
    {
        var fault = new InvalidOperationException("the pack is broken");

        var thrown = Assert.Throws<InvalidOperationException>(() => WorldOnWorker.Start(new World(), _ => throw fault).Take());
        Assert.Same(fault, thrown);
        // Abandon must swallow the fault: an exception here would fail the test.
        WorldOnWorker.Start(new World(), _ => throw fault).Abandon();
    }

    [Fact]
    public async Task A_late_measurer_measures_with_the_first_measurer_handed_over_once_it_is()
    {
        var late = new LateTextMeasurer();
        var measuring = Task.Run(() => late.MeasureWidth("Loading", 10f, bold: false), TestContext.Current.CancellationToken);
        await Task.Delay(50, TestContext.Current.CancellationToken);
        // After 50 ms the call is still waiting, so no estimate was returned in place of the
        // missing measurer.
        Assert.False(measuring.IsCompleted);

        late.Arrive(new WideMeasurer());
        // The second arrival must change nothing: the line height below stays 1.3 × 10 = 13.
        late.Arrive(EstimatingTextMeasurer.Instance);

        Assert.Equal(new WideMeasurer().MeasureWidth("Loading", 10f, bold: false), await measuring);
        Assert.Equal(new WideMeasurer().LineHeight(10f), late.LineHeight(10f));
    }

    private GameOptions Options(string folder) => new(Path.Combine(root, folder), Headless: true, Frames: null, Seed: 3);

    /// <summary>Every object of the loaded scenes with where it stands and whether it is on: two compositions that
    /// measured text differently place some labels differently.</summary>
    private static List<string> Layout(World world)
    {
        var lines = new List<string>();
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var obj in scene.RootObjects) Add(obj.Transform, scene.Name, lines);
        }
        return lines;
    }

    /// <summary>
    /// Writes a parent before its children and extends the path by one name per level, as in
    /// scene/parent/child, so a difference points at its object.
    /// </summary>
    private static void Add(Transform transform, string path, List<string> lines)
    {
        path += "/" + transform.SceneObject.Name;
        // Laid-out objects are compared by anchored position, which has no depth, hence the zero.
        var place = transform is RectTransform rect ? new Vector3(rect.AnchoredPosition, 0f) : transform.LocalPosition;
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{path} {place} {transform.SceneObject.ActiveSelf}"));
        foreach (var child in transform.Children) Add(child, path, lines);
    }

    /// <summary>Unlike the estimate the headless game measures with, so a measurement made with the estimate shows.</summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold) => 1.5f * EstimatingTextMeasurer.Instance.MeasureWidth(line, fontSize, bold);

        public float LineHeight(float fontSize) => 1.3f * fontSize;
    }
}
