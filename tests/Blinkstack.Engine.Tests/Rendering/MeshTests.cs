/*
 * Checks the built-in meshes, meshes filled in code, and the blend shapes that a
 * SkinnedMeshRenderer applies to them. Vertices come first when a mesh is filled: triangle indices
 * and UVs are checked against them, and setting vertices again drops the old triangles and
 * normals. Weights belong to the renderer while the shapes belong to the mesh, so the blend tests
 * set up both.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Expected bounds by mesh: the plane is flat in Y and the quad is flat in Z, so those sizes
    /// are 0.
    /// </summary>
    public static TheoryData<string, Vector3> Primitives => new()
    {
        { "Cube", Vector3.One },
        { "Sphere", Vector3.One },
        { "Plane", new Vector3(1, 0, 1) },
        { "Quad", new Vector3(1, 1, 0) },
        { "Cylinder", Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Built_in_meshes_are_unit_sized_and_face_their_normals(string name, Vector3 size)
    {
        var mesh = Primitive(name);

        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, $"{mesh.Bounds.Size}");
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-4f);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.True(t.Length >= 6);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side the winding faces, and it must agree
            // with the summed corner normals. A triangle without area gives 0 and fails too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"triangle {i / 3} of {name} faces inwards");
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_that_looks_along_z()
    {
        Assert.All(Mesh.Quad.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Mesh.Plane.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Built_in_meshes_are_shared_and_read_only_but_copies_can_change()
    {
        Assert.Same(Mesh.Cube, Mesh.Cube);
        Assert.True(Mesh.Cube.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.SetVertices([Vector3.Zero]));

        var copy = new Mesh(Mesh.Cube);
        copy.SetColors(Enumerable.Repeat(Color.Red, copy.VertexCount).ToArray());
        Assert.False(copy.IsReadOnly);
        Assert.Equal(Mesh.Cube.Triangles.Length, copy.Triangles.Length);
        Assert.Empty(Mesh.Cube.Colors.ToArray());
    }

    [Fact]
    public void A_mesh_built_in_code_checks_its_streams_and_counts_its_changes()
    {
        var mesh = new Mesh("tri");
        // Going from the origin to +Y and then to +X is the order that makes the recalculated
        // normal -Z; swapping two corners would flip it.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitY, Vector3.UnitX]);
        int version = mesh.Version;
        mesh.SetTriangles([0, 1, 2]);
        mesh.RecalculateNormals();

        Assert.True(mesh.Version > version);
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        // Three vertices allow indices 0 to 2, so 3 is out of range. Two indices do not make a
        // triangle, and one UV does not match three vertices.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetUvs([Vector2.Zero]));

        // Old indices could point past the two new vertices, so the triangles go, and the normals
        // with them.
        mesh.SetVertices([Vector3.Zero, Vector3.One]);
        Assert.Empty(mesh.Triangles.ToArray());
        Assert.Empty(mesh.Normals.ToArray());
    }

    [Fact]
    public void Blend_shape_weights_bend_the_vertices_by_index_and_by_name()
    {
        var mesh = new Mesh("eye");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX]);
        mesh.AddBlendShape("Blink", [new Vector3(0, 2, 0), Vector3.Zero]);
        // Shapes hold one offset per vertex, and AddBlendShape returns the shape's index, here 1.
        int lift = mesh.AddBlendShape("Lift", [Vector3.Zero, new Vector3(0, 0, 4)]);
        var host = new HeadlessHost();
        var renderer = new SceneObject(host.World, "eye").AddComponent<SkinnedMeshRenderer>(r => r.SharedMesh = mesh);

        renderer.SetBlendShapeWeight(0, 50f);
        renderer.SetBlendShapeWeight("Lift", 100f);
        var vertices = new Vector3[2];
        renderer.ComputeBlendedVertices(vertices, new Vector3[2]);

        Assert.Equal(50f, renderer.GetBlendShapeWeight("Blink"));
        Assert.Equal(100f, renderer.GetBlendShapeWeight(lift));
        // Weights are percentages: half of (0, 2, 0) lifts the first vertex by 1, and the full (0,
        // 0, 4) is added to the second vertex at (1, 0, 0).
        Assert.Equal(new Vector3(0, 1, 0), vertices[0]);
        Assert.Equal(new Vector3(1, 0, 4), vertices[1]);
        Assert.Throws<ArgumentException>(() => renderer.SetBlendShapeWeight("Smile", 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.GetBlendShapeWeight(2));
    }

    [Fact]
    public void Parts_drawn_instead_must_each_bend_by_the_same_shapes_in_order_or_not_at_all()
    {
        var whole = new Mesh("whole");
        whole.SetVertices([Vector3.Zero]);
        whole.AddBlendShape("Blink", [Vector3.UnitY]);
        whole.AddBlendShape("Tail", [Vector3.UnitX]);
        var renderer = new SceneObject(new HeadlessHost().World, "creature").AddComponent<SkinnedMeshRenderer>(r => r.SharedMesh = whole);

        renderer.DrawnInstead = [Shaped("cut", "Blink", "Tail")];
        renderer.DrawnInstead = [new Mesh("plain"), Shaped("face", "Blink", "Tail")];
        Assert.Throws<ArgumentException>(() => renderer.DrawnInstead = [new Mesh("plain"), Shaped("reordered", "Tail", "Blink")]);
        Assert.Throws<ArgumentException>(() => renderer.DrawnInstead = [Shaped("fewer", "Blink")]);
        // The two rejected assignments must leave the last accepted list in place.
        Assert.Equal(["plain", "face"], renderer.DrawnInstead!.Select(m => m.Name));

        // Setting SharedMesh clears the replacement parts even when it is the same mesh.
        renderer.SharedMesh = whole;
        Assert.Null(renderer.DrawnInstead);
    }

    private static Mesh Shaped(string name, params string[] shapes)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices([Vector3.Zero]);
        foreach (string shape in shapes) mesh.AddBlendShape(shape, [Vector3.UnitZ]);
        return mesh;
    }

    /// <summary>
    /// Names without an arm of their own give the cylinder, so a new primitive needs its own arm
    /// here.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Plane" => Mesh.Plane,
        "Quad" => Mesh.Quad,
        _ => Mesh.Cylinder,
    };
}
