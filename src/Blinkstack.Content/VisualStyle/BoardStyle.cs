using Blinkstack.Engine.Core;

namespace Blinkstack.Content.VisualStyle;

/// <summary>What one environment style paints: the board's sides, its top (a base colour with a pattern in a second
/// colour) and the colour the ambient bubbles take.</summary>
public sealed record BoardStyle(string Name, Color Edge, Color Top, Color Pattern, BoardPattern Kind, Color Bubbles);
