using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Fonts;
using Blinkstack.Engine.UI;
using Raylib_cs;
using EngineColor = Blinkstack.Engine.Core.Color;
using EngineTexture = Blinkstack.Engine.Rendering.Texture2D;

namespace Blinkstack.Engine.Desktop.UI;

/// <summary>
/// Draws the canvases of a world over the scene, lowest sort order first and each canvas's graphics in tree order:
/// image meshes through their world matrices (screen pixels, y up) with their textures, and text glyph by glyph
/// from the engine's layout, all with the canvas groups' alpha.
/// </summary>
internal sealed class UiRenderer
{
    private readonly UiFonts fonts;
    private readonly Func<EngineTexture, uint> textureId;
    private readonly List<Item> items = new();
    private readonly UiOcclusion occlusion = new();
    private readonly List<ScreenQuad> parts = new();

    public UiRenderer(UiFonts fonts, Func<EngineTexture, uint> textureId)
    {
        this.fonts = fonts;
        this.textureId = textureId;
    }

    /// <summary>On (the default), what opaque UI drawn later covers is left out; off, for comparing, all is drawn.</summary>
    public bool LeavesOutCovered { get; set; } = true;

    /// <summary>Draws into the bound target of <paramref name="height"/> pixels; call between BeginTextureMode and EndTextureMode.</summary>
    public void Draw(World world, int height)
    {
        Collect(world, height);
        Rlgl.DrawRenderBatchActive();
        // Engine meshes wind either way once y is flipped; nothing on a canvas has a back to hide.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic is Blinkstack.Engine.UI.Text text) DrawText(text, height);
            else DrawMesh(item, i, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Lists what draws this frame, lowest canvas first, and the opaque quads that hide what lies below them.</summary>
    private void Collect(World world, int height)
    {
        items.Clear();
        occlusion.Clear();
        // Index loops throughout: a foreach over these interfaces would allocate an enumerator every frame.
        var canvases = Canvas.ActiveCanvases(world);
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var graphics = canvas.GraphicsInDrawOrder();
            for (int i = 0; i < graphics.Count; i++)
            {
                var graphic = graphics[i];
                if (graphic is Blinkstack.Engine.UI.Text)
                {
                    items.Add(new Item(graphic, default, default, default));
                    continue;
                }
                var mesh = graphic.GetMesh();
                float alpha = graphic.Tint.A * CanvasGroup.StateOf(graphic.Transform).Alpha;
                // Clear images that only catch the pointer (input blockers, covers) would blend a whole screen of nothing.
                if (mesh.Indices.Count == 0 || alpha <= 0f || !AnyVisible(mesh.VertexSpan)) continue;
                var m = graphic.Transform.LocalToWorldMatrix;
                var multiply = graphic.Tint.WithAlpha(alpha);
                var texture = graphic.MainTexture;
                int order = items.Count;
                var quads = ScreenRect.Empty;
                for (int first = 0; LeavesOutCovered && first + 5 < mesh.Indices.Count; first += 6)
                {
                    if (!ScreenQuad.TryRead(mesh, first, m, multiply, height, out var quad)) continue;
                    quads = quads.Union(quad.Rect);
                    if (quad.IsOpaque(texture)) occlusion.AddCover(quad.Rect, order);
                }
                items.Add(new Item(graphic, m, multiply, quads));
            }
        }
    }

    private void DrawMesh(Item item, int order, int height)
    {
        var mesh = item.Graphic.GetMesh();
        var indices = mesh.IndexSpan;
        var texture = item.Graphic.MainTexture;
        var m = item.Matrix;
        var vertices = mesh.VertexSpan;

        // Raylib's batch resets the texture whenever the draw mode changes, and its text is drawn as quads: so
        // triangles go in as quads whose last corner repeats, as raylib itself draws textured triangles.
        Rlgl.CheckRenderBatchLimit(indices.Length / 3 * 4);
        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : textureId(texture));
        Rlgl.Begin(DrawMode.Quads);
        // Most graphics have nothing drawn over them opaque: their quads are not read again.
        bool covered = occlusion.AnyCoverAfter(order, item.Quads);
        // Raylib keeps the colour for the vertices that follow: a call less for most of them.
        var color = default(EngineColor);
        bool colorSet = false;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            // A quad wholly hidden is left out; one partly hidden is drawn as its visible pieces where its texture is
            // one colour: elsewhere the pieces' texture coordinates, interpolated afresh, could move a lookup by a rounding.
            if (covered && ScreenQuad.TryRead(mesh, i, m, item.Multiply, height, out var quad) && occlusion.TryCut(quad, order, parts)
                && (parts.Count == 0 || quad.SamplesOneTexel(texture, out _)))
            {
                for (int p = 0; p < parts.Count; p++) AddQuad(parts[p]);
                colorSet &= parts.Count == 0;
                i += 3;
                continue;
            }
            for (int corner = 0; corner < 4; corner++)
            {
                ref readonly var v = ref vertices[indices[i + Math.Min(corner, 2)]];
                var p = Vector3.Transform(new Vector3(v.Position, 0f), m);
                if (!colorSet || v.Color != color)
                {
                    color = v.Color;
                    colorSet = true;
                    var (r, g, b, a) = (color * item.Multiply).ToBytes();
                    Rlgl.Color4ub(r, g, b, a);
                }
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(p.X, height - p.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void AddQuad(ScreenQuad quad)
    {
        Rlgl.Color4ub((byte)quad.Rgba, (byte)(quad.Rgba >> 8), (byte)(quad.Rgba >> 16), (byte)(quad.Rgba >> 24));
        Corner(quad.X0, quad.Y0, quad.Uv0.X, quad.Uv0.Y);
        Corner(quad.X0, quad.Y1, quad.Uv0.X, quad.Uv1.Y);
        Corner(quad.X1, quad.Y1, quad.Uv1.X, quad.Uv1.Y);
        Corner(quad.X1, quad.Y0, quad.Uv1.X, quad.Uv0.Y);
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static bool AnyVisible(ReadOnlySpan<UIVertex> vertices)
    {
        for (int i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].Color.A > 0f) return true;
        }
        return false;
    }

    private void DrawText(Blinkstack.Engine.UI.Text text, int height)
    {
        var color = text.FinalColor;
        if (color.A <= 0f || text.Value.Length == 0) return;
        var layout = text.GetLayout();
        var m = text.Transform.LocalToWorldMatrix;
        float scale = new Vector2(m.M11, m.M12).Length();
        float size = layout.FontSize;
        var font = fonts.Measurer.FontFor(text.Bold);
        var tint = ToRaylib(color);
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // Glyphs fill the font size; the rest of the line height is split above and below them.
            float top = line.Y + line.Height - (line.Height - size) / 2f;
            float x = line.X;
            foreach (var rune in line.Text.EnumerateRunes())
            {
                if (!System.Text.Rune.IsWhiteSpace(rune))
                {
                    var p = Vector3.Transform(new Vector3(x, top, 0f), m);
                    Raylib.DrawTextCodepoint(font.Font, rune.Value, new Vector2(p.X, height - p.Y), size * scale, tint);
                }
                x += font.Advance(rune.Value) * size;
            }
        }
    }

    /// <summary>A graphic that draws this frame, with its matrix, the colour its vertices are multiplied by and
    /// the bounds of its quads on the target.</summary>
    private readonly record struct Item(Graphic Graphic, Matrix4x4 Matrix, EngineColor Multiply, ScreenRect Quads);

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
