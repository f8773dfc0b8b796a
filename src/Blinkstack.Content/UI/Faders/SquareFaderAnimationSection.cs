using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>A checkerboard of night squares that fade in one batch a frame, under the game's name; the order is
/// random or a wave, by the animation.</summary>
public static class SquareFaderAnimationSection
{
    /// <summary>Side of a square in screen pixels.</summary>
    public const float SquareSize = 60f;

    /// <summary>Half a column of squares starts each frame.</summary>
    public const float PartsPerRow = 0.5f;

    public static T Build<T>(Transform canvas, string name) where T : SquareFaderAnimation, new()
    {
        var root = UIElements.Node(name, canvas);
        root.Stretch();
        var grid = UIElements.Node("Squares", root.Transform);
        grid.Stretch(-2f);
        grid.AddComponent<VerticalLayoutGroup>();

        var texts = UIElements.Node("LoadingTexts", root.Transform);
        texts.Stretch();
        var group = texts.AddComponent<CanvasGroup>();
        FaderTitle.Build(texts.Transform, new Vector2(0f, 120f));
        FaderBlackScreenAnimationSection.LoadingLabel(texts.Transform, new Vector2(0f, -220f));

        return root.AddComponent<T>(f =>
        {
            f.horizontalPartTemplates = [Square("SquareLight", UIPalette.Night), Square("SquareDark", UIPalette.NightDeep)];
            f.verticalPartTemplate = new Prefab("Row", row => row.AddComponent<HorizontalLayoutGroup>(), RectTransform.Create);
            f.partParrent = grid.Transform;
            f.partCountCoef = SquareSize;
            f.partsPerIterationCoef = PartsPerRow;
            f.loadingText = group;
        });
    }

    private static Prefab Square(string name, Color color) =>
        new(name, square => UIElements.Fill(square, color), RectTransform.Create);
}
