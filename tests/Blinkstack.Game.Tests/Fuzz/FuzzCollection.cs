namespace Blinkstack.Game.Tests.Fuzz;

/// <summary>The fuzz properties take a reader that does not return in time for a hang, so they run alone, after the
/// parallel tests, where hundreds of headless games cannot starve a reader of the processor.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FuzzCollection
{
    public const string Name = "Fuzz";
}
