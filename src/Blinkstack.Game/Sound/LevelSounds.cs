using Blinkstack.Engine.Core;

namespace Velmo.Sound;

/// <summary>The level's course heard: the cover closing and opening, the play music from the level's load, goal
/// ticks, and at the end the win or lose jingle over the music, which turns to the calm piece.</summary>
public sealed class LevelSounds : Component
{
    protected override void Start()
    {
        EventManager.OnTaskCompleted.AddListener(() => GameSounds.Play(SoundId.GoalTick));
        var controller = GameController.Instance;
        if (controller is null) return;
        controller.OnShowFadeUI += () => GameSounds.Play(SoundId.FaderCover);
        controller.OnLevelLoaded += _ => OnLevelLoaded();
        controller.OnLevelEnd += OnLevelEnd;
    }

    private static void OnLevelLoaded()
    {
        GameSounds.Play(SoundId.FaderUncover);
        GameSounds.PlayMusic(MusicId.Play);
    }

    private static void OnLevelEnd(bool playerWin)
    {
        GameSounds.PlayJingle(playerWin ? SoundId.WinJingle : SoundId.LoseJingle);
        GameSounds.PlayMusic(MusicId.Calm);
    }
}
