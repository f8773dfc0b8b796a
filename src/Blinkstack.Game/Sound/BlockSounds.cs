using Blinkstack.Engine.Core;

namespace Velmo.Sound;

/// <summary>The building heard: a pop for each block of a merge, climbing as the group leaves, a knock for a tap
/// that merges nothing, blocks landing, new blocks dropping in, and the combo phrases.</summary>
public sealed class BlockSounds : Component
{
    /// <summary>Landings closer together than this are heard as one.</summary>
    public float landingGap = 0.08f;

    private double lastLanding = double.NegativeInfinity;

    protected override void Start()
    {
        EventManager.OnMergeStep.AddListener(OnMergeStep);
        EventManager.OnLoneTap.AddListener(() => GameSounds.Play(SoundId.LoneTapKnock));
        EventManager.OnBlocksLanded.AddListener(OnBlocksLanded);
        EventManager.OnNewBlocksDropped.AddListener(() => GameSounds.Play(SoundId.NewBlocksDropped));
        EventManager.OnCombo.AddListener(perfect => GameSounds.Play(perfect ? SoundId.PerfectCombo : SoundId.GoodCombo));
    }

    private void OnMergeStep(int index, int groupSize) =>
        GameSounds.Play(SoundId.MergePop, MergeClimb.PitchOf(index), variation: MergeClimb.Variation);

    private void OnBlocksLanded()
    {
        double now = Time.UnscaledTimeAsDouble;
        if (now - lastLanding < landingGap) return;
        lastLanding = now;
        GameSounds.Play(SoundId.BlocksLanded);
    }
}
