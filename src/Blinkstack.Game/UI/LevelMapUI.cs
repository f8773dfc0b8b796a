using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using GameLoop;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>
/// The map of the journey: a scrolling path of level nodes from level 1 upwards, in sections by the scene each level
/// is played in, with the stars of every won level and the current level marked. It is shown over the level loaded
/// at start and opened from the HUD. "Play" plays the current level; a won level's node replays it, which pays no
/// level coins again and leaves the saved level where it is.
/// </summary>
public class LevelMapUI : BaseCanvasGroupUI
{
    public const string PlayLabel = "Play";

    public LevelMapScroll scroll = null!;
    public Prefab nodeTemplate = null!;

    /// <summary>One dot of the path drawn between two levels.</summary>
    public Prefab pathDotTemplate = null!;

    /// <summary>A section's label: a prefab whose first text takes the scene's name.</summary>
    public Prefab sceneLabelTemplate = null!;

    public Button playButton = null!;
    public Button? openButton;

    /// <summary>Display names of the level scenes, by build index from 1.</summary>
    public List<string> sceneNames = new();

    public bool showAtStart = true;

    /// <summary>Locked levels shown beyond the current one.</summary>
    public int levelsAhead = 12;

    public float nodeSpacing = 230f;
    public float pathPadding = 380f;
    public float wiggle = 200f;

    /// <summary>Room between a section's name and its pill's ends, and between the pill and the node or the map's edge.</summary>
    public float labelPadding = 26f;
    public float labelGap = 18f;

    private readonly List<LevelMapNode> nodes = new();
    private readonly List<Text> sceneLabels = new();
    private readonly List<Transform> pathDots = new();
    private bool shownAtStart;

    public IReadOnlyList<LevelMapNode> Nodes => nodes;

    public IReadOnlyList<Text> SceneLabels => sceneLabels;

    public bool IsOpen => content.ActiveSelf;

    protected override void Init()
    {
        base.Init();
        playButton.OnClick.AddListener(OnPlayButtonClicked);
        scroll.Scrolled += OnScrolled;
        openButton?.OnClick.AddListener(OnOpenButtonClicked);
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelLoaded += OnLevelLoaded;
    }

    public void OnLevelLoaded(int level)
    {
        if (!showAtStart || shownAtStart) return;
        shownAtStart = true;
        Show();
    }

    public override void Show()
    {
        Refresh();
        base.Show();
        canvasGroup.BlocksRaycasts = true;
        scroll.Centre(NodeY(CurrentLevel));
    }

    public override void HideInstant()
    {
        base.HideInstant();
        canvasGroup.BlocksRaycasts = false;
    }

    /// <summary>The level the journey stands at; a saved level below 1 plays level 1.</summary>
    public static int CurrentLevel => Math.Max(1, SLS.Data.Game.Level.Value);

    /// <summary>The highest level on the map: the current one and the locked ones ahead of it.</summary>
    public int LastShown => (int)Math.Min((long)CurrentLevel + levelsAhead, int.MaxValue);

    /// <summary>The levels laid out now; scrolling slides it along the journey.</summary>
    public LevelMapWindow Window { get; private set; }

    /// <summary>Lays the path out around the saved level: won levels below it, locked ones above.</summary>
    public void Refresh() => LayOut(LevelMapWindow.Around(CurrentLevel, LastShown));

    /// <summary>Where <paramref name="level"/> sits on the path, from its bottom; only levels in the window are placed.</summary>
    public float NodeY(int level) => pathPadding + (level - Window.First) * nodeSpacing;

    public float NodeX(int level) => (float)(Math.Sin((level - 1) * 0.8) * wiggle);

    /// <summary>The level nearest the middle of the viewport.</summary>
    public int LevelInView()
    {
        float y = scroll.viewport.Rect.Height / 2f - scroll.Offset;
        return Window.First + (int)Math.Clamp(MathF.Round((y - pathPadding) / nodeSpacing), 0, Window.Count - 1);
    }

