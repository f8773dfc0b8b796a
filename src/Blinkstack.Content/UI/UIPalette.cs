/*
 * Holds the interface's fixed colours as bytes, with an optional fourth byte for alpha. Builders
 * read them while creating images and labels, so a change here reaches all users of that entry.
 */
using Blinkstack.Engine.Core;

namespace Blinkstack.Content.UI;

/// <summary>The colours of the interface, in one place so that every screen shares them.</summary>
public static class UIPalette
{
    public static readonly Color Ink = Color.FromBytes(46, 52, 84);
    public static readonly Color InkSoft = Color.FromBytes(104, 112, 150);
    public static readonly Color Paper = Color.FromBytes(255, 251, 243);
    public static readonly Color PaperShade = Color.FromBytes(238, 230, 214);
    public static readonly Color Pill = Color.FromBytes(255, 255, 255, 235);
    /// <summary>
    /// Alpha 70 of 255 lets about 73% of what lies behind show through.
    /// </summary>
    public static readonly Color Shadow = Color.FromBytes(20, 24, 48, 70);
    /// <summary>The soft pill under labels that sit straight on the scene, dark enough for white text over snow.</summary>
    public static readonly Color LabelBacking = Color.FromBytes(24, 28, 56, 120);
    public static readonly Color Dim = Color.FromBytes(18, 22, 44, 170);
    public static readonly Color Night = Color.FromBytes(30, 36, 72);
    public static readonly Color NightDeep = Color.FromBytes(18, 22, 48);
    /// <summary>
    /// Serves as a button face with WinDark as its darker base, and also as the badge of switches
    /// that are on, so a change recolours both.
    /// </summary>
    public static readonly Color Win = Color.FromBytes(88, 196, 110);
    public static readonly Color WinDark = Color.FromBytes(52, 150, 78);
    public static readonly Color Lose = Color.FromBytes(240, 104, 96);
    public static readonly Color LoseDark = Color.FromBytes(196, 66, 66);
    public static readonly Color Action = Color.FromBytes(255, 178, 46);
    public static readonly Color ActionDark = Color.FromBytes(214, 128, 20);
    public static readonly Color Sky = Color.FromBytes(86, 160, 240);
    public static readonly Color SkyDark = Color.FromBytes(52, 116, 200);
    public static readonly Color Star = Color.FromBytes(255, 200, 40);
    /// <summary>
    /// Lies beneath Star on the win screen and shows wherever the fill has not reached.
    /// </summary>
    public static readonly Color StarEmpty = Color.FromBytes(214, 206, 190);
    /// <summary>
    /// As an image tint it leaves a sprite's own colours as they are, as with the coin.
    /// </summary>
    public static readonly Color White = Color.White;
}
