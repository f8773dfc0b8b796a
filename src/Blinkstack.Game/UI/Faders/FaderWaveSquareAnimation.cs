using System.Numerics;

namespace Velmo.SceneFaders;

/// <summary>The squares fade as a wave spreading from a random point of the screen, nearest first.</summary>
public class FaderWaveSquareAnimation : SquareFaderAnimation
{
    protected override void OrderParts()
    {
        var random = World.Random;
        var origin = new Vector2(random.Range(0, World.Screen.Width), random.Range(0, World.Screen.Height));
        // OrderBy is stable: squares at equal distances keep their previous order.
        var ordered = parts.OrderBy(part => Vector2.Distance(new Vector2(part.Transform.Position.X, part.Transform.Position.Y), origin)).ToList();
        parts.Clear();
        parts.AddRange(ordered);
    }
}
