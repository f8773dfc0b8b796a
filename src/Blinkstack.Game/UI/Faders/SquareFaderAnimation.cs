using System.Collections;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>
/// A grid of squares, one row per screen height step and one square per width step, that fade one batch per frame
/// in an order the subclass chooses. The callback comes once the last square has started, not when it ends.
/// </summary>
public abstract class SquareFaderAnimation : BaseSceneFaderAnimation
{
    public const float SquareFadeTime = 0.1f;
    public const float TextFadeTime = 0.3f;

    /// <summary>Square templates, used in turn along a row.</summary>
    public List<Prefab> horizontalPartTemplates = new();

    /// <summary>One row of squares.</summary>
    public Prefab verticalPartTemplate = null!;
    public Transform partParrent = null!;

    /// <summary>Squares started per frame, as a fraction of the number of rows.</summary>
    public float partsPerIterationCoef = 1f;

    /// <summary>Size of one square in pixels.</summary>
    public float partCountCoef = 90f;
    public CanvasGroup loadingText = null!;
    public List<Image> parts = new();
    public int partsPerIteration;

    protected override void Awake() => Generate();

    public void Generate()
    {
        parts.Clear();
        var screen = World.Screen;
        int columns = (int)MathF.Round(screen.Width / partCountCoef, MidpointRounding.ToEven);
        int rows = (int)MathF.Round(screen.Height / partCountCoef, MidpointRounding.ToEven);
        partsPerIteration = (int)MathF.Round(partsPerIterationCoef * rows, MidpointRounding.ToEven);
        int templates = horizontalPartTemplates.Count;
        for (int r = 0; r < rows; r++)
        {
            var row = World.Instantiate(verticalPartTemplate, partParrent);
            // Even rows start one template later: with two templates the grid is a checkerboard.
            int k = (r % 2 == 0 ? 1 : 0) % templates;
            for (int c = 0; c < columns; c++)
            {
                var square = World.Instantiate(horizontalPartTemplates[k], row.Transform).GetComponent<Image>()!;
                parts.Add(square);
                k = (k + 1) % templates;
            }
        }
    }

    public override void Show(Action? callback)
    {
        StopAllRoutines();
        StartRoutine(Fade(1f, callback));
    }

    public override void Hide(Action? callback)
    {
        StopAllRoutines();
        StartRoutine(Fade(0f, callback));
    }

    public override void ShowImmediately()
    {
        SceneObject.SetActive(true);
        StopSequences();
        loadingText.Alpha = 1f;
        foreach (var part in parts) part.Alpha = 1f;
    }

    public override void HideImmediately()
    {
        StopSequences();
        foreach (var part in parts) part.Alpha = 0f;
        loadingText.Alpha = 0f;
    }

    /// <summary>Puts <see cref="parts"/> in the order in which they will fade.</summary>
    protected abstract void OrderParts();

    private IEnumerator Fade(float alpha, Action? callback)
    {
        OrderParts();
        FaderTweens.Alpha(loadingText, alpha, TextFadeTime);
        // Fewer than one square a frame would never finish.
        int batch = Math.Max(1, partsPerIteration);
        for (int i = 0; i < parts.Count; i++)
        {
            FaderTweens.Alpha(parts[i], alpha, SquareFadeTime);
            if (i % batch == 0) yield return null;
        }
        callback?.Invoke();
    }

    private void StopSequences()
    {
        Blinkstack.Engine.Tweening.Tweens.KillTweensOf(loadingText);
        foreach (var part in parts) Blinkstack.Engine.Tweening.Tweens.KillTweensOf(part);
    }
}
