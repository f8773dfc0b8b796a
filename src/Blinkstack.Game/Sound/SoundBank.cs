using Blinkstack.Engine.Audio;

namespace Velmo.Sound;

/// <summary>Every clip the game plays, by what it is for; complete or not made at all.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<SoundId, AudioClip> effects;
    private readonly Dictionary<MusicId, AudioClip> music;

    public SoundBank(Dictionary<SoundId, AudioClip> effects, Dictionary<MusicId, AudioClip> music)
    {
        var missing = Enum.GetValues<SoundId>().Where(id => !effects.ContainsKey(id)).Select(id => id.ToString())
            .Concat(Enum.GetValues<MusicId>().Where(id => !music.ContainsKey(id)).Select(id => $"music {id}")).ToList();
        if (missing.Count > 0) throw new ArgumentException($"The sound bank lacks {string.Join(", ", missing)}.");
        this.effects = effects;
        this.music = music;
    }

    public AudioClip Effect(SoundId id) => effects[id];

    public AudioClip Music(MusicId id) => music[id];

    public IEnumerable<AudioClip> AllClips => effects.Values.Concat(music.Values);
}
