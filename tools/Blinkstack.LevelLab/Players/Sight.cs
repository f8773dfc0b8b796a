using System.Numerics;
using Blinkstack.LevelLab.Rules;

namespace Blinkstack.LevelLab.Players;

/// <summary>
/// What a player sees of the building from the level's camera: a block is seen when one of its faces is (see
/// <see cref="IsInSight"/>), and a group is known by the blocks of it that are seen. Refreshed only
/// after the building changes or turns; one per play.
/// </summary>
public sealed class Sight
{
    private readonly Eye eye;
    private readonly List<int> visible = new();
    private readonly List<SeenGroup> groups = new();
    private readonly int[] groupOf;
    private readonly int[] stamp;
    private int pass;

    public Sight(RulesPlay play)
    {
        eye = new Eye(play.Level.Size, play.Level.Camera);
        groupOf = new int[play.CellCount];
        stamp = new int[play.CellCount];
    }

    /// <summary>The cells of the blocks in sight.</summary>
    public IReadOnlyList<int> Visible => visible;

    /// <summary>Every group with a block in sight, by the number of its blocks in sight.</summary>
    public IReadOnlyList<SeenGroup> Groups => groups;

    public SeenGroup GroupOf(int visibleCell) => groups[groupOf[visibleCell]];

    public void Look(RulesPlay play, float yawDegrees)
    {
        visible.Clear();
        groups.Clear();
        pass++;
        var from = eye.InGrid(yawDegrees);
        var size = play.Level.Size;
        for (int cell = 0; cell < play.CellCount; cell++)
        {
            if (play.KindAt(cell) == RulesPlay.Empty) continue;
            var p = play.Position(cell);
            if (!IsInSight(play, p, from, size)) continue;
            visible.Add(cell);
        }
        foreach (int cell in visible)
        {
            if (stamp[cell] == pass) continue;
            int id = groups.Count;
            var members = play.GroupAt(cell);
            foreach (int member in members)
            {
                stamp[member] = pass;
                groupOf[member] = id;
            }
            groups.Add(new SeenGroup(cell, play.KindAt(cell), 0));
        }
        foreach (int cell in visible)
        {
            var g = groups[groupOf[cell]];
            groups[groupOf[cell]] = g with { Seen = g.Seen + 1 };
        }
    }

    private static readonly Int3[] Faces = [new(0, 1, 0), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)];

    /// <summary>A block is seen when the middle of one of its open faces turned to the eye has a clear line to it:
    /// the player can see that face and tap it.</summary>
    private static bool IsInSight(RulesPlay play, Int3 p, Vector3 from, Int3 size)
    {
        foreach (var face in Faces)
        {
            var normal = new Vector3(face.x, face.y, face.z);
            var middle = new Vector3(p.x, p.y, p.z) + normal * 0.5f;
            if (Vector3.Dot(normal, from - middle) <= 0f) continue;
            var across = p + face;
            if (play.KindAt(across.x, across.y, across.z) != RulesPlay.Empty) continue;
            if (IsClear(play, across, middle, from, size)) return true;
        }
        return false;
    }

    /// <summary>Walks the cells on the line from <paramref name="start"/>, which lies in the cell <paramref name="cell"/>,
    /// to the eye, until it meets a block or leaves the building's box.</summary>
    private static bool IsClear(RulesPlay play, Int3 cell, Vector3 start, Vector3 from, Int3 size)
    {
        var d = from - start;
        int x = cell.x, y = cell.y, z = cell.z;
        int stepX = Math.Sign(d.X), stepY = Math.Sign(d.Y), stepZ = Math.Sign(d.Z);
        float deltaX = stepX == 0 ? float.PositiveInfinity : 1f / MathF.Abs(d.X);
        float deltaY = stepY == 0 ? float.PositiveInfinity : 1f / MathF.Abs(d.Y);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : 1f / MathF.Abs(d.Z);
        // Line parameter (0 at the start, 1 at the eye) where it crosses into the next cell along each axis.
        float nextX = stepX == 0 ? float.PositiveInfinity : (x + 0.5f * stepX - start.X) / d.X;
        float nextY = stepY == 0 ? float.PositiveInfinity : (y + 0.5f * stepY - start.Y) / d.Y;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : (z + 0.5f * stepZ - start.Z) / d.Z;
        while (true)
        {
            // The eye stands outside the building's box, so the line is clear once it leaves the box.
            if (x < 0 || y < 0 || z < 0 || x >= size.x || y >= size.y || z >= size.z) return true;
            if (play.KindAt(x, y, z) != RulesPlay.Empty) return false;
            if (nextX <= nextY && nextX <= nextZ)
            {
                if (nextX >= 1f) return true;
                x += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                if (nextY >= 1f) return true;
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                if (nextZ >= 1f) return true;
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }
}
