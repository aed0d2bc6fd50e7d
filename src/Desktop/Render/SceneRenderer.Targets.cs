using Quillbrook.Platform;
using Raylib_cs;
using PCamera = Quillbrook.Platform.Camera;
using PRenderTexture = Quillbrook.Platform.RenderTexture;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    sealed class Target
    {
        public RenderTexture2D Gpu;
        public int DrawnVersion = int.MinValue;
    }

    readonly Dictionary<PRenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU target behind an off-screen texture, if a camera has drawn into it.</summary>
    bool TryGetRenderTarget(PRenderTexture texture, out RenderTexture2D target)
    {
        if (targets.TryGetValue(texture, out var t) && t.DrawnVersion != int.MinValue)
        {
            target = t.Gpu;
            return true;
        }
        target = default;
        return false;
    }

    /// <summary>Cameras that draw into textures go first, so the main view can show their pictures this frame.</summary>
    void RenderCameraTargets(GameHost host)
    {
        var cameras = host.Service<RenderRegistry>().Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.targetTexture is not { } rt) continue;
            if (!targets.TryGetValue(rt, out var t))
            {
                t = new Target { Gpu = Raylib.LoadRenderTexture(rt.width, rt.height) };
                Raylib.SetTextureFilter(t.Gpu.Texture, TextureFilter.Bilinear);
                targets[rt] = t;
            }
            if (rt.renderOnce && t.DrawnVersion == rt.Version) continue;
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(t.Gpu);
            Raylib.ClearBackground(cam.backgroundColor.ToRaylib());
            Draw3D(host, cam, rt.width, rt.height);
            Raylib.EndTextureMode();
            t.DrawnVersion = rt.Version;
        }
    }

    void DisposeRenderTargets()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t.Gpu);
        targets.Clear();
    }
}
