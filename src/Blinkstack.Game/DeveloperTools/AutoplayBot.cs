using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.UI;
using Boosters;
using DestructionBlocks;
using GameLoop;
using Velmo.UI;

namespace Velmo.DeveloperUtilities;

/// <summary>
/// Plays the loaded level like a player, through the pointer only: it taps the block of the largest group it can
/// see, turns the building with a drag when it sees none, and falls back on a booster button, until the level ends;
/// when it plays on, it leaves the end screen and plays the next level too.
/// The pointer it drives is the world's; a window host reads <see cref="PointerHeld"/> and <see cref="PointerPosition"/>.
/// </summary>
public sealed class AutoplayBot : Component
{
    /// <summary>Seconds the bot looks at the building before each action.</summary>
    public float thinkTime = 0.45f;

    /// <summary>How far one turning drag goes, in screen widths.</summary>
    public float dragWidths = 0.3f;

    /// <summary>Drags made in a row without finding a group before a booster is tried.</summary>
    public int turnsBeforeBooster = 4;

    public SceneController? sceneController;
    public BlockManager? blockManager;

    /// <summary>When set, the bot makes the gestures the tutorial's steps ask for.</summary>
    public TutorialController? tutorialController;

    /// <summary>Leave the end screen by its continue, retry or no-thanks button and play the next level too.</summary>
    public bool playsOn;

    private List<BaseEndScreenUI> endScreens = new();

    private int turnsWithoutGroup;