    private void LayOut(LevelMapWindow window)
    {
        Window = window;
        int current = CurrentLevel;
        while (nodes.Count < window.Count) nodes.Add(CreateNode());
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            node.SceneObject.SetActive(i < window.Count);
            if (i >= window.Count) continue;
            int level = window.First + i;
            var state = level < current ? LevelMapNodeState.Won : level == current ? LevelMapNodeState.Current : LevelMapNodeState.Locked;
            node.Set(level, state, LevelStarsRecord.StarsOf(level));
            ((RectTransform)node.Transform).AnchoredPosition = new Vector2(NodeX(level), NodeY(level));
        }
        PlacePathDots();
        scroll.path.SizeDelta = new Vector2(scroll.path.SizeDelta.X, NodeY(window.Last) + pathPadding);
        PlaceSceneLabels();
    }

    /// <summary>Near an end of the window that can move, the window slides to centre the level in view; the path
    /// moves by as much the other way, so what the player sees stays put.</summary>
    private void OnScrolled()
    {
        int inView = LevelInView();
        if (!Window.NeedsSlide(inView, LastShown)) return;
        var next = LevelMapWindow.Around(inView, LastShown);
        float shift = (next.First - Window.First) * nodeSpacing;
        float offset = scroll.Offset;
        LayOut(next);
        scroll.ScrollTo(offset + shift);
    }

    /// <summary>The scene a level is played in, as the levels controller maps it.</summary>
    public string SceneOf(int level)
    {
        int index = LevelsController.Instance?.AdjustLevelNumber(level) ?? 1;
        return index >= 1 && index <= sceneNames.Count ? sceneNames[index - 1] : "";
    }

    public void OnPlayButtonClicked()
    {
        Taptic.Selection();
        Hide();
        // The level loaded is a replay: the journey goes on at the saved level.
        if (!LevelInPlay.IsReplay) return;
        LevelInPlay.EndReplay();
        GameController.Instance?.LoadLevel();
    }

    public void OnNodeClicked(int level)
    {
        if (level == CurrentLevel)
        {
            OnPlayButtonClicked();
            return;
        }
        if (level > CurrentLevel) return;
        Taptic.Selection();
        Hide();
        LevelInPlay.Replay(level);
        GameController.Instance?.LoadLevel();
    }

    private void OnOpenButtonClicked()
    {
        Taptic.Selection();
        Show();
    }

    private LevelMapNode CreateNode()
    {
        var node = World.Instantiate(nodeTemplate, scroll.path).GetComponent<LevelMapNode>()!;
        node.button.OnClick.AddListener(() => OnNodeClicked(node.Level));
        return node;
    }

    /// <summary>A dot halfway from each level to the next, in the gap the nodes leave however the path swings; the
    /// dots are first among the path's children, so nodes draw over them.</summary>
    private void PlacePathDots()
    {
        int needed = Window.Count - 1;
        while (pathDots.Count < needed)
        {
            var dot = World.Instantiate(pathDotTemplate, scroll.path).Transform;
            dot.SetSiblingIndex(0);
            pathDots.Add(dot);
        }
        for (int i = 0; i < pathDots.Count; i++)
        {
            var dot = (RectTransform)pathDots[i];
            dot.SceneObject.SetActive(i < needed);
            if (i >= needed) continue;
            int from = Window.First + i;
            dot.AnchoredPosition = (new Vector2(NodeX(from), NodeY(from)) + new Vector2(NodeX(from + 1), NodeY(from + 1))) / 2f;
        }
    }

    /// <summary>Each section's name sits on a pill as wide as the name, beside its first level in the window on the
    /// side away from the path's swing, clear of the node and inside the map's width.</summary>
    private void PlaceSceneLabels()
    {
        var groups = LevelMapGroups.Of(Window.First, Window.Last, SceneOf);
        while (sceneLabels.Count < groups.Count)
            sceneLabels.Add(World.Instantiate(sceneLabelTemplate, scroll.path).GetComponentInChildren<Text>(includeInactive: true)!);
        float halfWidth = scroll.path.Rect.Width / 2f;
        for (int i = 0; i < sceneLabels.Count; i++)
        {
            var label = sceneLabels[i];
            var holder = (RectTransform)label.Transform.Parent!;
            holder.SceneObject.SetActive(i < groups.Count);
            if (i >= groups.Count) continue;
            int first = groups[i].First;
            label.Value = groups[i].Scene;
            float width = label.PreferredWidth + 2f * labelPadding;
            holder.SizeDelta = new Vector2(width, holder.SizeDelta.Y);
            var node = (RectTransform)nodes[first - Window.First].Transform;
            float x = NodeX(first);
            float side = x > 0f ? -1f : 1f;
            float reach = node.SizeDelta.X / 2f * LevelMapNode.CurrentScale + labelGap + width / 2f;
            float limit = MathF.Max(0f, halfWidth - width / 2f - labelGap);
            holder.AnchoredPosition = new Vector2(Math.Clamp(x + side * reach, -limit, limit), NodeY(first));
        }
    }
}
