using Raylib_cs;
using PRenderTexture = Quillbrook.Platform.RenderTexture;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    readonly Dictionary<PRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU target behind an off-screen texture, if a camera has drawn into it.</summary>
    bool TryGetRenderTarget(PRenderTexture texture, out RenderTexture2D target) => targets.TryGetValue(texture, out target);

    void DisposeRenderTargets()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        targets.Clear();
    }
}
