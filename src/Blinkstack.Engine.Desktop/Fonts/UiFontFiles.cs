namespace Blinkstack.Engine.Desktop.Fonts;

/// <summary>The UI font files found and their glyphs rasterised, ready for <see cref="UiFonts.Load(UiFontFiles, Blinkstack.Engine.Core.Log)"/>;
/// a missing bold path means bold falls back to regular.</summary>
internal sealed record UiFontFiles(string? RegularPath, FontAtlasImage? Regular, string? BoldPath, FontAtlasImage? Bold);
