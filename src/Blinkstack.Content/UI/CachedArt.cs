using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Content.UI;

/// <summary>Art drawn by this assembly's code, kept in the running world's texture cache so later starts read it.</summary>
public static class CachedArt
{
    /// <summary>The texture <paramref name="draw"/> makes, or its copy from an earlier start; <paramref name="key"/> names
    /// what is drawn with every value that comes from outside the code (colours, styles).</summary>
    public static Texture2D Draw(string key, Func<Texture2D> draw) => TextureCache.For(World.Current).GetOrDraw(key, typeof(CachedArt), draw);
}
