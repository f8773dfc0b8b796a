using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>Draws the one screen-covering triangle of <c>fullscreen.vert</c>: a vertex array with no buffers.</summary>
internal sealed class FullScreenTriangle : IDisposable
{
    private readonly uint vao = Rlgl.LoadVertexArray();

    public void Draw()
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Rlgl.UnloadVertexArray(vao);
}
