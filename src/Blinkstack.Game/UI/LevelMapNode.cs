/*
 * Set rewrites the node's whole look, which lets the map reuse one node for different levels as
 * its window slides. The map's click handler reads Level when pressed, so it follows that reuse.
 * The pulse handle is kept so that the next Set can end it.
 */
using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>One level on the map: its number, the stars won on it, and a look for won, current and locked levels.
/// Won and current levels can be pressed; the current one pulses.</summary>
public class LevelMapNode : Component
{
    /// <summary>
    /// The map also uses this factor when it works out how far a section label must stand from its
    /// node.
    /// </summary>
    public const float CurrentScale = 1.2f;

    public Image face = null!;
    public Text numberText = null!;
    public Image[] stars = [];
    public Button button = null!;
    public Color wonColor = Color.White;
    public Color currentColor = Color.White;
    public Color lockedColor = Color.White;
    public Color starLit = Color.White;
    public Color starUnlit = Color.White;

    private Tween pulse;

    public int Level { get; private set; }

    public LevelMapNodeState State { get; private set; }

    public void Set(int level, LevelMapNodeState state, int starCount)
    {
        Level = level;
        State = state;
        numberText.Value = level.ToString(CultureInfo.InvariantCulture);
        face.Color = state switch
        {
            LevelMapNodeState.Won => wonColor,
            LevelMapNodeState.Current => currentColor,
            _ => lockedColor,
        };
        button.Interactable = state != LevelMapNodeState.Locked;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].SceneObject.SetActive(state == LevelMapNodeState.Won);
            // With three stars and a starCount of 2, indexes 0 and 1 are lit and index 2 is not.
            stars[i].Color = i < starCount ? starLit : starUnlit;
        }
        // Must come before the scale is set, or a pulse from the previous level would keep
        // overwriting it.
        pulse.Kill();
        Transform.LocalScale = Vector3.One * (state == LevelMapNodeState.Current ? CurrentScale : 1f);
        if (state == LevelMapNodeState.Current)
            pulse = Transform.TweenScale(CurrentScale * 1.08f, 0.7f).WithEase(Ease.SineInOut).WithLoops(-1, LoopMode.Yoyo);
    }
}
