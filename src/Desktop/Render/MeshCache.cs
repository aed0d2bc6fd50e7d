/*
 * Keeps one GPU mesh per engine mesh object and decides when it is uploaded, replaced or freed.
 * TryGet is the way in: it creates the entry, uploads again if the version moved, and marks the
 * entry as used in the current frame. EndFrame advances the frame counter and periodically removes
 * entries that went unused. Uploading and freeing call OpenGL through raylib, so TryGet, EndFrame
 * and Dispose need the graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;
using PMesh = Quillbrook.Platform.Mesh;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// GPU copies of the engine's plain meshes, uploaded on first draw and again when a mesh's version changes.
/// Each engine mesh owns exactly one GPU mesh, so nothing is freed twice.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Version is the last version tried, even if that upload failed, so an undrawable mesh is not
    /// tried again until it changes. Gpu owns native memory only while Valid is true.
    /// </summary>
    sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public bool Valid;
        public int LastUsedFrame;
        public Vector3 Min, Max;
        public bool Opaque;
    }

    /// <summary>
    /// The sweep runs only when the counter is a multiple of this, so an unused mesh leaves 121 to
    /// 240 frames after its last use. One last used at frame 119 survives the sweep at 120 (age 1)
    /// and goes at 240 (age 121).
    /// </summary>
    const int UnusedFramesBeforeUnload = 120;
    int frame;

    readonly Dictionary<PMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Limits the size warning to one per mesh object, even if its version keeps changing.
    /// </summary>
    readonly HashSet<PMesh> warned = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU mesh for <paramref name="mesh"/> and the box its uploaded vertices span, or false when it cannot be drawn (empty or too large).</summary>
    public bool TryGet(PMesh mesh, out Mesh gpu, out Vector3 min, out Vector3 max) => TryGet(mesh, out gpu, out min, out max, out _);

    /// <summary>As above; <paramref name="opaque"/> tells that every vertex colour is fully opaque.</summary>
    public bool TryGet(PMesh mesh, out Mesh gpu, out Vector3 min, out Vector3 max, out bool opaque)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            // The starting version forces a mismatch below, so a new entry takes the same upload
            // path as a changed mesh.
            e = new Entry { Version = int.MinValue };
            entries[mesh] = e;
        }
        e.LastUsedFrame = frame;
        if (e.Version != mesh.Version)
        {
            // The old buffers must go before Upload overwrites the handle. If the new upload
            // fails, Valid turns false and the handle is not freed a second time.
            if (e.Valid) Raylib.UnloadMesh(e.Gpu);
            e.Valid = Upload(mesh, out e.Gpu);
            e.Version = mesh.Version;
            if (e.Valid) Span(mesh.Vertices, out e.Min, out e.Max);
            e.Opaque = e.Valid && AllOpaque(e.Gpu);
        }
        opaque = e.Opaque;
        gpu = e.Gpu;
        min = e.Min;
        max = e.Max;
        return e.Valid;
    }

    static bool AllOpaque(Mesh gpu)
    {
        var colors = gpu.ColorsAs<byte>();
        // Alpha is every fourth byte, starting at index 3. It is tested after rounding, so a
        // vertex alpha of 0.999 is stored as 255 and counts as opaque.
        for (var i = 3; i < colors.Length; i += 4)
            if (colors[i] != 255) return false;
        return true;
    }

    static void Span(Vector3[] vertices, out Vector3 min, out Vector3 max)
    {
        // The box starts inside out so the first vertex sets both corners. Upload has already
        // refused empty meshes, so at least one vertex follows.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
    }

    bool Upload(PMesh mesh, out Mesh gpu)
    {
        gpu = default;
        var verts = mesh.Vertices;
        var tris = mesh.triangles;
        if (verts.Length == 0 || tris.Length < 3) return false;
        // Indices are stored as 16-bit values, so a larger mesh would have its indices wrapped by
        // the cast below.
        if (verts.Length > ushort.MaxValue)
        {
            if (warned.Add(mesh)) Quillbrook.Platform.Log.Warning($"Mesh '{mesh.name}' has {verts.Length} vertices, more than one draw takes; it is not drawn.");
            return false;
        }
        gpu = new Mesh(verts.Length, tris.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        verts.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        var normals = gpu.NormalsAs<Vector3>();
        // Normals, texture coordinates and colours are used only if there is one per vertex.
        // Otherwise the whole array falls back to up, zero or white.
        if (mesh.normals.Length == verts.Length) mesh.normals.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);
        var uv = gpu.TexCoordsAs<Vector2>();
        if (mesh.uv.Length == verts.Length) mesh.uv.AsSpan().CopyTo(uv);
        else uv.Clear();
        var colors = gpu.ColorsAs<byte>();
        for (var i = 0; i < verts.Length; i++)
        {
            var c = mesh.colors.Length == verts.Length ? mesh.colors[i] : Quillbrook.Platform.Color.white;
            colors[i * 4] = ToByte(c.r);
            colors[i * 4 + 1] = ToByte(c.g);
            colors[i * 4 + 2] = ToByte(c.b);
            colors[i * 4 + 3] = ToByte(c.a);
        }
        var idx = gpu.IndicesAs<ushort>();
        // Leftover indices that form no full triangle are dropped: 10 indices copy 9, matching the
        // triangle count given to the mesh.
        for (var i = 0; i < tris.Length - tris.Length % 3; i++) idx[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    /// <summary>Ends a frame: meshes no one drew for a while (their scene is gone) leave the GPU.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeUnload != 0) return;
        // Stale keys are gathered first so the dictionary is not changed while it is being
        // enumerated.
        List<PMesh>? stale = null;
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsedFrame > UnusedFramesBeforeUnload) (stale ??= new()).Add(mesh);
        if (stale is null) return;
        foreach (var mesh in stale)
        {
            if (entries[mesh].Valid) Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        // Clearing the entries afterwards makes a second call free nothing.
        foreach (var e in entries.Values)
            if (e.Valid) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }
}
