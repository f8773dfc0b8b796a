using Blinkstack.Engine.Core;

namespace Blinkstack.Content.UI;

/// <summary>How one end screen differs from the other: texts, colours and where its rows sit on the card.</summary>
public sealed record EndScreenStyle(
    string Name,
    string Title,
    string ButtonLabel,
    Color Accent,
    Color AccentDark,
    Color ButtonFace,
    Color ButtonBase,
    float CardHeight,
    float TasksTop,
    float ScoreTop);
