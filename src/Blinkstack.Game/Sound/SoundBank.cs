using Blinkstack.Engine.Audio;

namespace Velmo.Sound;

/// <summary>Every clip the game plays, by what it is for; complete or not made at all.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<SoundId, AudioClip> effects;
    private readonly Dictionary<MusicId, AudioClip> music;

    public SoundBank(Dictionary<SoundId, AudioClip> effects, Dictionary<MusicId, AudioClip> music)
    {
        // Plain loops: LINQ over the enums' arrays is generic code over value types, compiled at every start.
        var missing = new List<string>();
        foreach (var id in Enum.GetValues<SoundId>())
        {
            if (!effects.ContainsKey(id)) missing.Add(id.ToString());
        }
        foreach (var id in Enum.GetValues<MusicId>())
        {
            if (!music.ContainsKey(id)) missing.Add($"music {id}");
        }
        if (missing.Count > 0) throw new ArgumentException($"The sound bank lacks {string.Join(", ", missing)}.");
        this.effects = effects;
        this.music = music;
    }

    public AudioClip Effect(SoundId id) => effects[id];

    public AudioClip Music(MusicId id) => music[id];

    public IEnumerable<AudioClip> AllClips => effects.Values.Concat(music.Values);
}
