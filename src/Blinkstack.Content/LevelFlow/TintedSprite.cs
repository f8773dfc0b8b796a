using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Blinkstack.Content.LevelFlow;

/// <summary>A coloured copy of a white sprite, for images whose look is changed by swapping sprites, not colours.</summary>
public static class TintedSprite
{
    public static Sprite Of(Sprite white, Color color)
    {
        var source = white.Texture;
        var texture = new Texture2D($"{source.Name}-{color.ToHex()}", source.Width, source.Height);
        texture.Fill((x, y) => source.GetPixel(x, y) * color);
        return Sprite.Create(texture, white.Border);
    }
}
