namespace Blinkstack.Engine.Tweening;

/// <summary>What each loop after the first plays.</summary>
public enum LoopMode
{
    /// <summary>Every loop plays from the start value again.</summary>
    Restart,

    /// <summary>Loops alternate direction: each loop plays the previous one backwards.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the previous one ended, adding the same change again; in a sequence,
    /// its tweens read their start values afresh at every loop.</summary>
    Incremental,
}
