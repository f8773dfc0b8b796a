namespace Blinkstack.Content.LevelPack;

/// <summary>The pack's building layouts by name (the file name without ".building.json"), in name order.</summary>
public sealed class BuildingLayouts
{
    private readonly List<string> names = new();
    private readonly Dictionary<string, LevelBuildingData> byName = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Names => names;

    public bool TryGet(string name, out LevelBuildingData layout) => byName.TryGetValue(name, out layout!);

    public LevelBuildingData this[string name] => byName[name];

    internal bool Contains(string name) => byName.ContainsKey(name);

    internal void Add(string name, LevelBuildingData layout)
    {
        names.Add(name);
        byName.Add(name, layout);
    }
}
