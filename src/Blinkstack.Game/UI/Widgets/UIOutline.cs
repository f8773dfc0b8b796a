using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>
/// A band of constant width around the outside of its rectangle, with rounded corners and, optionally, the inside
/// filled. The horizontal texture coordinate runs once around the band, so a texture wraps along the outline.
/// </summary>
public class UIOutline : Graphic
{
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly List<UIVertex> _verts = new();
    private Texture2D? m_Texture;
    private float _outlineWidth = 100f;
    private float _cornerRadius = 50f;
    private int _cornerSegments = 1;
    private float _mappingBias = 0.5f;
    private bool _fillCenter;

    /// <summary>Texture of the band; none draws it plain.</summary>
    public Texture2D? Texture { get => m_Texture; set => Set(ref m_Texture, value); }

    /// <summary>Width of the band, outwards from the rectangle's edge.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, value); }

    /// <summary>Wanted corner radius; never more than half the shorter side.</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }

    /// <summary>Straight pieces per quarter-circle corner; at least 1.</summary>
    public int CornerSegments { get => _cornerSegments; set => Set(ref _cornerSegments, Math.Max(1, value)); }

    /// <summary>Where across the band the corners' texture length is measured: 0 inner edge, 1 outer edge.</summary>
    public float MappingBias { get => _mappingBias; set => Set(ref _mappingBias, value); }

    public bool FillCenter { get => _fillCenter; set => Set(ref _fillCenter, value); }

    public override Texture2D? MainTexture => m_Texture;

    protected override void PopulateMesh(UIMesh target)
    {
        target.Clear();
        var rect = RectTransform.Rect;
        float w = rect.Width, h = rect.Height;
        float radius = MathF.Min(MathF.Min(w, h) / 2f, _cornerRadius);
        _corners[0] = new Vector2(rect.X + radius, rect.Y + radius);
        _corners[1] = new Vector2(rect.X + radius, rect.YMax - radius);
        _corners[2] = new Vector2(rect.XMax - radius, rect.YMax - radius);
        _corners[3] = new Vector2(rect.XMax - radius, rect.Y + radius);
        Span<float> sides = [h - 2f * radius, w - 2f * radius, h - 2f * radius, w - 2f * radius];

        float bias = Math.Clamp(_mappingBias, 0f, 1f);
        float mappingRadius = radius + bias * _outlineWidth;
        float perimeter = 2f * (h - 2f * radius) + 2f * (w - 2f * radius) + 2f * MathF.PI * mappingRadius;
        int n = _cornerSegments;
        float arcStep = 2f * MathF.PI * mappingRadius / 4f / n;
        var (r, g, b, a) = Color.ToBytes();
        var color = Color.FromBytes(r, g, b, a);
        var center = rect.Center;

        _verts.Clear();
        float u = 0f;
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j <= n; j++)
            {
                float angle = MathF.PI / 2f + (float)j / n * MathF.PI / 2f - 1.5f * MathF.PI * i;
                var direction = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
                _verts.Add(new UIVertex(_corners[i] + radius * direction, new Vector2(u, 0f), color));
                _verts.Add(new UIVertex(_corners[i] + (radius + _outlineWidth) * direction, new Vector2(u, 1f), color));
                if (_fillCenter) _verts.Add(new UIVertex(center, new Vector2(u, 0f), color));
                u += (j < n ? arcStep : sides[i]) / perimeter;
            }
        }
        _verts.Add(_verts[0] with { Uv = new Vector2(1f, 0f) });
        _verts.Add(_verts[1] with { Uv = new Vector2(1f, 1f) });
        if (_fillCenter) _verts.Add(_verts[2] with { Uv = new Vector2(1f, 1f) });

        foreach (var vertex in _verts) target.AddVertex(vertex.Position, vertex.Uv, vertex.Color);
        int count = target.VertexCount;
        if (_fillCenter)
        {
            for (int k = 0; k < count - 3; k += 3)
            {
                target.AddTriangle(k, k + 1, k + 4);
                target.AddTriangle(k, k + 4, k + 3);
                target.AddTriangle(k + 2, k, k + 3);
                target.AddTriangle(k + 2, k + 3, k + 5);
            }
        }
        else
        {
            for (int k = 0; k < count - 2; k += 2)
            {
                target.AddTriangle(k, k + 1, k + 3);
                target.AddTriangle(k, k + 3, k + 2);
            }
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }
}
