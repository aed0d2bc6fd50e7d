namespace Quillbrook.Desktop.Render;

/// <summary>What one frame submitted to the GPU: draw calls and triangles, counted as the renderer issues them.</summary>
public struct DrawStats
{
    public int DrawCalls;
    public int Triangles;

    public void Add(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
