namespace Blinkstack.Content.LevelPack;

/// <summary>
/// A loaded, checked pack. Each file kind's reader fills a section of its own type, so new file kinds add
/// sections without touching this class.
/// </summary>
public sealed class LevelPack
{
    private readonly Dictionary<Type, object> sections = new();

    public BlockKinds BlockKinds => Section<BlockKinds>();

    public BuildingLayouts BuildingLayouts => Section<BuildingLayouts>();

    /// <summary>The section of type <typeparamref name="T"/>, created empty on first use.</summary>
    public T Section<T>() where T : class, new()
    {
        if (!sections.TryGetValue(typeof(T), out var section))
        {
            section = new T();
            sections.Add(typeof(T), section);
        }
        return (T)section;
    }
}
