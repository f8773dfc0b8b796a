using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>
/// Keeps a soft pill behind a label that sits straight on the scene, as wide as the label's text (and the text's
/// own scale) plus a margin, so a light text stays readable over bright decor; it moves and fades with the text.
/// It also takes the text's tilt and growth, so a phrase that jumps and wobbles keeps its pill under it. An empty
/// label hides its pill.
/// </summary>
public sealed class LabelBacking : Component
{
    public Text? label;
    public Image? backing;

    /// <summary>Room left and right of the text, in canvas units.</summary>
    public float margin = 28f;

    private float backingAlpha = -1f;
    private float backingHeight = -1f;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (label == null || backing == null) return;
        if (backingAlpha < 0f) backingAlpha = backing.Alpha;
        if (backingHeight < 0f) backingHeight = ((RectTransform)backing.Transform).SizeDelta.Y;
        bool show = label.Value.Length > 0 && label.IsActiveAndEnabled;
        if (backing.Enabled != show) backing.Enabled = show;
        if (!show) return;
        var rect = (RectTransform)backing.Transform;
        // The pill follows the text's own moves and fades, as a pop-up's rise and fade-out.
        float alpha = backingAlpha * label.Alpha;
        if (backing.Alpha != alpha) backing.Alpha = alpha;
        var offset = ((RectTransform)label.Transform).AnchoredPosition;
        if (rect.AnchoredPosition != offset) rect.AnchoredPosition = offset;
        var tilt = label.Transform.LocalRotation;
        if (rect.LocalRotation != tilt) rect.LocalRotation = tilt;
        var scale = label.Transform.LocalScale;
        var layout = label.GetLayout();
        float width = layout.Width * MathF.Abs(scale.X) + 2f * margin;
        // A text of several lines (the combo counter) gets a pill as tall as its lines.
        float height = (backingHeight + MathF.Max(0, layout.Lines.Count - 1) * layout.LineHeight) * MathF.Abs(scale.Y);
        var size = new Vector2(MathF.Max(width, height), height);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }
}
