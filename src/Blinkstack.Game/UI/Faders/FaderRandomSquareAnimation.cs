namespace Velmo.SceneFaders;

/// <summary>The squares fade in a new random order every time.</summary>
public class FaderRandomSquareAnimation : SquareFaderAnimation
{
    protected override void OrderParts()
    {
        var random = World.Random;
        for (int i = parts.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (parts[i], parts[j]) = (parts[j], parts[i]);
        }
    }
}
