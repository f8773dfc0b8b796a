namespace Blinkstack.LevelLab.Players;

/// <summary>A group as the player sees it: a block of it in sight to tap, its kind, and how many of its blocks are in sight.</summary>
public readonly record struct SeenGroup(int Tap, int Kind, int Seen);
