using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The parts of an end screen that its screen component is wired to.</summary>
public sealed class EndScreenFrame
{
    public required SceneObject Root { get; init; }

    public required SceneObject Content { get; init; }

    public required RectTransform Card { get; init; }

    public required Text LevelText { get; init; }

    public required Text ScoreText { get; init; }

    public required Transform TaskHolder { get; init; }

    public required Button Button { get; init; }

    /// <summary>The panels that pop in, in order; a screen may add its own before wiring.</summary>
    public required List<UIElementAppearData> Panels { get; init; }
}
