using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.PlayThrough;
using Boosters;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Tutorial;

/// <summary>
/// The whole game on the shipped levels with the tutorial, from a save at a given level and tutorial progress. The
/// player acts through the pointer: <see cref="TapCell"/>, <see cref="DragBy"/>, <see cref="PressBooster"/>,
/// <see cref="TouchEmptySky"/>; what the tutorial shows is read from its overlay.
/// </summary>
internal sealed class TutorialRun
{
    private TutorialRun(GameRun run) => Run = run;

    public GameRun Run { get; }

    public World World => Run.World;

    public TutorialController Tutorial => World.FindObjectOfType<TutorialController>()!;

    public TutorialUIController Overlay => Tutorial.uiController!;

    public LevelInputDetection Input => LevelInputDetection.Instance!;

    public BlockManager Blocks => BlockManager.Instance!;

    public Transform Model => Tutorial.modelTransform!;

    public string Line => Overlay.tutorialText!.Value;

    public bool ClickFingerShown => Overlay.clickFinger!.SceneObject.ActiveSelf;

    public bool RotateFingerShown => Overlay.rotateFinger!.SceneObject.ActiveSelf;

    public bool ArrowShown => Overlay.lookArrow!.SceneObject.ActiveSelf;

    public int MovesLeft => Run.Scene.TotalMoves;

    public TutorialData Saved => SLS.Data.Tutorial;

    public static TutorialRun StartAt(int level, bool firstStageDone = false, bool boosterStageDone = false)
    {
        var folder = GameRun.NewDataFolder();
        var store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.FileName), new Log(() => 0));
        store.SetString(SaveLoadSystem.DataKey, FormattableString.Invariant(
            $"{{\"Game\":{{\"Level\":{{\"value\":{level}}}}},\"Tutorial\":{{\"IsFinishFirstStage\":{Json(firstStageDone)},\"IsFinishBoosterStage\":{Json(boosterStageDone)}}}}}"));
        store.Save();
        var run = new TutorialRun(GameRun.Start(folder));
        run.Run.RunUntilPlayable();
        run.StepSeconds(0.5);
        return run;
    }

    private static string Json(bool value) => value ? "true" : "false";

    public void StepSeconds(double seconds) => Run.StepSeconds(seconds);

    public DestructionBlock Block(Int3 cell) => Blocks.TryGetDestructionBlock(cell) ?? throw new InvalidOperationException($"No block at {cell}.");

    public Vector2 ScreenPointOf(DestructionBlock block)
    {
        var p = Camera.Main!.WorldToScreenPoint(block.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A short press on the block now in <paramref name="cell"/>, then <paramref name="settle"/> seconds.</summary>
    public void TapCell(Int3 cell, double settle = 0.5)
    {
        TapAt(ScreenPointOf(Block(cell)));
        StepSeconds(settle);
    }

    public void TapAt(Vector2 point)
    {
        Run.Host.PointerDown(point);
        Run.Host.StepFrame();
        Run.Host.PointerUp();
        Run.Host.StepFrame();
    }

    /// <summary>A press high on the screen, away from the building and the buttons.</summary>
    public void TouchEmptySky() => TapAt(new Vector2(540, 1500));

    /// <summary>Presses below the building and drags sideways by <paramref name="pixels"/> over half a second.</summary>
    public void DragBy(float pixels, int frames = 30)
    {
        var start = new Vector2(540, 500);
        Run.Host.PointerDown(start);
        Run.Host.StepFrame();
        for (int i = 1; i <= frames; i++)
        {
            Run.Host.PointerMove(start + new Vector2(pixels * i / frames, 0));
            Run.Host.StepFrame();
        }
        Run.Host.PointerUp();
        Run.Host.StepFrame();
    }

    /// <summary>Drags a little at a time until the tutorial stops listening to drags; false if it never does.</summary>
    public bool DragUntilTurned(int maxDrags = 40)
    {
        for (int i = 0; i < maxDrags && Tutorial.IsWaitForRotation; i++) DragBy(60f, 24);
        return !Tutorial.IsWaitForRotation;
    }

    public BoosterActiveButton Button(BoosterType type) => BoosterManager.Instance!.boosterActiveButtons.Find(b => b.BoosterType == type)!;

    public void PressBooster(BoosterType type)
    {
        var rect = ((RectTransform)Button(type).Transform).ScreenRect;
        TapAt(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    public float YawOfModel => Model.LocalEulerAngles.Y;
}
