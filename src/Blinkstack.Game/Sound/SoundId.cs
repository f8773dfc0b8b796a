/*
 * Each member is a key into SoundBank, whose constructor throws when any lacks a clip, so a new
 * member needs its clip too.
 */
namespace Velmo.Sound;

/// <summary>The effects, named by what happened.</summary>
public enum SoundId
{
    MergePop,
    LoneTapKnock,
    BlocksLanded,
    NewBlocksDropped,
    GoodCombo,
    PerfectCombo,
    BoosterArmed,
    BoosterDisarmed,
    DiscoBall,
    Lightning,
    Tornado,
    NoBooster,
    GoalTick,
    CoinFlying,
    CoinLanded,
    Star,
    WinJingle,
    LoseJingle,
    ReviveTick,
    ButtonPress,
    FaderCover,
    FaderUncover,
}
