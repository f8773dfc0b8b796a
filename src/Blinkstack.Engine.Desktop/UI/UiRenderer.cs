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

    public UiRenderer(UiFonts fonts, Func<EngineTexture, uint> textureId)
    {
        this.fonts = fonts;
        this.textureId = textureId;
    }

    /// <summary>Draws into the bound target of <paramref name="height"/> pixels; call between BeginTextureMode and EndTextureMode.</summary>
    public void Draw(World world, int height)
    {
        Rlgl.DrawRenderBatchActive();
        // Engine meshes wind either way once y is flipped; nothing on a canvas has a back to hide.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Index loops throughout: a foreach over these interfaces would allocate an enumerator every frame.
        var canvases = Canvas.ActiveCanvases(world);
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var graphics = canvas.GraphicsInDrawOrder();
            for (int i = 0; i < graphics.Count; i++)
            {
                switch (graphics[i])
                {
                    case Blinkstack.Engine.UI.Text text:
                        DrawText(text, height);
                        break;
                    case var graphic:
                        DrawMesh(graphic, height);
                        break;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawMesh(Graphic graphic, int height)
    {
        var mesh = graphic.GetMesh();
        var indices = mesh.IndexSpan;
        if (indices.Length == 0) return;
        var tint = graphic.Tint;
        float alpha = tint.A * CanvasGroup.StateOf(graphic.Transform).Alpha;
        if (alpha <= 0f) return;
        var multiply = tint.WithAlpha(alpha);
        var m = graphic.Transform.LocalToWorldMatrix;
        var texture = graphic.MainTexture;
        var vertices = mesh.VertexSpan;
        // Clear images that only catch the pointer (input blockers, covers) would blend a whole screen of nothing.
        if (!AnyVisible(vertices)) return;

        // Raylib's batch resets the texture whenever the draw mode changes, and its text is drawn as quads: so
        // triangles go in as quads whose last corner repeats, as raylib itself draws textured triangles.
        Rlgl.CheckRenderBatchLimit(indices.Length / 3 * 4);
        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : textureId(texture));
        Rlgl.Begin(DrawMode.Quads);
        // Raylib keeps the colour for the vertices that follow: most of them need no call for it.
        var color = default(EngineColor);
        bool colorSet = false;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                ref readonly var v = ref vertices[indices[i + Math.Min(corner, 2)]];
                if (!colorSet || v.Color != color)
                {
                    color = v.Color;
                    colorSet = true;
                    var (r, g, b, a) = (color * multiply).ToBytes();
                    Rlgl.Color4ub(r, g, b, a);
                }
                var p = Vector3.Transform(new Vector3(v.Position, 0f), m);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(p.X, height - p.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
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

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
