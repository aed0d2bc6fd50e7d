/*
 * Turns the 3D content of the loaded scenes into steps of a DrawList, which Execute draws later.
 * Collect3D brackets its steps with BeginCamera and EndCamera and passes the renderers to AddMesh,
 * AddLine and AddParticles. Each of these projects its geometry to a box of window pixels, so that
 * Execute can skip a step whose box misses the area being drawn. Meshes keep their model matrix
 * and are looked up again when drawn, while lines and particles are written as world-space quads
 * into the list's vertex buffer. RenderCameraTargets has to set the host before Collect3D runs.
 */
using System.Numerics;
using Quillbrook.Platform;
using Raylib_cs;
using PCamera = Quillbrook.Platform.Camera;
using PColor = Quillbrook.Platform.Color;
using PMaterial = Quillbrook.Platform.Material;
using PMesh = Quillbrook.Platform.Mesh;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    static readonly PMaterial DefaultMaterial = new(PColor.white, "Default");
    /// <summary>
    /// Scratch list, reused to save allocations: Collect3D clears it, fills it during the opaque
    /// pass and reads it back after the lines.
    /// </summary>
    readonly List<MeshRenderer> transparent = new(64);
    Texture2D particleDot;
    bool hasParticleDot;
    GameHost? host;

    /// <summary>The 3D content of the loaded scenes as steps: opaque meshes, tubes, lines, see-through meshes, then effects.</summary>
    void Collect3D(PCamera cam, DrawList list, int width, int height)
    {
        var registry = (host ?? throw new InvalidOperationException("no host")).Service<RenderRegistry>();
        var view = cam.ViewMatrix;
        // The cast forces a float division; as integers, 1920 / 1080 would give an aspect of 1.
        var projection = cam.ProjectionMatrix((float)width / height);
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second.
        var viewProjection = view * projection;
        var full = new ScreenBox(0, 0, width, height);
        var eye = cam.transform.position;
        list.Add(new DrawCommand { Kind = DrawKind.BeginCamera, Matrix = view, Projection = projection, A = new Vector4(eye, 0) }, full);

        transparent.Clear();
        var meshRenderers = registry.MeshRenderers;
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            var r = meshRenderers[i];
            if (r.mesh is null || !cam.Draws(r.gameObject)) continue;
            var m = r.material ?? DefaultMaterial;
            // Only the flag and the colour's alpha are tested here. A picture with see-through
            // texels stays in this pass unless its material is flagged, and AddMesh then keeps
            // blending on for it.
            if (m.transparent || m.color.a < 0.999f) { transparent.Add(r); continue; }
            AddMesh(list, r.mesh, r.transform.localToWorldMatrix, m, DrawFlags.None, viewProjection, width, height);
        }

        var tubes = registry.TubeRenderers;
        for (var i = 0; i < tubes.Count; i++)
        {
            var t = tubes[i];
            if (!cam.Draws(t.gameObject)) continue;
            AddMesh(list, t.mesh, t.transform.localToWorldMatrix, t.material ?? DefaultMaterial, DrawFlags.None, viewProjection, width, height);
        }

        var lines = registry.LineRenderers;
        for (var i = 0; i < lines.Count; i++)
            if (cam.Draws(lines[i].gameObject)) AddLine(list, lines[i], eye, viewProjection, width, height);

        // See-through surfaces last, without writing depth, so what lies behind them still shows.
        for (var i = 0; i < transparent.Count; i++)
        {
            var r = transparent[i];
            AddMesh(list, r.mesh!, r.transform.localToWorldMatrix, r.material ?? DefaultMaterial, DrawFlags.NoDepthWrite, viewProjection, width, height);
        }

        var effects = registry.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
            if (cam.Draws(effects[i].gameObject)) AddParticles(list, effects[i], cam, viewProjection, width, height);

        // The empty box does not drop this step, because Execute runs camera steps without testing
        // their boxes.
        list.Add(new DrawCommand { Kind = DrawKind.EndCamera }, ScreenBox.Empty);
    }

    void AddMesh(DrawList list, PMesh mesh, Matrix4x4 model, PMaterial m, DrawFlags flags, Matrix4x4 viewProjection, int width, int height)
    {
        // The bounds are in model space. A mesh the cache cannot supply adds no step.
        if (!meshes.TryGet(mesh, out _, out var min, out var max, out var opaqueColors)) return;
        var scale = Vector2.One;
        uint texture = 0;
        var serial = 0;
        var textureOpaque = true;
        if (m.mainTexture?.picture is { } picture)
        {
            // The bake size comes from the picture's own size, not from its size on screen, so
            // moving the camera does not ask for a new bake.
            var t = textures.GetPicture(picture, PictureTextureSize(picture.Width), PictureTextureSize(picture.Height), out serial, out textureOpaque);
            texture = t.Id;
            scale = m.textureScale;
        }
        else if (m.mainTexture?.renderTexture is { } rt && TryGetRenderTarget(rt, out var target, out serial))
        {
            texture = target.Texture.Id;
            scale = m.textureScale;
            // Nothing here tells whether a target's pixels are all opaque, so the mesh is drawn
            // with blending.
            textureOpaque = false;
        }
        var tint = m.color.ToRaylib();
        // DrawMesh turns blending off for Opaque steps, so texture, tint and vertex colours must
        // all be opaque; one see-through source is enough to withhold the flag.
        if (textureOpaque && tint.A == 255 && opaqueColors && (flags & DrawFlags.NoDepthWrite) == 0) flags |= DrawFlags.Opaque;
        // DrawMesh unpacks A and B in this same order, so change both together. Start holds the
        // mesh version here, not a vertex offset as it does for quads.
        var command = new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Texture = texture,
            Serial = serial,
            Start = mesh.Version,
            Flags = flags,
            Tint = tint,
            Matrix = model,
            A = new Vector4(m.emission.Rgb(), m.shininess),
            B = new Vector4(m.rimStrength, m.unlit ? 1f : 0f, scale.X, scale.Y),
        };
        list.Add(command, ProjectBox(min, max, model * viewProjection, width, height), mesh);
    }

    /// <summary>The window pixels a box in model space can cover; the whole window when part of it lies behind the eye.</summary>
    static ScreenBox ProjectBox(Vector3 min, Vector3 max, Matrix4x4 modelViewProjection, int width, int height)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            // Bits 0, 1 and 2 of the corner number pick max over min for X, Y and Z: corner 5
            // (binary 101) is max.X, min.Y, max.Z.
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            // Once a corner is behind the eye, the projected corners no longer enclose the box, so
            // the whole window is taken.
            if (!ToScreen(p, modelViewProjection, width, height, out var s)) return new ScreenBox(0, 0, width, height);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return ScreenBox.Around(x0, y0, x1 - x0, y1 - y0, 3);
    }

    /// <summary>Window pixels (y down) of a point; false when it lies at or behind the eye plane.</summary>
    static bool ToScreen(Vector3 p, Matrix4x4 viewProjection, int width, int height, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        // Dividing by a W near zero would blow the point up, and a negative W would mirror it onto
        // the screen.
        if (clip.W < 1e-3f || !float.IsFinite(clip.X) || !float.IsFinite(clip.Y)) { screen = default; return false; }
        // Maps -1..1 to pixels and flips y: in a window 800 wide, x/W = 0.5 lands at 600, and y/W
        // = 1 lands on row 0.
        screen = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (0.5f - clip.Y / clip.W * 0.5f) * height);
        return true;
    }

    static int PictureTextureSize(float units) => Math.Clamp((int)MathF.Round(units), 16, 1024);

    static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A line as a flat ribbon that always faces the camera, so its width reads the same from every side.</summary>
    static void AddLine(DrawList list, LineRenderer line, Vector3 eye, Matrix4x4 viewProjection, int width, int height)
    {
        var points = line.Positions;
        var n = points.Length;
        if (n < 2) return;
        var toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
        // A loop has one more segment, from the last point back to the first: 4 points give 4
        // segments instead of 3.
        var segments = line.loop ? n : n - 1;
        // Reserves for the case that no segment is skipped; the unused tail goes back after the
        // loop.
        var v = list.ReserveVertices(segments * 4, out var start);
        var written = 0;
        var bounds = new Bounds2D();
        for (var i = 0; i < segments; i++)
        {
            var a = Vector3.Transform(points[i], toWorld);
            var b = Vector3.Transform(points[(i + 1) % n], toWorld);
            // Width and colour run by segment number, not by length: with 4 segments, the second
            // covers 0.25 to 0.5 however long it is.
            var ta = (float)i / segments;
            var tb = (float)(i + 1) / segments;
            var dir = b - a;
            if (dir.LengthSquared() < 1e-12f) continue;
            // Perpendicular to both the segment and the direction to the eye, which turns the
            // ribbon's flat side to the camera. It vanishes when the eye looks straight along the
            // segment, and normalising it would then give NaN.
            var side = Vector3.Cross(dir, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (line.WidthAt(ta) * 0.5f);
            var sb = side * (line.WidthAt(tb) * 0.5f);
            var ca = line.ColorAt(ta).ToRaylib();
            var cb = line.ColorAt(tb).ToRaylib();
            PutVertex(v, written++, a - sa, Vector2.Zero, ca, ref bounds, viewProjection, width, height);
            PutVertex(v, written++, a + sa, Vector2.Zero, ca, ref bounds, viewProjection, width, height);
            PutVertex(v, written++, b + sb, Vector2.Zero, cb, ref bounds, viewProjection, width, height);
            PutVertex(v, written++, b - sb, Vector2.Zero, cb, ref bounds, viewProjection, width, height);
        }
        // Skipped segments leave no gaps, since written only advances with a stored vertex.
        list.ReturnVertices(segments * 4 - written);
        if (written == 0) return;
        list.Add(new DrawCommand { Kind = DrawKind.Quads, Start = start, Count = written }, bounds.Box(width, height));
    }

    /// <summary>Particles as soft round dots facing the camera.</summary>
    void AddParticles(DrawList list, ParticleEffect effect, PCamera cam, Matrix4x4 viewProjection, int width, int height)
    {
        var particles = effect.Particles;
        if (particles.Length == 0) return;
        // Has to run before particleDot.Id is read below; coming after the empty check, it uploads
        // nothing until there are particles to show.
        EnsureParticleDot();
        var toWorld = effect.simulateInWorldSpace ? Matrix4x4.Identity : effect.transform.localToWorldMatrix;
        var right = cam.transform.right;
        var up = cam.transform.up;
        var v = list.ReserveVertices(particles.Length * 4, out var start);
        var bounds = new Bounds2D();
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = Vector3.Transform(p.position, toWorld);
            // Only the position goes through toWorld, so the effect's scale does not change the
            // size of its dots.
            var half = p.size * 0.5f;
            var (s, co) = MathF.SinCos(p.rotation);
            // Turns the camera's axes within its view plane: at a quarter turn, r points along up
            // and u along minus right.
            var r = (right * co + up * s) * half;
            var u = (up * co - right * s) * half;
            var col = p.color.ToRaylib();
            PutVertex(v, i * 4, c - r + u, new Vector2(0, 0), col, ref bounds, viewProjection, width, height);
            PutVertex(v, i * 4 + 1, c - r - u, new Vector2(0, 1), col, ref bounds, viewProjection, width, height);
            PutVertex(v, i * 4 + 2, c + r - u, new Vector2(1, 1), col, ref bounds, viewProjection, width, height);
            PutVertex(v, i * 4 + 3, c + r + u, new Vector2(1, 0), col, ref bounds, viewProjection, width, height);
        }
        // Depth writes are off so that the clear rim of one dot cannot hide what is drawn behind
        // it afterwards.
        var command = new DrawCommand
        {
            Kind = DrawKind.Quads,
            Texture = particleDot.Id,
            Start = start,
            Count = particles.Length * 4,
            Flags = DrawFlags.NoDepthWrite,
        };
        list.Add(command, bounds.Box(width, height));
    }

    static void PutVertex(Span<float> v, int index, Vector3 p, Vector2 uv, Raylib_cs.Color c, ref Bounds2D bounds,
        Matrix4x4 viewProjection, int width, int height)
    {
        // The index counts vertices, not floats. DrawQuads reads the same layout: position,
        // texture coordinates, packed colour.
        var o = index * DrawList.FloatsPerVertex;
        v[o] = p.X; v[o + 1] = p.Y; v[o + 2] = p.Z; v[o + 3] = uv.X; v[o + 4] = uv.Y;
        // Stores the colour's bits in a float slot with red in the lowest byte, so opaque red is
        // 0xFF0000FF. DrawQuads reverses this; the value may be copied but not calculated with.
        v[o + 5] = BitConverter.UInt32BitsToSingle((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
        if (ToScreen(p, viewProjection, width, height, out var s)) bounds.Include(s);
        else bounds.Whole = true;
    }

    /// <summary>A growing screen box of projected points.</summary>
    struct Bounds2D()
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        /// <summary>
        /// Set once a vertex cannot be projected; Box then ignores the collected extent.
        /// </summary>
        public bool Whole;

        public void Include(Vector2 s)
        {
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }

        /// <summary>
        /// x1 is below x0 only while no point has been included, which gives the empty box.
        /// </summary>
        public readonly ScreenBox Box(int width, int height) =>
            Whole ? new ScreenBox(0, 0, width, height) : x1 < x0 ? ScreenBox.Empty : ScreenBox.Around(x0, y0, x1 - x0, y1 - y0, 3);
    }

    void EnsureParticleDot()
    {
        if (hasParticleDot) return;
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Samples pixel centres, so the dot is symmetric: columns 0 and 31 give -0.97 and
                // 0.97.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // Falls from the centre to 0 at radius 1; the corners lie beyond that and are
                // clamped to 0.
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // The power below 1 lifts the middle of the falloff: a = 0.5 gives alpha 156
                // instead of 127.
                pixels[i + 3] = (byte)(MathF.Pow(a, 0.7f) * 255f);
            }
        particleDot = TextureCache.Upload(size, size, pixels);
        hasParticleDot = true;
    }

    /// <summary>
    /// Clearing the flag makes a second call harmless and lets the next particles upload the dot
    /// again.
    /// </summary>
    void DisposeParticleDot()
    {
        if (hasParticleDot) Raylib.UnloadTexture(particleDot);
        hasParticleDot = false;
    }
}
