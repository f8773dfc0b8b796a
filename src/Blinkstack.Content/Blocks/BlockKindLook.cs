using Blinkstack.Engine.Core;

namespace Blinkstack.Content.Blocks;

/// <summary>How the pack describes a kind's look: its colour, the pattern on its body and the mark on its icon.</summary>
public readonly record struct BlockKindLook(Color Color, BlockPattern Model, BlockPattern Icon);
