/*
 * Returns a rectangle's width and height as one vector for per-axis arithmetic.
 */
using System.Numerics;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.UI;

internal static class RectangleExtensions
{
    public static Vector2 Size(this RectangleF r) => new(r.Width, r.Height);
}
