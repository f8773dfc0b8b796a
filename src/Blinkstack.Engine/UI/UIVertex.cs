using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>A vertex of a UI mesh: position in the graphic's own space, texture coordinate (0..1, v up) and colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
