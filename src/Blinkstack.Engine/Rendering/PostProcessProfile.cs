namespace Blinkstack.Engine.Rendering;

/// <summary>The effects a post-processing volume applies, at most one of each type.</summary>
public sealed class PostProcessProfile
{
    private readonly List<PostProcessEffect> effects = new();

    public IReadOnlyList<PostProcessEffect> Effects => effects;

    /// <summary>Adds an effect of type <typeparamref name="T"/>, or returns the one already there.</summary>
    public T Add<T>() where T : PostProcessEffect, new()
    {
        if (TryGet<T>(out var existing)) return existing;
        var effect = new T();
        effects.Add(effect);
        return effect;
    }

    public bool TryGet<T>(out T effect) where T : PostProcessEffect
    {
        foreach (var e in effects)
        {
            if (e is T t)
            {
                effect = t;
                return true;
            }
        }
        effect = null!;
        return false;
    }

    public bool Remove<T>() where T : PostProcessEffect => effects.RemoveAll(e => e is T) > 0;
}
