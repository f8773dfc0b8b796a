namespace Blinkstack.Content.Blocks;

/// <summary>The mark a kind wears on its body and icon, so kinds differ by more than colour.</summary>
public enum BlockPattern
{
    Spots,
    Stripes,
    Stars,
    Rings,
    Checks,
    Zigzag,
    Hearts,
    Crosses,
}
