using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Blinkstack.Content.UI;

/// <summary>
/// Keeps a soft pill behind a label that sits straight on the scene, as wide as the label's text (and the text's
/// own scale) plus a margin, so a light text stays readable over bright decor; it moves and fades with the text.
/// An empty label hides its pill.
/// </summary>
public sealed class LabelBacking : Component
{
    public Text? label;
    public Image? backing;

    /// <summary>Room left and right of the text, in canvas units.</summary>
    public float margin = 28f;

    private float backingAlpha = -1f;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (label == null || backing == null) return;
        if (backingAlpha < 0f) backingAlpha = backing.Alpha;
        bool show = label.Value.Length > 0 && label.IsActiveAndEnabled;
        if (backing.Enabled != show) backing.Enabled = show;
        if (!show) return;
        var rect = (RectTransform)backing.Transform;
        // The pill follows the text's own moves and fades, as a pop-up's rise and fade-out.
        float alpha = backingAlpha * label.Alpha;
        if (backing.Alpha != alpha) backing.Alpha = alpha;
        var offset = ((RectTransform)label.Transform).AnchoredPosition;
        if (rect.AnchoredPosition != offset) rect.AnchoredPosition = offset;
        float width = label.GetLayout().Width * MathF.Abs(label.Transform.LocalScale.X) + 2f * margin;
        var size = new Vector2(MathF.Max(width, rect.SizeDelta.Y), rect.SizeDelta.Y);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }
}
