using Blinkstack.Engine.Core;

namespace Velmo.Sound;

/// <summary>The building heard: a pop for each block of a merge, climbing as the group leaves, a knock for a tap
/// that merges nothing (as the block shakes), blocks landing, new blocks dropping in, and the combo phrases.</summary>
public sealed class BlockSounds : Component
{
    /// <summary>Landings closer together than this are heard as one.</summary>
    public float landingGap = 0.08f;

    private double lastLanding = double.NegativeInfinity;

    protected override void Start()
    {
        EventManager.OnMergeStep.AddListener(OnMergeStep);
        EventManager.OnBlocksLanded.AddListener(OnBlocksLanded);
        EventManager.OnNewBlocksDropped.AddListener(() => GameSounds.Play(SoundId.NewBlocksDropped));
        EventManager.OnCombo.AddListener(perfect => GameSounds.Play(perfect ? SoundId.PerfectCombo : SoundId.GoodCombo));
        var shake = World.FindObjectOfType<LoneTapShake>(includeInactive: true);
        if (shake is not null) shake.OnShaken += _ => GameSounds.Play(SoundId.LoneTapKnock);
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
