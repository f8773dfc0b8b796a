using System.Numerics;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;

namespace Blinkstack.Content.Blocks;

/// <summary>
/// The one mesh every block creature shares: a rounded body that fills its cell, two eyes and a smile on the
/// front (-z), and a short tail at the back. Blend shapes: "Blink" (eyes shut at 100), "TailLeft", "TailRight".
/// The texture atlas decides colours: the body maps onto the pattern tile, eyes and mouth onto solid patches.
/// </summary>
public static class CreatureMesh
{
    public const string BlinkShape = "Blink";
    public const string TailLeftShape = "TailLeft";
    public const string TailRightShape = "TailRight";

    /// <summary>Half the body's side: the body nearly fills its one-unit cell and leaves a seam to the next.</summary>
    public const float HalfSize = 0.47f;

    private const float CornerRadius = 0.13f;

    /// <summary>Half the core's side: inside the rounding everywhere, which comes nearest the centre at the corners
    /// (at the inner box's corner plus the radius along the diagonal, about 0.415 an axis).</summary>
    private const float CoreHalfSize = 0.41f;
    private const int DiscSegments = 10;
    private const int TailRings = 3;
    private const float TailLength = 0.16f;

    /// <summary>
    /// Where each face is cut, from edge to edge (-1 to 1): the flat middle is one quad, and the rounded rim from
    /// where the rounding starts to the 45-degree line it shares with the next face is one more; the smooth normals
    /// round it in the light. About a hundred triangles a body, which matters when a building holds a thousand.
    /// </summary>
    private static readonly float[] FaceCuts = RimCuts();

    private static readonly Lazy<ModelDetail> detail = new(BuildDetail);

    public static Mesh Shared => detail.Value.Full;

    /// <summary>The shared mesh and the parts it is drawn from where the building hides some of the creature.</summary>
    public static ModelDetail Detail => detail.Value;

    private static ModelDetail BuildDetail()
    {
        var shadow = Box(HalfSize, "Block creature shadow");
        // Parts cast nothing: the core casts the whole creature's shadow box.
        var noShadow = new Mesh("Block creature part shadow");
        var core = Box(CoreHalfSize, "Block creature core");
        core.ShadowCaster = shadow;
        core.FillsGaps = true;
        var sides = new Mesh[BlockSides.Count];
        for (int side = 0; side < BlockSides.Count; side++)
        {
            var b = new MeshBuilder();
            BodySide(b, BlockSides.Normal(side));
            sides[side] = b.ToMesh($"Block creature side {BlockSides.Name(side)}");
            sides[side].ShadowCaster = noShadow;
        }
        var face = Build("Block creature face", body: false, face: true, tail: false, noShadow);
        var tail = Build("Block creature tail", body: false, face: false, tail: true, noShadow);
        // The unseen stand-in keeps the seams between blocks closed: through them the far side would show the sky.
        var unseen = new Mesh(shadow) { Name = "Block creature unseen", FillsGaps = true };
        return new ModelDetail(Build("Block creature", body: true, face: true, tail: true, shadow), core, sides,
            [new SidePiece(BlockSides.MinusZ, face), new SidePiece(BlockSides.PlusZ, tail)], unseen);
    }

