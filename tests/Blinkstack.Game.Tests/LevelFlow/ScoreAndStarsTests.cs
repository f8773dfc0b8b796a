/*
 * Covers the points and praise a merge earns and the stars shown for progress. Score tests start a
 * small level and mostly send the destroyed-blocks event themselves, which sets an exact merge
 * size without needing a board that offers it. Phrase drawing and the star controller are tested
 * on bare components in an empty headless world, where stepped time alone moves the animation.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Game.Tests.LevelFlow;

public sealed class ScoreAndStarsTests
{
    private static PlayTable Table() => PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
        ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 9, "BestMoves": 3, "Tasks": [] }"""), PlayTable.LoopOn("wall"));

    /// <summary>
    /// The expected points follow a factor per merge size: 2, 3 and 6 blocks give one point a
    /// block, 4 and 5 give two, 7 and 10 give four. So 5 blocks make 10 points and 7 make 28. The
    /// sizes scored at the plain rate show neither counter nor phrase.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "", "")]
    [InlineData(3, 3, "", "")]
    [InlineData(4, 8, "x4\nCombo", "ordinary")]
    [InlineData(5, 10, "x5\nCombo", "ordinary")]
    [InlineData(6, 6, "", "")]
    [InlineData(7, 28, "x7\nCombo", "perfect")]
    [InlineData(10, 40, "x10\nCombo", "perfect")]
    public void A_merge_scores_by_its_size_and_only_combos_are_announced(int blocks, int points, string counter, string phrase)
    {
        var table = Table();
        var texts = PerfectTextController.Instance!;

        EventManager.SendDestroyedBlocks(blocks);

        Assert.Equal(points, table.Score.CurrentScore);
        Assert.Equal(counter.Length > 0, texts.comboText!.SceneObject.ActiveSelf);
        if (counter.Length > 0) Assert.Equal(counter, texts.comboText.Value);
        var expectedPhrases = phrase switch { "perfect" => texts.perfectPhrases, "ordinary" => texts.ordinaryPhrases, _ => null };
        // The phrase is drawn at random, so the test checks only that it comes from the right
        // list, or that the text is empty when there was no combo.
        if (expectedPhrases is null) Assert.Equal("", texts.perfectText!.Value);
        else Assert.Contains(texts.perfectText!.Value, expectedPhrases);
        Assert.Equal(phrase == "perfect", texts.perfectEffectParticles!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_score_starts_again_at_zero_when_the_level_is_restarted()
    {
        var table = Table();
        table.TapBlock(2, 0, 0);
        Assert.Equal(2, table.Score.CurrentScore);

        GameController.Instance!.RestartLevel();
        // Waits for the full budget of 9 as well as for open input. Input alone could still belong
        // to the level before the restart, where one move is already spent.
        table.Host.RunUntil(() => table.Scene.TotalMoves == 9 && table.Input.IsCanDetect, maxSeconds: 5);

        Assert.Equal(0, table.Score.CurrentScore);
    }

    /// <summary>
    /// The second combo comes 1.4 seconds after the first. At 1.7 seconds after the second the text
    /// is still up, although 3.1 seconds have passed since the first, and at 2.15 it is gone. A
    /// timer that was not restarted would have hidden it earlier.
    /// </summary>
    [Fact]
    public void The_phrase_fades_after_its_bounce_and_a_second_combo_starts_it_over()
    {
        var table = Table();
        var texts = PerfectTextController.Instance!;
        EventManager.SendDestroyedBlocks(7);
        table.StepSeconds(1.4);
        Assert.Equal(1f, texts.perfectText!.Color.A);

        EventManager.SendDestroyedBlocks(7);
        table.StepSeconds(1.7);
        Assert.True(texts.perfectText.SceneObject.ActiveSelf);
        table.StepSeconds(0.45);
        Assert.False(texts.perfectText.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Pairs a phrase list with the phrase taken as shown last. The cases are a real choice, a list
    /// whose entries are all equal, and an empty list.
    /// </summary>
    public static TheoryData<string[], string> Phrases => new()
    {
        { ["Wow", "Yes"], "Wow" },
        { ["Same", "Same", "Same"], "Same" },
        { [], "Amazing!" },
    };

    [Theory]
    [MemberData(nameof(Phrases))]
    public void The_phrase_draw_never_repeats_the_last_phrase_when_another_exists_and_always_ends(string[] list, string first)
    {
        var host = new HeadlessHost(3);
        var texts = new SceneObject(host.World, "Texts").AddComponent<PerfectTextController>();
        // Works on a copy, because drawing from an empty list adds the fallback phrase to the list
        // it was given.
        var phrases = list.ToList();
        string old = first;

        // ToList makes all six draws at once, each passing on the last phrase through old. With
        // two phrases and "Wow" shown last, the draws must alternate from "Yes"; with three equal
        // ones the draw must accept a repeat or it would not return.
        var drawn = Enumerable.Range(0, 6).Select(_ => texts.GetRandomPhase(phrases, ref old)).ToList();

        for (int i = 1; i < drawn.Count; i++)
        {
            if (phrases.Distinct().Count() > 1) Assert.NotEqual(drawn[i - 1], drawn[i]);
        }
        if (list.Length == 0) Assert.Equal(["Amazing!"], phrases);
        if (list.Length == 2) Assert.Equal(["Yes", "Wow", "Yes", "Wow", "Yes", "Wow"], drawn);
        if (list.Length == 3) Assert.All(drawn, d => Assert.Equal("Same", d));
    }

    /// <summary>
    /// The thresholds are 0.10, 0.40 and 0.80, and reaching one exactly earns its star.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0)]
    [InlineData(0.10f, 1)]
    [InlineData(0.39f, 1)]
    [InlineData(0.40f, 2)]
    [InlineData(0.79f, 2)]
    [InlineData(0.80f, 3)]
    [InlineData(1.00f, 3)]
    public void Stars_count_the_thresholds_reached(float progress, int stars)
    {
        var host = new HeadlessHost();
        var controller = new SceneObject(host.World, "Stars").AddComponent<StarsController>();

        Assert.Equal(stars, controller.GetStarsToActive(progress));
    }

    /// <summary>
    /// Progress 0.85 earns three stars. After the wait of 1 second they take 0.25 seconds apiece,
    /// so they are full at about 1.25, 1.5 and 1.75 seconds, and the checks fall just before or
    /// just after those times.
    /// </summary>
    [Fact]
    public void Stars_fill_one_after_another_after_the_wait()
    {
        var host = new HeadlessHost();
        var images = Enumerable.Range(0, 3).Select(i => new SceneObject(host.World, $"Star{i}", null, Blinkstack.Engine.UI.RectTransform.Create)
            .AddComponent<Blinkstack.Engine.UI.Image>()).ToArray();
        var controller = new SceneObject(host.World, "Stars").AddComponent<StarsController>(s => s.stars = images);
        controller.ResetStars();

        controller.SetProgress(0.85f, 1f);
        host.Step(1.24);
        Assert.True(images[0].FillAmount < 1f);
        host.Step(0.02);
        // Leaves out the middle star, which has only just begun to fill and has no exact value to
        // compare.
        Assert.Equal([1f, 0f], images.Select(i => i.FillAmount).Where((_, k) => k != 1));
        host.Step(0.25);
        Assert.Equal([1f, 1f], images.Take(2).Select(i => i.FillAmount));
        Assert.True(images[2].FillAmount < 1f);
        host.Step(0.25);
        Assert.Equal([1f, 1f, 1f], images.Select(i => i.FillAmount));
    }
}
