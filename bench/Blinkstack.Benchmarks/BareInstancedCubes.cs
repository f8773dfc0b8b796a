/*
 * Builds one cube mesh, one material and a fixed array of instance transforms at construction,
 * then submits them all in a single instanced draw per Frame call. Construction, Frame and Dispose
 * all use the GL context, so the raylib window must be open before the first and stay open until
 * after the last. Nothing changes between frames, so each one draws the same picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Blinkstack.Benchmarks;

/// <summary>
/// The anchor the game's frame is measured against: 1,000 lit cubes in a 10 x 10 x 10 grid, drawn straight into the
/// window by one raylib instanced call with a minimal shader, nothing else.
/// </summary>
internal sealed class BareInstancedCubes : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        void main()
        {
            normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 normal;
        out vec4 finalColor;
        void main()
        {
            float light = 0.35 + 0.65 * max(dot(normalize(normal), normalize(vec3(0.4, 1.0, -0.3))), 0.0);
            finalColor = vec4(vec3(0.9, 0.45, 0.3) * light, 1.0);
        }
        """;

    private readonly Mesh mesh;
    private readonly Material material;
    private readonly Matrix4x4[] transforms;
    private Camera3D camera;

    public unsafe BareInstancedCubes(int side)
    {
        mesh = Raylib.GenMeshCube(0.94f, 0.94f, 0.94f);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        // raylib's instanced draw takes the per-instance matrix attribute from the MatrixModel
        // slot, so this is an attribute location, not a uniform's; without it the cubes would not
        // get their own positions.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        transforms = new Matrix4x4[side * side * side];
        int i = 0;
        for (int x = 0; x < side; x++)
        {
            for (int y = 0; y < side; y++)
            {
                // Centres x and z on the origin: with side 10 they run from -4.5 to 4.5, while y
                // runs from 0 to 9. System.Numerics keeps translation in the last row, raylib in
                // the last column, hence the transpose.
                for (int z = 0; z < side; z++) transforms[i++] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x - side / 2f + 0.5f, y, z - side / 2f + 0.5f));
            }
        }
        camera = new Camera3D(new Vector3(0f, 14f, -20f), new Vector3(0f, 4.5f, 0f), Vector3.UnitY, 50f, CameraProjection.Perspective);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 60, 90, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawMeshInstanced(mesh, material, transforms, transforms.Length);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(material.Shader);
        Raylib.UnloadMesh(mesh);
    }
}
