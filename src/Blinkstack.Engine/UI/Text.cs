namespace Blinkstack.Engine.UI;

/// <summary>
/// A string drawn in the rectangle. Line breaking, auto-size and alignment are computed here with the world's
/// <see cref="TextMeasurement"/>, so that headless layout and the renderer agree; the renderer draws
/// <see cref="GetLayout"/>'s lines with its font.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayout layout = new();
    private string value = "";
    private float fontSize = 36f;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private bool wrap = true;
    private bool bold;
    private bool autoSize;
    private float fontSizeMin = 10f;
    private float fontSizeMax = 72f;
    private bool layoutDirty = true;
    private int layoutRectVersion = -1;
    private ITextMeasurer? layoutMeasurer;
    private bool preferredDirty = true;
    private float preferredWidth;
    private float preferredHeight;
    private float preferredForWidth;
    private ITextMeasurer? preferredMeasurer;
    private TextMeasurement? measurement;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            Invalidate();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set { fontSize = value; Invalidate(); }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set { alignment = value; Invalidate(); }
    }

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap
    {
        get => wrap;
        set { wrap = value; Invalidate(); }
    }

    public bool Bold
    {
        get => bold;
        set { bold = value; Invalidate(); }
    }

    /// <summary>Use the largest size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> that fits the rectangle.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set { autoSize = value; Invalidate(); }
    }

    public float FontSizeMin
    {
        get => fontSizeMin;
        set { fontSizeMin = value; Invalidate(); }
    }

    public float FontSizeMax
    {
        get => fontSizeMax;
        set { fontSizeMax = value; Invalidate(); }
    }

    public float MinWidth => 0f;

    public float MinHeight => 0f;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            RefreshPreferred();
            return preferredWidth;
        }
    }

    /// <summary>Height of the lines when wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            RefreshPreferred();
            return preferredHeight;
        }
    }

    public float FlexibleWidth => -1f;

    public float FlexibleHeight => -1f;

    private void Invalidate()
    {
        layoutDirty = true;
        preferredDirty = true;
    }

    private ITextMeasurer Measurer => (measurement ??= TextMeasurement.For(World)).Measurer;

    /// <summary>The lines to draw, in this text's own space; cached until the text, its style or its rectangle change.</summary>
    public TextLayout GetLayout()
    {
        var rt = RectTransform;
        var measurer = Measurer;
        if (layoutDirty || layoutRectVersion != rt.RectVersion || !ReferenceEquals(measurer, layoutMeasurer))
        {
            TextLayouter.Layout(this, rt.Rect, measurer, layout);
            layoutDirty = false;
            layoutRectVersion = rt.RectVersion;
            layoutMeasurer = measurer;
        }
        return layout;
    }

    // Layout groups ask for the preferred sizes every pass; measure again only when something they depend on changed.
    private void RefreshPreferred()
    {
        var measurer = Measurer;
        float width = wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        if (!preferredDirty && ReferenceEquals(measurer, preferredMeasurer) && width == preferredForWidth) return;
        preferredWidth = TextLayouter.UnwrappedWidth(value, fontSize, bold, measurer);
        preferredHeight = TextLayouter.LineCount(value, fontSize, bold, width, measurer) * measurer.LineHeight(fontSize);
        preferredDirty = false;
        preferredMeasurer = measurer;
        preferredForWidth = width;
    }

    /// <summary>Text has no triangles of its own: the renderer draws its glyphs from <see cref="GetLayout"/>.</summary>
    protected override void PopulateMesh(UIMesh target)
    {
    }
}
