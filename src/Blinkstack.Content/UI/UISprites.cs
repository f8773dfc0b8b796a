using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Blinkstack.Content.UI;

/// <summary>Sprites derived from the sprite kit's white shapes, for images that swap sprites rather than colours.</summary>
public static class UISprites
{
    /// <summary>A copy of a white sprite's whole texture multiplied by <paramref name="color"/>.</summary>
    public static Sprite Tinted(Sprite white, Color color)
    {
        var source = white.Texture;
        var texture = new Texture2D($"{source.Name}-{color.ToHex()}", source.Width, source.Height);
        texture.Fill((x, y) => source.GetPixel(x, y) * color);
        return Sprite.Create(texture);
    }
}