    public bool PointerHeld { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Taps, drags and button presses made so far.</summary>
    public int Actions { get; private set; }

    /// <summary>Adds a bot that plays the shell's scene controller and building.</summary>
    public static AutoplayBot Attach(World world, bool playsOn = false) =>
        new SceneObject(world, "AutoplayBot").AddComponent<AutoplayBot>(b =>
        {
            b.sceneController = world.FindObjectOfType<SceneController>();
            b.blockManager = world.FindObjectOfType<BlockManager>();
            b.tutorialController = world.FindObjectOfType<TutorialController>();
            b.playsOn = playsOn;
        });

    protected override void Start()
    {
        endScreens = World.FindObjectsOfType<BaseEndScreenUI>(includeInactive: true);
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        while (true)
        {
            yield return new WaitUntil(() => CanAct() || LeaveButton() is not null);
            yield return new WaitForSeconds(thinkTime);
            if (LeaveButton() is { } leave)
            {
                yield return Tap(Centre(leave));
                continue;
            }
            if (!CanAct()) continue;
            if (TutorialGesture() is { } taught)
            {
                yield return taught;
                continue;
            }
            var best = BestVisibleGroup();
            // A group the tasks need is taken at once; other groups only after turning has found none.
            bool lookedAround = turnsWithoutGroup >= turnsBeforeBooster;
            if (best is { Size: >= 2 } group && (group.Needed || lookedAround))
            {
                if (!group.Needed && UsableBooster() is { } helper && NeededVisible() is { } target)
                {
                    turnsWithoutGroup = 0;
                    yield return Tap(Centre(helper));
                    yield return new WaitForSeconds(thinkTime);
                    yield return Tap(target.Point);
                    continue;
                }
                turnsWithoutGroup = 0;
                yield return Tap(group.Point);
            }
            else if (lookedAround && UsableBooster() is { } button && best is { } any)
            {
                turnsWithoutGroup = 0;
                yield return Tap(Centre(button));
                yield return new WaitForSeconds(thinkTime);
                yield return Tap(any.Point);
            }
            else
            {
                turnsWithoutGroup++;
                yield return Drag();
            }
        }
    }

    private bool CanAct()
    {
        var input = LevelInputDetection.Instance;
        return input is not null && input.IsCanDetect && (!input.IsLockToClickDetection || IsTutorialWaitingWithTapsLocked())
            && blockManager is { IsWaiting: false } && sceneController is { IsLevelEnd: false };
    }

    /// <summary>The level map's "Play" while the map is open, else the end screen's way out.</summary>
    private Button? LeaveButton() =>
        World.FindObjectOfType<LevelMapUI>() is { IsOpen: true } map && map.playButton.IsInteractable() ? map.playButton : EndScreenButton();

    /// <summary>The button that leaves a shown end screen, once it can be pressed; none unless the bot plays on.</summary>
    private Button? EndScreenButton()
    {
        if (!playsOn || sceneController is not { IsLevelEnd: true }) return null;
        foreach (var screen in endScreens)
        {
            var button = screen switch
            {
                BaseRewardWinUI reward => reward.noThanksButton,
                BaseRewardLoseUI reward => reward.noThanksButton,
                WinUI win => win.continueButton,
                LoseUI lose => lose.restartButton,
                _ => null,
            };
            if (button is not null && button.IsInteractable()) return button;
        }
        return null;
    }

    private bool IsTutorialWaitingWithTapsLocked() => tutorialController is { IsWaitForRotation: true } or { IsWaitForBoosterActive: true };

    /// <summary>The drag, the booster button or the one block a tutorial step asks for; none when no step asks.</summary>
    private IEnumerator? TutorialGesture()
    {
        if (tutorialController is { IsWaitForRotation: true }) return Drag();
        if (tutorialController is { IsWaitForBoosterActive: true, boosterToActive: { } button }) return Tap(Centre(button));
        var input = LevelInputDetection.Instance;
        if (input is not { IsNeedClickToBlock: true } || Camera.Main is not { } camera) return null;
        if (blockManager?.TryGetDestructionBlock(input.BlockIdToNeedClicked) is not { } required) return null;
        return IsVisible(camera, required, out var point) ? Tap(point) : null;
    }

    private IEnumerator Tap(Vector2 point)
    {
        Actions++;
        SetPointer(true, point);
        yield return null;
        yield return null;
        SetPointer(false, point);
        yield return null;
    }

    /// <summary>Slower than a click, so the release turns the building and taps nothing.</summary>
    private IEnumerator Drag()
    {
        Actions++;
        var screen = World.Screen;
        var start = new Vector2(screen.Width * 0.35f, screen.Height * 0.5f);
        SetPointer(true, start);
        yield return null;
        const int Steps = 30;
        for (int i = 1; i <= Steps; i++)
        {
            SetPointer(true, start + new Vector2(screen.Width * dragWidths * i / Steps, 0f));
            yield return null;
        }
        SetPointer(false, PointerPosition);
        yield return null;
    }

    private void SetPointer(bool held, Vector2 position)
    {
        PointerHeld = held;
        PointerPosition = position;
        World.Pointer.SetRawState(held, position);
    }

    private readonly record struct Choice(DestructionBlock Block, Vector2 Point, int Size, bool Needed);

    /// <summary>The visible block with the largest group, kinds the tasks still need first; none when no block is in sight.</summary>
    private Choice? BestVisibleGroup()
    {
        var camera = Camera.Main;
        if (camera is null || blockManager is null) return null;
        Choice? best = null;
        foreach (var kind in blockManager.BlocksWithTypes.Values)
        {
            foreach (var block in kind)
            {
                if (!IsVisible(camera, block, out var point)) continue;
                var choice = new Choice(block, point, GroupSize(block), IsNeeded(block.ID));
                if (best is not { } b || Better(choice, b)) best = choice;
            }
        }
        return best;
    }

    /// <summary>A visible block of a kind the tasks still need, for a booster to clear.</summary>
    private Choice? NeededVisible()
    {
        var camera = Camera.Main;
        if (camera is null || blockManager is null) return null;
        foreach (var kind in blockManager.BlocksWithTypes.Values)
        {
            foreach (var block in kind)
            {
                if (IsNeeded(block.ID) && IsVisible(camera, block, out var point)) return new Choice(block, point, 1, true);
            }
        }
        return null;
    }

    private static bool Better(Choice a, Choice b)
    {
        if ((a.Size >= 2) != (b.Size >= 2)) return a.Size >= 2;
        if (a.Needed != b.Needed) return a.Needed;
        return a.Size > b.Size;
    }

    private bool IsNeeded(int blockId) => sceneController is not null && sceneController.ItemsNeedCollectData.TryGetValue(blockId, out int left) && left > 0;

    /// <summary>A player sees a block when the line from the eye to its centre meets it first and no button covers it.</summary>
    public static bool IsVisible(Camera camera, DestructionBlock block, out Vector2 point)
    {
        var screenPoint = camera.WorldToScreenPoint(block.Transform.Position);
        point = new Vector2(screenPoint.X, screenPoint.Y);
        var world = block.World;
        var screen = world.Screen;
        if (screenPoint.Z <= 0f || point.X < 0 || point.Y < 0 || point.X >= screen.Width || point.Y >= screen.Height) return false;
        if (EventSystem.For(world).Raycast(point) is { } ui && ui.SceneObject.GetComponentInParent<Selectable>() is not null) return false;
        return Physics.Of(world).Raycast(camera.ScreenPointToRay(point), LevelInputDetection.TapRayLength, LayerMask.Everything, out var hit)
            && hit.SceneObject.GetComponent<DestructionBlock>() == block;
    }

    private int GroupSize(DestructionBlock start) => BuildingGroups.GroupOf(blockManager!, start).Count;

    private static BoosterActiveButton? UsableBooster() =>
        BoosterManager.Instance?.boosterActiveButtons.Find(b => b.isCanUse && b.SceneObject.ActiveInHierarchy && !b.IsLevelEnd);

    private static Vector2 Centre(Component button)
    {
        var rect = ((RectTransform)button.Transform).ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }
}
