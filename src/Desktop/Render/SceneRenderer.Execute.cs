using System.Numerics;
using Raylib_cs;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    /// <summary>Raylib's rounded rectangles: a fan per corner plus the cross between them.</summary>
    const int RoundRectTriangles = 4 * 12 + 10, RoundRectLineTriangles = 8 * 12 + 8;

    /// <summary>
    /// Draws the steps whose boxes meet <paramref name="clip"/>, cut to it when <paramref name="scissor"/> is set.
    /// Camera steps always run, since the steps after them need their matrices; steps marked in
    /// <paramref name="skip"/> are left out (the backdrop holds them).
    /// </summary>
    void Execute(DrawList list, ScreenBox clip, int width, int height, bool scissor, bool[]? skip = null) =>
        Execute(list, clip, height, scissor ? clip : null, skip, 0, list.Count);

    /// <summary>
    /// As above for steps <paramref name="from"/> up to <paramref name="to"/> (exclusive), cut to
    /// <paramref name="scissorBox"/> when given: a box of the target (<paramref name="targetHeight"/> tall), which
    /// differs from <paramref name="clip"/> (window pixels) when the target is the 3D view at its own resolution.
    /// </summary>
    void Execute(DrawList list, ScreenBox clip, int targetHeight, ScreenBox? scissorBox, bool[]? skip, int from, int to)
    {
        Rlgl.DrawRenderBatchActive();
        if (scissorBox is { } sb)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(sb.X0, targetHeight - sb.Y1, sb.Width, sb.Height);
        }
        var depthWrite = true;
        var lastTexture = uint.MaxValue;
        for (var i = from; i < to; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind is not (DrawKind.BeginCamera or DrawKind.EndCamera) && (!list.BoxOf(i).Intersects(clip) || skip is not null && skip[i])) continue;
            switch (c.Kind)
            {
                case DrawKind.Clear:
                    Raylib.ClearBackground(c.Tint);
                    break;
                case DrawKind.BeginCamera:
                    BeginCamera(c);
                    depthWrite = true;
                    break;
                case DrawKind.EndCamera:
                    if (!depthWrite) Rlgl.EnableDepthMask();
                    depthWrite = true;
                    EndCamera();
                    lastTexture = uint.MaxValue;
                    break;
                case DrawKind.Mesh:
                    SetDepthWrite(ref depthWrite, c.Flags);
                    DrawMesh(c, list.MeshOf(i));
                    break;
                case DrawKind.Quads:
                    SetDepthWrite(ref depthWrite, c.Flags);
                    DrawQuads(c, list.VerticesOf(c));
                    break;
                case DrawKind.Texture:
                    Count2D(ref lastTexture, c.Texture, 2);
                    var tex = new Texture2D { Id = c.Texture, Width = (int)c.C.X, Height = (int)c.C.Y, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    Raylib.DrawTexturePro(tex, Rect(c.A), Rect(c.B), Vector2.Zero, 0f, c.Tint);
                    break;
                case DrawKind.Rect:
                    Count2D(ref lastTexture, 0, 2);
                    Raylib.DrawRectangleRec(Rect(c.B), c.Tint);
                    break;
                case DrawKind.RoundRect:
                    Count2D(ref lastTexture, 0, RoundRectTriangles);
                    Raylib.DrawRectangleRounded(Rect(c.B), c.A.X, c.Count, c.Tint);
                    break;
                case DrawKind.RoundRectLines:
                    Count2D(ref lastTexture, 0, RoundRectLineTriangles);
                    Raylib.DrawRectangleRoundedLinesEx(Rect(c.B), c.A.X, c.Count, c.A.Y, c.Tint);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (scissorBox is not null) Rlgl.DisableScissorTest();
    }

    static Rectangle Rect(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>2D steps share raylib's batch; a new draw call starts where the texture changes.</summary>
    void Count2D(ref uint lastTexture, uint texture, int triangles)
    {
        // Untextured shapes pass 0, so textures 5, 5, 0, 5 count as three draw calls.
        if (texture != lastTexture) stats.DrawCalls++;
        stats.Triangles += triangles;
        lastTexture = texture;
    }

    static void SetDepthWrite(ref bool depthWrite, DrawFlags flags)
    {
        var want = (flags & DrawFlags.NoDepthWrite) == 0;
        if (want == depthWrite) return;
        // Quads already queued belong to the old setting and must be drawn before the mask
        // changes.
        Rlgl.DrawRenderBatchActive();
        if (want) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        depthWrite = want;
    }

    void BeginCamera(in DrawCommand c)
    {
        // Only the projection is pushed; the model-view matrix is simply replaced, and EndCamera
        // sets it back to identity. Both matrices are transposed for raylib on the way in.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(c.Projection.ForRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(c.Matrix.ForRaylib());
        Rlgl.EnableDepthTest();
        // Procedural meshes are wound for a left-handed world; culling would hide their front faces.
        Rlgl.DisableBackfaceCulling();
        var eye = new Vector3(c.A.X, c.A.Y, c.A.Z);
        shader.SetView(eye);
        // Both shaders need the eye, since DrawMesh picks one or the other for each mesh.
        plainShader.SetView(eye);
    }

    static void EndCamera()
    {
        // Lines and particles may still be queued and need the camera's matrices and depth test,
        // so they are drawn before either is undone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void DrawMesh(in DrawCommand c, object? engineMesh)
    {
        // The step holds the engine mesh and not its GPU handle, so the handle is looked up again
        // here. That also marks the mesh as used this frame.
        if (engineMesh is not Quillbrook.Platform.Mesh mesh || !meshes.TryGet(mesh, out var gpu, out _, out _)) return;
        // Untextured meshes take the shader without the texture lookup. If that one did not
        // compile, or in plain frames, the textured shader draws them with a white texture.
        var plain = c.Texture == 0 && plainShader.IsValid && !PlainFrames;
        ref var mat = ref plain ? ref plainMaterial : ref material;
        unsafe
        {
            // The material is shared by all meshes drawn with it, so tint and texture are both set
            // each time.
            ref var map = ref mat.Maps[(int)MaterialMapIndex.Albedo];
            map.Color = c.Tint;
            map.Texture = c.Texture == 0 ? WhiteTexture : new Texture2D { Id = c.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        (plain ? plainShader : shader).SetSurface(new Vector3(c.A.X, c.A.Y, c.A.Z), c.A.W, c.B.X, c.B.Y > 0.5f, new Vector2(c.B.Z, c.B.W));
        // Blending a fully opaque pixel changes nothing; leaving it off saves reading the canvas back.
        var opaque = (c.Flags & DrawFlags.Opaque) != 0 && !PlainFrames;
        // DrawMesh draws at once and not through the batch, so this affects one mesh only, and
        // blending is on again for the quads that follow.
        if (opaque) Rlgl.DisableColorBlend();
        Raylib.DrawMesh(gpu, mat, c.Matrix.ForRaylib());
        if (opaque) Rlgl.EnableColorBlend();
        stats.Add(gpu.TriangleCount);
    }

    void DrawQuads(in DrawCommand c, ReadOnlySpan<float> v)
    {
        if (c.Texture != 0) Rlgl.SetTexture(c.Texture);
        Rlgl.Begin(DrawMode.Quads);
        // The colour and texture coordinate must be set before the position, because Vertex3f
        // completes the vertex with the current values.
        for (var o = 0; o + DrawList.FloatsPerVertex <= v.Length; o += DrawList.FloatsPerVertex)
        {
            var rgba = BitConverter.SingleToUInt32Bits(v[o + 5]);
            Rlgl.Color4ub((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));
            Rlgl.TexCoord2f(v[o + 3], v[o + 4]);
            Rlgl.Vertex3f(v[o], v[o + 1], v[o + 2]);
        }
        Rlgl.End();
        if (c.Texture != 0) Rlgl.SetTexture(0);
        // Four vertices make a quad of two triangles, so 8 vertices count as 4.
        stats.Add(c.Count / 2);
    }
}
