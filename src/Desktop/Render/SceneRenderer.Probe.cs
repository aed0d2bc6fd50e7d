using Quillbrook.Platform;
using Raylib_cs;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    readonly DrawList probeList = new();
    bool labelsHidden;

    /// <summary>
    /// The current state drawn whole into an off-screen picture (rows top first), with or without the labels, for
    /// the contrast test: the same frame twice tells each label's pixels from what is drawn behind them. The
    /// caller unloads the image. The window's own frames are left alone; the next one is drawn whole.
    /// </summary>
    public Raylib_cs.Image DrawWhole(GameHost host, bool labels)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        FitScreenshotTarget(w, h);
        RenderCameraTargets(host);
        probeList.Clear();
        labelsHidden = !labels;
        try { CollectFrame(probeList, w, h); }
        finally { labelsHidden = false; }
        Raylib.BeginTextureMode(screenshotTarget);
        Execute(probeList, new ScreenBox(0, 0, w, h), w, h, scissor: false);
        Raylib.EndTextureMode();
        redrawWhole = true;
        var image = Raylib.LoadImageFromTexture(screenshotTarget.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }
}
