using Blinkstack.Content.Blocks;
using DestructionBlocks;

namespace Blinkstack.Content.LevelPack;

/// <summary>The pack's block kinds, in file order, by <c>BlockID</c>.</summary>
public sealed class BlockKinds
{
    private readonly List<DestructionBlockData> all = new();
    private readonly Dictionary<int, (DestructionBlockData Kind, BlockKindLook Look, string Source)> byId = new();

    public IReadOnlyList<DestructionBlockData> All => all;

    public bool TryGet(int blockId, out DestructionBlockData kind)
    {
        bool found = byId.TryGetValue(blockId, out var entry);
        kind = entry.Kind;
        return found;
    }

    public BlockKindLook LookOf(int blockId) => byId[blockId].Look;

    /// <summary>Where the kind of <paramref name="blockId"/> was defined, for messages about a second definition.</summary>
    internal string? SourceOf(int blockId) => byId.TryGetValue(blockId, out var entry) ? entry.Source : null;

    internal void Add(DestructionBlockData kind, BlockKindLook look, string source)
    {
        all.Add(kind);
        byId.Add(kind.BlockID, (kind, look, source));
    }
}
