using System.Numerics;
using Quillbrook.Platform;
using Raylib_cs;
using PCamera = Quillbrook.Platform.Camera;
using PColor = Quillbrook.Platform.Color;
using PMaterial = Quillbrook.Platform.Material;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    static readonly PMaterial DefaultMaterial = new(PColor.white, "Default");
    readonly List<MeshRenderer> transparent = new(64);
    Texture2D particleDot;
    bool hasParticleDot;

    /// <summary>The 3D content of the loaded scenes, inside the camera's matrices: opaque meshes, tubes, lines, see-through meshes, then effects.</summary>
    void DrawSceneContent(GameHost host, PCamera cam)
    {
        var registry = host.Service<RenderRegistry>();
        transparent.Clear();
        var meshRenderers = registry.MeshRenderers;
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            var r = meshRenderers[i];
            if (r.mesh is null || !cam.Draws(r.gameObject)) continue;
            var m = r.material ?? DefaultMaterial;
            if (m.transparent || m.color.a < 0.999f) { transparent.Add(r); continue; }
            DrawMeshRenderer(r.mesh, r.transform.localToWorldMatrix, m);
        }

        var tubes = registry.TubeRenderers;
        for (var i = 0; i < tubes.Count; i++)
        {
            var t = tubes[i];
            if (!cam.Draws(t.gameObject)) continue;
            DrawMeshRenderer(t.mesh, t.transform.localToWorldMatrix, t.material ?? DefaultMaterial);
        }

        var lines = registry.LineRenderers;
        for (var i = 0; i < lines.Count; i++)
            if (cam.Draws(lines[i].gameObject)) DrawLine(lines[i], cam);

        // See-through surfaces last, without writing depth, so what lies behind them still shows.
        if (transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparent.Count; i++)
            {
                var r = transparent[i];
                DrawMeshRenderer(r.mesh!, r.transform.localToWorldMatrix, r.material ?? DefaultMaterial);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        var effects = registry.ParticleEffects;
        if (effects.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < effects.Count; i++)
                if (cam.Draws(effects[i].gameObject)) DrawParticles(effects[i], cam);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    void DrawMeshRenderer(Quillbrook.Platform.Mesh mesh, Matrix4x4 model, PMaterial m)
    {
        if (!meshes.TryGet(mesh, out var gpu)) return;
        var scale = Vector2.One;
        unsafe
        {
            ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
            map.Color = m.color.ToRaylib();
            if (m.mainTexture?.picture is { } picture)
            {
                map.Texture = textures.GetPicture(picture, PictureTextureSize(picture.Width), PictureTextureSize(picture.Height));
                scale = m.textureScale;
            }
            else if (m.mainTexture?.renderTexture is { } rt && TryGetRenderTarget(rt, out var target))
            {
                map.Texture = target.Texture;
                scale = m.textureScale;
            }
            else map.Texture = WhiteTexture;
        }
        shader.SetSurface(m.emission.Rgb(), m.shininess, m.rimStrength, m.unlit, scale);
        Raylib.DrawMesh(gpu, material, model.ForRaylib());
    }

    static int PictureTextureSize(float units) => Math.Clamp((int)MathF.Round(units), 16, 1024);

    static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A line as a flat ribbon that always faces the camera, so its width reads the same from every side.</summary>
    static void DrawLine(LineRenderer line, PCamera cam)
    {
        var points = line.Positions;
        var n = points.Length;
        if (n < 2) return;
        var toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
        var eye = cam.transform.position;
        var segments = line.loop ? n : n - 1;
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < segments; i++)
        {
            var a = Vector3.Transform(points[i], toWorld);
            var b = Vector3.Transform(points[(i + 1) % n], toWorld);
            var ta = (float)i / segments;
            var tb = (float)(i + 1) / segments;
            var dir = b - a;
            if (dir.LengthSquared() < 1e-12f) continue;
            var side = Vector3.Cross(dir, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (line.WidthAt(ta) * 0.5f);
            var sb = side * (line.WidthAt(tb) * 0.5f);
            var ca = line.ColorAt(ta).ToRaylib();
            var cb = line.ColorAt(tb).ToRaylib();
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
            Rlgl.Vertex3f(a.X - sa.X, a.Y - sa.Y, a.Z - sa.Z);
            Rlgl.Vertex3f(a.X + sa.X, a.Y + sa.Y, a.Z + sa.Z);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
            Rlgl.Vertex3f(b.X + sb.X, b.Y + sb.Y, b.Z + sb.Z);
            Rlgl.Vertex3f(b.X - sb.X, b.Y - sb.Y, b.Z - sb.Z);
        }
        Rlgl.End();
    }

    /// <summary>Particles as soft round dots facing the camera.</summary>
    void DrawParticles(ParticleEffect effect, PCamera cam)
    {
        var particles = effect.Particles;
        if (particles.Length == 0) return;
        EnsureParticleDot();
        var toWorld = effect.simulateInWorldSpace ? Matrix4x4.Identity : effect.transform.localToWorldMatrix;
        var right = cam.transform.right;
        var up = cam.transform.up;
        Rlgl.SetTexture(particleDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = Vector3.Transform(p.position, toWorld);
            var half = p.size * 0.5f;
            var (s, co) = MathF.SinCos(p.rotation);
            var r = (right * co + up * s) * half;
            var u = (up * co - right * s) * half;
            var col = p.color.ToRaylib();
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - r.X + u.X, c.Y - r.Y + u.Y, c.Z - r.Z + u.Z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - r.X - u.X, c.Y - r.Y - u.Y, c.Z - r.Z - u.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + r.X - u.X, c.Y + r.Y - u.Y, c.Z + r.Z - u.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + r.X + u.X, c.Y + r.Y + u.Y, c.Z + r.Z + u.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void EnsureParticleDot()
    {
        if (hasParticleDot) return;
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(MathF.Pow(a, 0.7f) * 255f);
            }
        particleDot = TextureCache.Upload(size, size, pixels);
        hasParticleDot = true;
    }

    void DisposeParticleDot()
    {
        if (hasParticleDot) Raylib.UnloadTexture(particleDot);
        hasParticleDot = false;
    }
}
