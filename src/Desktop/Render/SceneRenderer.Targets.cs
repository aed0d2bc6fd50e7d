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
        public int Draws;
    }

    readonly Dictionary<PRenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU target behind an off-screen texture, if a camera has drawn into it.</summary>
    /// <summary><paramref name="drawn"/> counts the target's redraws, so a frame that samples it knows when its pixels changed.</summary>
    bool TryGetRenderTarget(PRenderTexture texture, out RenderTexture2D target, out int drawn)
    {
        if (targets.TryGetValue(texture, out var t) && t.DrawnVersion != int.MinValue)
        {
            target = t.Gpu;
            drawn = t.Draws;
            return true;
        }
        target = default;
        drawn = 0;
        return false;
    }

    /// <summary>Cameras that draw into textures go first, so the main view can show their pictures this frame.</summary>
    void RenderCameraTargets(GameHost host)
    {
        this.host = host;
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
            offscreen.Clear();
            var whole = new ScreenBox(0, 0, rt.width, rt.height);
            offscreen.Add(new DrawCommand { Kind = DrawKind.Clear, Tint = cam.backgroundColor.ToRaylib() }, whole);
            Collect3D(cam, offscreen, rt.width, rt.height);
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(t.Gpu);
            Execute(offscreen, whole, rt.width, rt.height, scissor: false);
            Raylib.EndTextureMode();
            t.DrawnVersion = rt.Version;
            t.Draws++;
        }
    }

    void DisposeRenderTargets()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t.Gpu);
        targets.Clear();
    }
}
