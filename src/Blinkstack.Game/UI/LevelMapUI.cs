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
        int current = SLS.Data.Game.Level.Value;
        if (nodes.Count >= current) scroll.Centre(NodeY(current));
    }

    public override void HideInstant()
    {
        base.HideInstant();
        canvasGroup.BlocksRaycasts = false;
    }

    /// <summary>Lays the path out for the saved level: won levels below it, locked ones above.</summary>
    public void Refresh()
    {
        int current = SLS.Data.Game.Level.Value;
        int last = (int)Math.Min((long)current + levelsAhead, int.MaxValue);
        while (nodes.Count < last) nodes.Add(CreateNode());
        for (int i = 0; i < nodes.Count; i++)
        {
            int level = i + 1;
            var node = nodes[i];
            node.SceneObject.SetActive(level <= last);
            if (level > last) continue;
            var state = level < current ? LevelMapNodeState.Won : level == current ? LevelMapNodeState.Current : LevelMapNodeState.Locked;
            node.Set(level, state, LevelStarsRecord.StarsOf(level));
            ((RectTransform)node.Transform).AnchoredPosition = new Vector2(NodeX(level), NodeY(level));
        }
        PlacePathDots(last);
        scroll.path.SizeDelta = new Vector2(scroll.path.SizeDelta.X, NodeY(last) + pathPadding);
        PlaceSceneLabels(last);
    }

    public float NodeY(int level) => pathPadding + (level - 1) * nodeSpacing;

    public float NodeX(int level) => MathF.Sin((level - 1) * 0.8f) * wiggle;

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
        if (level == SLS.Data.Game.Level.Value)
        {
            OnPlayButtonClicked();
            return;
        }
        if (level > SLS.Data.Game.Level.Value) return;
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

    private const int DotsPerStep = 2;

    /// <summary>Dots lead from each level to the next; they are made before the nodes' first use, so nodes draw over them.</summary>
    private void PlacePathDots(int last)
    {
        int needed = (last - 1) * DotsPerStep;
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
            int from = i / DotsPerStep + 1;
            float t = (i % DotsPerStep + 1f) / (DotsPerStep + 1f);
            dot.AnchoredPosition = Vector2.Lerp(new Vector2(NodeX(from), NodeY(from)), new Vector2(NodeX(from + 1), NodeY(from + 1)), t);
        }
    }

    /// <summary>Each section's name sits beside its first level, on the side away from the path's swing.</summary>
    private void PlaceSceneLabels(int last)
    {
        var groups = LevelMapGroups.Of(last, SceneOf);
        while (sceneLabels.Count < groups.Count)
            sceneLabels.Add(World.Instantiate(sceneLabelTemplate, scroll.path).GetComponentInChildren<Text>(includeInactive: true)!);
        for (int i = 0; i < sceneLabels.Count; i++)
        {
            var label = sceneLabels[i];
            var holder = (RectTransform)label.Transform.Parent!;
            holder.SceneObject.SetActive(i < groups.Count);
            if (i >= groups.Count) continue;
            int first = groups[i].First;
            label.Value = groups[i].Scene;
            float side = NodeX(first) > 0f ? -1f : 1f;
            holder.AnchoredPosition = new Vector2(side * (wiggle + 60f), NodeY(first));
        }
    }
}