    private static Mesh Build(string name, bool body, bool face, bool tail, Mesh shadow)
    {
        var b = new MeshBuilder();
        if (body)
        {
            for (int side = 0; side < BlockSides.Count; side++) BodySide(b, BlockSides.Normal(side));
        }
        int eyesFrom = b.Count;
        if (face)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var centre = new Vector3(side * 0.17f, 0.1f, -HalfSize - 0.004f);
                Disc(b, centre, 0.11f, CreatureAtlas.WhiteUv);
                Disc(b, centre + new Vector3(side * -0.02f, -0.02f, -0.004f), 0.055f, CreatureAtlas.DarkUv);
            }
        }
        int eyesTo = b.Count;
        if (face) Smile(b);
        int tailFrom = b.Count;
        if (tail) Tail(b);
        int tailTo = b.Count;

        var mesh = b.ToMesh(name);
        mesh.ShadowCaster = shadow;
        // Every mesh with a face or a tail keeps all three shapes, so a renderer's weights match any of them by index.
        var blink = new Vector3[mesh.VertexCount];
        var vertices = mesh.Vertices;
        for (int i = eyesFrom; i < eyesTo; i++)
        {
            // Each eye squashes onto its own horizontal midline.
            blink[i] = new Vector3(0f, (0.1f - vertices[i].Y) * 0.9f, 0f);
        }
        mesh.AddBlendShape(BlinkShape, blink);
        var left = new Vector3[mesh.VertexCount];
        var right = new Vector3[mesh.VertexCount];
        for (int i = tailFrom; i < tailTo; i++)
        {
            float along = Math.Clamp((vertices[i].Z - HalfSize) / TailLength, 0f, 1f);
            left[i] = new Vector3(-0.14f * along * along, 0.03f * along, 0f);
            right[i] = new Vector3(0.14f * along * along, 0.03f * along, 0f);
        }
        mesh.AddBlendShape(TailLeftShape, left);
        mesh.AddBlendShape(TailRightShape, right);
        return mesh;
    }

    /// <summary>A plain box of half side <paramref name="half"/>. As the shadow, the box the body rounds: a tenth of
    /// its triangles, and the rounding, the eyes and the tail hardly show in a shadow. As the core, a box inside the
    /// rounding that closes the seams where sides against neighbours are left out.</summary>
    private static Mesh Box(float half, string name)
    {
        var box = new Mesh(Mesh.Cube) { Name = name };
        var corners = box.Vertices.ToArray();
        for (int i = 0; i < corners.Length; i++) corners[i] *= 2f * half;
        box.SetVertices(corners);
        return box;
    }

    /// <summary>The body's side facing <paramref name="n"/>: a flat middle and its half of the rounded rim, up to the
    /// 45-degree lines it shares with the next sides.</summary>
    private static void BodySide(MeshBuilder b, Vector3 n)
    {
        float inner = HalfSize - CornerRadius;
        var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Cross(up, n);
        int first = b.Count;
        foreach (float t in FaceCuts)
        {
            foreach (float s in FaceCuts)
            {
                var onCube = (n + right * s + up * t) * HalfSize;
                var core = Vector3.Clamp(onCube, new Vector3(-inner), new Vector3(inner));
                var outward = onCube - core;
                var normal = outward.LengthSquared() > 1e-10f ? Vector3.Normalize(outward) : n;
                b.Vertex(core + normal * CornerRadius, normal, CreatureAtlas.PatternUv((s + 1f) * 0.5f, (t + 1f) * 0.5f));
            }
        }
        int row = FaceCuts.Length;
        for (int j = 0; j < row - 1; j++)
        {
            for (int i = 0; i < row - 1; i++)
            {
                int a = first + j * row + i;
                b.Quad(a, a + 1, a + row + 1, a + row, n);
            }
        }
    }

    private static float[] RimCuts()
    {
        float rimStart = (HalfSize - CornerRadius) / HalfSize;
        return [-1f, -rimStart, rimStart, 1f];
    }

    private static void Disc(MeshBuilder b, Vector3 centre, float radius, Vector2 uv)
    {
        var n = -Vector3.UnitZ;
        int c = b.Vertex(centre, n, uv);
        for (int k = 0; k < DiscSegments; k++)
        {
            float a = MathF.Tau * k / DiscSegments;
            b.Vertex(centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, n, uv);
        }
        for (int k = 0; k < DiscSegments; k++) b.Triangle(c, c + 1 + k, c + 1 + (k + 1) % DiscSegments, n);
    }

    private static void Smile(MeshBuilder b)
    {
        const int steps = 8;
        var n = -Vector3.UnitZ;
        int first = b.Count;
        for (int k = 0; k <= steps; k++)
        {
            float a = MathF.PI * (1.15f + 0.7f * k / steps);
            var mid = new Vector3(MathF.Cos(a) * 0.12f, -0.08f + MathF.Sin(a) * 0.06f + 0.06f, -HalfSize - 0.004f);
            b.Vertex(mid + new Vector3(0f, 0.014f, 0f), n, CreatureAtlas.DarkUv);
            b.Vertex(mid - new Vector3(0f, 0.014f, 0f), n, CreatureAtlas.DarkUv);
        }
        for (int k = 0; k < steps; k++)
        {
            int a = first + k * 2;
            b.Quad(a, a + 2, a + 3, a + 1, n);
        }
    }

    private static void Tail(MeshBuilder b)
    {
        const int rings = TailRings;
        const int sides = 6;
        int first = b.Count;
        for (int r = 0; r <= rings; r++)
        {
            float along = r / (float)rings;
            float radius = 0.06f * (1f - along * 0.8f);
            var centre = new Vector3(0f, 0.16f + 0.08f * along * along, HalfSize - 0.03f + (TailLength + 0.03f) * along);
            for (int s = 0; s < sides; s++)
            {
                float a = MathF.Tau * s / sides;
                var normal = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                b.Vertex(centre + normal * radius, normal, CreatureAtlas.BodyUv);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < sides; s++)
            {
                int a = first + r * sides + s;
                int next = first + r * sides + (s + 1) % sides;
                b.Quad(a, next, next + sides, a + sides, b.Normal(a) + b.Normal(next));
            }
        }
        int tip = b.Vertex(new Vector3(0f, 0.24f, HalfSize + TailLength + 0.01f), Vector3.UnitZ, CreatureAtlas.BodyUv);
        int last = first + rings * sides;
        for (int s = 0; s < sides; s++) b.Triangle(last + s, last + (s + 1) % sides, tip, Vector3.UnitZ);
    }
}
