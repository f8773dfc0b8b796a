namespace Blinkstack.Engine.UI;

/// <summary>One laid-out line: its characters and the box it takes in the text's own space (x, y of the lower left).</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width, float Height);
