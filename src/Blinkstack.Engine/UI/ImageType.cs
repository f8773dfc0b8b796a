namespace Blinkstack.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: the sprite's border keeps its size, the centre stretches.</summary>
    Sliced,

    /// <summary>Only a part given by the fill amount and method is drawn.</summary>
    Filled,
}
