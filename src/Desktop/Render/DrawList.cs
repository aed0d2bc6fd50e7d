using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillbrook.Desktop.Render;

internal enum DrawKind
{
    Clear,
    BeginCamera,
    EndCamera,
    Mesh,
    Quads,
    Texture,
    Rect,
    RoundRect,
    RoundRectLines,
}

/// <summary>
/// One drawing step with every value it draws from, resolved: two steps with the same bytes (and the same mesh)
/// put the same pixels on the screen. That is what lets the renderer compare two frames without knowing the scene.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>GL texture, or 0 for plain white.</summary>
    public uint Texture;
    /// <summary>What changes when a texture's or mesh's content changes under the same id: upload serial, mesh or target version.</summary>
    public int Serial;
    /// <summary>Quads: first vertex and vertex count. Rounded shapes: segment count.</summary>
    public int Start, Count;
    public DrawFlags Flags;
    public Raylib_cs.Color Tint;
    /// <summary>Mesh: model matrix. Camera: view matrix.</summary>
    public Matrix4x4 Matrix;
    /// <summary>Camera: projection matrix.</summary>
    public Matrix4x4 Projection;
    /// <summary>Texture: source rectangle. Mesh: emission and shininess. Camera: eye. Rounded shapes: roundness and line width.</summary>
    public Vector4 A;
    /// <summary>2D: destination rectangle (x, y, width, height; y down). Mesh: rim, unlit, texture scale.</summary>
    public Vector4 B;
    /// <summary>Texture: its width and height.</summary>
    public Vector4 C;
}

[Flags]
internal enum DrawFlags
{
    None = 0,
    /// <summary>A see-through 3D step: tests depth but does not write it.</summary>
    NoDepthWrite = 1,
    /// <summary>Every pixel it draws is fully opaque (an opaque picture or none, opaque tint and vertex colours): blending would change nothing.</summary>
    Opaque = 2,
}

