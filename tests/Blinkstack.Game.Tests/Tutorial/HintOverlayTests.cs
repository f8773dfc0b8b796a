/*
 * Builds single hints or a set of three in a HintTable and checks them at chosen moments of the
 * manual clock. HintTable.Create takes a callback that makes the hints and sets their fields; the
 * tests then load levels and touch, or call Play and Stop on a hint directly. The steps add up
 * within a test, so changing one of them moves each later check. Tolerances leave room for waits
 * that end on whole frames.
 */
using System.Numerics;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Game.Tests.Tutorial;

/// <summary>The hint overlays: which hint a level shows, the first touch hiding it, and each hint's timing.</summary>
public sealed class HintOverlayTests
{
    private static HintTable ThreeTypedHints(out List<Tutorial_TypeText> items)
    {
        // A lambda cannot capture an out parameter, so the hints are gathered in a local list and
        // handed out at the end. The Select is lazy: walking it a second time would make three
        // more hints.
        var made = new List<Tutorial_TypeText>();
        var table = HintTable.Create(t => Enumerable.Range(0, 3).Select(i =>
        {
            var item = t.Item<Tutorial_TypeText>($"Hint{i}", (h, part) => h.text = part.SceneObject.AddComponent<Text>(x => x.Value = "hi"));
            made.Add(item);
            return (TutorialItem)item;
        }));
        items = made;
        return table;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, -1)]
    [InlineData(4, -1)]
    public void A_level_shows_the_hint_of_its_number_and_later_levels_none(int level, int shown)
    {
        var table = ThreeTypedHints(out var items);
        // The shell has started on level 1 already; a touch puts its hint away first.
        table.Touch();
        Assert.All(items, i => Assert.False(i.SceneObject.ActiveSelf));

        table.LoadLevel(level);

        // The level number is itself the index of the hint: level 1 shows Hint1 and level 2 Hint2.
        // Levels 3 and 4 lie past the last index, 2, and -1 matches no hint.
        for (int i = 0; i < items.Count; i++) Assert.Equal(i == shown, items[i].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_touch_hides_the_shown_hint_for_the_rest_of_the_level()
    {
        var table = ThreeTypedHints(out var items);
        // The table has already started on level 1, so the second hint is the one showing.
        Assert.True(items[1].SceneObject.ActiveSelf);
        Assert.False(items[0].SceneObject.ActiveSelf);
        table.LoadLevel(2);
        Assert.True(items[2].SceneObject.ActiveSelf);

        table.Touch();
        table.StepSeconds(3);

        Assert.False(items[2].SceneObject.ActiveSelf);
        // The touch hides the hint but leaves its number, so the level still counts as having had
        // its hint.
        Assert.Equal(2, table.Hints.currentTutorialNumber);
    }

    /// <summary>
    /// The text has 20 characters, so a full time of 2 s gives 0.1 s for each, while the other mode
    /// takes its 0.25 s per character as it stands.
    /// </summary>
    [Theory]
    [InlineData(TimeType.FullTime, 2f, 0.1)]
    [InlineData(TimeType.TimeForEachChar, 0.25f, 0.25)]
    public void Typed_text_adds_one_character_per_interval(TimeType timeType, float time, double interval)
    {
        const string Full = "Tap the big groups!!";
        Text label = null!;
        Tutorial_TypeText item = null!;
        var table = HintTable.Create(t => [item = t.Item<Tutorial_TypeText>("Typed", (h, part) =>
        {
            label = part.SceneObject.AddComponent<Text>(x => x.Value = Full);
            h.text = label;
            h.time = time;
            h.timeType = timeType;
        })]);

        // Play empties the label first. The checks then fall at 0.5, 1.5, 10.5 and 25.5 intervals:
        // nothing, one character, nine or ten, and the whole text, which needs 20.
        item.Play();
        Assert.Equal("", label.Value);
        table.StepSeconds(interval * 0.5);
        Assert.Equal("", label.Value);
        table.StepSeconds(interval);
        Assert.Equal("T", label.Value);
        // Each wait lasts whole frames, so late characters may trail by a frame or so.
        table.StepSeconds(interval * 9);
        Assert.InRange(label.Value.Length, 9, 10);
        // The label is the expected start here and Full the text searched, so what has been typed
        // must be a true beginning of it.
        Assert.StartsWith(label.Value, Full, StringComparison.Ordinal);
        table.StepSeconds(interval * 15);
        Assert.Equal(Full, label.Value);
    }

    [Fact]
    public void Typed_text_hidden_half_way_types_its_whole_text_when_shown_again()
    {
        Text label = null!;
        Tutorial_TypeText item = null!;
        var table = HintTable.Create(t => [item = t.Item<Tutorial_TypeText>("Typed", (h, part) =>
        {
            label = part.SceneObject.AddComponent<Text>(x => x.Value = "Turn it");
            h.text = label;
            h.time = 0.1f;
        })]);
        item.Play();
        table.StepSeconds(0.25);
        item.Stop();

        // The label now holds just the part typed so far. A hint that took its text from the label
        // at each Play would stop at that part.
        item.Play();
        table.StepSeconds(1);

        Assert.Equal("Turn it", label.Value);
    }

    /// <summary>
    /// The figure reaches the focus distance times the square root of two to either side: 100 gives
    /// 141.42, and with the centre at x = 10 the first point lies at 151.42.
    /// </summary>
    [Fact]
    public void The_figure_eight_for_a_focus_distance_of_100_has_63_points_starting_141_42_right_of_the_centre()
    {
        var points = BernoulliLemniscate.GeneratePoint(new Float2(10f, 20f), 100f);

        Assert.Equal(63, points.Length);
        Assert.Equal(151.42f, points[0].x, 0.01f);
        Assert.Equal(20f, points[0].y, 0.01f);
        // Near a quarter of the way round it passes through the centre.
        var nearest = points.MinBy(p => MathF.Abs(p.x - 10f) + MathF.Abs(p.y - 20f));
        Assert.InRange(MathF.Abs(nearest.x - 10f), 0f, 8f);
        Assert.All(points, p => Assert.InRange(p.x, 10f - 141.43f, 10f + 141.43f));
    }

    [Fact]
    public void The_drag_hint_traces_the_figure_around_its_first_rest_place_every_time_it_is_shown()
    {
        RectTransform hand = null!;
        Tutorial_DragToMove item = null!;
        var table = HintTable.Create(t => [item = t.Item<Tutorial_DragToMove>("Drag", (h, part) =>
        {
            hand = part;
            var left = new Blinkstack.Engine.Core.SceneObject("Left", h.Transform);
            var right = new Blinkstack.Engine.Core.SceneObject("Right", h.Transform);
            // The two centres lie 100 either side of the middle, which gives the same figure as
            // the test above, with its right end at 141.42.
            left.Transform.LocalPosition = new Vector3(-100f, 0f, 0f);
            right.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
            h.hand = part;
            h.leftInfinityCenter = left.Transform;
            h.rightInfinityCenter = right.Transform;
            h.moveTime = 6.3f;
        })]);

        item.Play();
        table.StepSeconds(0.1);
        Assert.Equal(141.42f, hand.LocalPosition.X, 1f);
        // A quarter of the way round, give or take the frames each step waits, it crosses the middle.
        table.StepSeconds(1.6);
        Assert.InRange(MathF.Abs(hand.LocalPosition.X), 0f, 30f);
        // Stopped after 3.3 s, a little past half way, the hand is far from its start. If the
        // second Play took the hand's present place as the centre, the figure would be shifted and
        // the last check would fail.
        table.StepSeconds(1.6);
        item.Stop();

        item.Play();
        table.StepSeconds(0.1);
        Assert.Equal(141.42f, hand.LocalPosition.X, 1f);
    }

    [Fact]
    public void The_hold_hint_presses_slides_its_pivot_both_ways_releases_and_repeats_each_period()
    {
        RectTransform hand = null!;
        Tutorial_HoldToMove item = null!;
        var table = HintTable.Create(t => [item = t.Item<Tutorial_HoldToMove>("Hold", (h, part) =>
        {
            hand = part;
            h.hand = part;
            h.moveTime = 1f;
            h.pressTime = 0.25f;
            h.interval = 0.5f;
        })]);
        // Press 0.25 s, slides of 2 x 1 s, release 0.25 s and a pause of 0.5 s make 3 s.
        Assert.Equal(3f, item.Period);

        item.Play();
        // The checks fall at 0.27 s (pressed), 0.77 s (pivot at 0), 1.77 s (pivot at 1), 2.27 s
        // (back in the middle) and 2.6 s (released). The slide starts and ends in the middle, so
        // its outer parts take half a second and the crossing a whole one.
        table.StepSeconds(0.27);
        Assert.Equal(0.8f, hand.LocalScale.X, 0.01f);
        table.StepSeconds(0.5);
        Assert.Equal(0f, hand.Pivot.X, 0.02f);
        table.StepSeconds(1);
        Assert.Equal(1f, hand.Pivot.X, 0.02f);
        table.StepSeconds(0.5);
        Assert.Equal(0.5f, hand.Pivot.X, 0.02f);
        Assert.Equal(0.5f, hand.Pivot.Y);
        table.StepSeconds(0.33);
        Assert.Equal(1f, hand.LocalScale.X, 0.01f);
        // Idle until the next cycle starts at 3 s.
        table.StepSeconds(0.3);
        Assert.Equal(1f, hand.LocalScale.X, 0.01f);
        // At 3.1 s the next cycle is 0.1 s into its press, so the scale is on its way from 1 to
        // 0.8.
        table.StepSeconds(0.2);
        Assert.InRange(hand.LocalScale.X, 0.79f, 0.95f);
    }

    [Fact]
    public void The_swipe_hint_fades_out_to_one_side_then_from_the_middle_to_the_other()
    {
        Image hand = null!;
        Tutorial_Swipe item = null!;
        var table = HintTable.Create(t => [item = t.Item<Tutorial_Swipe>("Swipe", (h, part) =>
        {
            hand = part.SceneObject.AddComponent<Image>();
            h.hand = hand;
            h.moveTime = 1f;
        })]);
        var rect = (RectTransform)hand.Transform;

        item.Play();
        // Just past half of the move the hand is back in the middle and visible again, so the
        // checks follow the second swipe.
        table.StepSeconds(0.51);
        Assert.InRange(rect.Pivot.X, 0.45f, 0.55f);
        Assert.InRange(hand.Alpha, 0.9f, 1f);
        // At 0.75 s this swipe is half done, with the pivot half way to the side and the hand half
        // faded.
        table.StepSeconds(0.24);
        Assert.InRange(rect.Pivot.X, 0.7f, 0.8f);
        Assert.InRange(hand.Alpha, 0.45f, 0.55f);
        table.StepSeconds(0.2);
        // At 0.95 s a straight fade from 0.5 s to 1 s would still stand at 0.1, so this range asks
        // for one that flattens out towards its end.
        Assert.InRange(hand.Alpha, 0f, 0.05f);
    }

    [Fact]
    public void The_tap_hint_presses_the_hand_while_the_circle_flashes_late_in_the_press()
    {
        RectTransform hand = null!;
        Image circle = null!;
        Tutorial_TapToPlay item = null!;
        var table = HintTable.Create(t => [item = t.Item<Tutorial_TapToPlay>("Tap", (h, part) =>
        {
            hand = part;
            // The circle starts out red, so that the colour checks after Play can tell whether the
            // hint set the colour itself.
            circle = new Blinkstack.Engine.Core.SceneObject("Circle", h.Transform, RectTransform.Create).AddComponent<Image>(i => i.Color = Blinkstack.Engine.Core.Color.Red);
            h.hand = part;
            h.circle = circle;
            h.moveTime = 1f;
            h.interval = 1f;
        })]);

        item.Play();
        // Play hides the circle and turns it from red to white: green rises to 1 while red stays
        // there.
        Assert.Equal(0f, circle.Alpha);
        Assert.Equal(1f, circle.Color.R);
        Assert.Equal(1f, circle.Color.G);
        // The checks fall at 0.6 s (no flash yet), 1 s (hand fully pressed, circle at its
        // brightest), 1.4 s (flash gone) and 2.02 s (hand back at full size).
        table.StepSeconds(0.6);
        Assert.Equal(0f, circle.Alpha, 0.01f);
        table.StepSeconds(0.4);
        Assert.Equal(0.9f, hand.LocalScale.X, 0.01f);
        Assert.InRange(circle.Alpha, 0.95f, 1f);
        table.StepSeconds(0.4);
        Assert.InRange(circle.Alpha, 0f, 0.05f);
        table.StepSeconds(0.62);
        Assert.Equal(1f, hand.LocalScale.X, 0.01f);
    }
}
