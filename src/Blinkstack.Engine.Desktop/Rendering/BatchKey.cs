using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>What objects must share to be drawn by one instanced call: mesh, shader, blending, texture, shadow casting.</summary>
internal readonly record struct BatchKey(Mesh Mesh, ShaderKind Shader, BlendMode Blend, Texture2D? Texture, bool CastsShadows);