/// <summary>A pixel box on the window (y down, ends exclusive).</summary>
internal readonly record struct ScreenBox(int X0, int Y0, int X1, int Y1)
{
    public static readonly ScreenBox Empty = new(0, 0, 0, 0);
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Intersects(ScreenBox o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public ScreenBox Union(ScreenBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public ScreenBox Clip(int width, int height) =>
        new(Math.Max(X0, 0), Math.Max(Y0, 0), Math.Min(X1, width), Math.Min(Y1, height));

    /// <summary>The pixels a float rectangle can touch, with a margin for smoothed edges and filtering.</summary>
    public static ScreenBox Around(float x, float y, float width, float height, int margin = 2) =>
        new((int)MathF.Floor(MathF.Min(x, x + width)) - margin, (int)MathF.Floor(MathF.Min(y, y + height)) - margin,
            (int)MathF.Ceiling(MathF.Max(x, x + width)) + margin, (int)MathF.Ceiling(MathF.Max(y, y + height)) + margin);
}

/// <summary>
/// A frame's drawing steps, each with the screen box it can touch. Lines and particles keep their generated
/// vertices here (position, texture coordinate and packed colour per vertex). Storage is kept between frames.
/// </summary>
internal sealed class DrawList
{
    public const int FloatsPerVertex = 6;

    DrawCommand[] commands = new DrawCommand[256];
    ScreenBox[] boxes = new ScreenBox[256];
    object?[] meshes = new object?[256];
    float[] vertices = new float[4096];
    int vertexFloats;

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int i] => ref commands[i];
    public ScreenBox BoxOf(int i) => boxes[i];
    public object? MeshOf(int i) => meshes[i];
    public ReadOnlySpan<float> VerticesOf(in DrawCommand c) => vertices.AsSpan(c.Start * FloatsPerVertex, c.Count * FloatsPerVertex);

    public void Clear()
    {
        Array.Clear(meshes, 0, Count);
        Count = 0;
        vertexFloats = 0;
    }

    public void Add(in DrawCommand command, ScreenBox box, object? mesh = null)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, Count * 2);
            Array.Resize(ref boxes, Count * 2);
            Array.Resize(ref meshes, Count * 2);
        }
        commands[Count] = command;
        boxes[Count] = box;
        meshes[Count] = mesh;
        Count++;
    }

    /// <summary>Appends step <paramref name="i"/> of <paramref name="other"/> (not a step with vertices of its own).</summary>
    public void AddStepOf(DrawList other, int i) => Add(other.commands[i], other.boxes[i], other.meshes[i]);

    /// <summary>Room for <paramref name="count"/> more vertices; <paramref name="start"/> is the first one's index.</summary>
    public Span<float> ReserveVertices(int count, out int start)
    {
        var need = vertexFloats + count * FloatsPerVertex;
        if (need > vertices.Length) Array.Resize(ref vertices, Math.Max(need, vertices.Length * 2));
        start = vertexFloats / FloatsPerVertex;
        var span = vertices.AsSpan(vertexFloats, count * FloatsPerVertex);
        vertexFloats = need;
        return span;
    }

    /// <summary>Gives back vertices reserved last that were not written (skipped segments).</summary>
    public void ReturnVertices(int count) => vertexFloats -= count * FloatsPerVertex;

    /// <summary>
    /// Where a camera or mesh moved by less than a hundredth of a pixel since <paramref name="before"/> (followers
    /// that ease towards a target keep trembling in the last bits), takes the earlier matrices, so a still scene
    /// compares equal and its pixels stay consistent.
    /// </summary>
    public void SettleOnto(DrawList before)
    {
        var n = Math.Min(Count, before.Count);
        for (var i = 0; i < n; i++)
        {
            ref var now = ref commands[i];
            ref readonly var was = ref before.commands[i];
            if (now.Kind != was.Kind || !ReferenceEquals(meshes[i], before.meshes[i])) continue;
            if (now.Kind == DrawKind.BeginCamera)
            {
                if (Near(now.Matrix, was.Matrix) && Near(now.Projection, was.Projection) && Near(now.A, was.A))
                {
                    now.Matrix = was.Matrix;
                    now.Projection = was.Projection;
                    now.A = was.A;
                }
            }
            else if (now.Kind == DrawKind.Mesh && Near(now.Matrix, was.Matrix)) now.Matrix = was.Matrix;
        }
    }

    const float Tremble = 1e-5f;

    static bool Near(float a, float b) => MathF.Abs(a - b) <= Tremble * MathF.Max(1f, MathF.Abs(a));

    static bool Near(Vector4 a, Vector4 b) => Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Z, b.Z) && Near(a.W, b.W);

    static bool Near(in Matrix4x4 a, in Matrix4x4 b) =>
        Near(new Vector4(a.M11, a.M12, a.M13, a.M14), new Vector4(b.M11, b.M12, b.M13, b.M14)) &&
        Near(new Vector4(a.M21, a.M22, a.M23, a.M24), new Vector4(b.M21, b.M22, b.M23, b.M24)) &&
        Near(new Vector4(a.M31, a.M32, a.M33, a.M34), new Vector4(b.M31, b.M32, b.M33, b.M34)) &&
        Near(new Vector4(a.M41, a.M42, a.M43, a.M44), new Vector4(b.M41, b.M42, b.M43, b.M44));

    /// <summary>True when step <paramref name="i"/> of this list and step <paramref name="j"/> of <paramref name="other"/> draw the same pixels.</summary>
    public bool SameStep(int i, DrawList other, int j)
    {
        ref readonly var a = ref commands[i];
        ref readonly var b = ref other.commands[j];
        if (!MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in b))))
            return false;
        if (!ReferenceEquals(meshes[i], other.meshes[j])) return false;
        // Bytes, not floats: packed colours read as floats can be NaN, which never equals itself.
        return a.Kind != DrawKind.Quads ||
            MemoryMarshal.AsBytes(VerticesOf(a)).SequenceEqual(MemoryMarshal.AsBytes(other.VerticesOf(b)));
    }
}
