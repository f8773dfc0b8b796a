namespace Velmo.Sound;

/// <summary>The music: a lively loop while a level plays, a calmer one behind the end screens.</summary>
public enum MusicId
{
    Play,
    Calm,
}
