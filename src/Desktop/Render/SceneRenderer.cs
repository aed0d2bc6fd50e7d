using Quillbrook.Platform;
using Raylib_cs;
using PCamera = Quillbrook.Platform.Camera;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// Draws what the host's frame left behind: the main camera's 3D view (meshes, lines, tubes, effects), then every
/// canvas on top. Each frame is first written down as a list of drawing steps; comparing it with the last frame's
/// list tells which parts of the window changed, and only those are drawn again (into a multisampled canvas that
/// keeps the rest), each starting from a backdrop of the still opaque 3D meshes drawn once. It only reads the
/// scene; it never changes game state.
/// </summary>
public sealed partial class SceneRenderer : IRenderer, IDisposable
{
    readonly LitShader shader = new(textured: true), plainShader = new(textured: false);
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly FrameCanvas? canvas = DrawsIntoCanvas ? new FrameCanvas() : null;
    readonly DamageRegion damage = new();
    readonly DrawList offscreen = new();
    DrawList current = new(), previous = new();
    Raylib_cs.Material material, plainMaterial;
    RenderTexture2D screenshotTarget;
    bool hasScreenshotTarget;
    bool redrawWhole = true;
    DrawStats stats;

    /// <summary>
    /// True when frames go through our own multisampled canvas; decided before the window opens, since without it
    /// the window itself must be multisampled.
    /// </summary>
    public static bool DrawsIntoCanvas => GlCalls.Available;

    /// <summary>
    /// Render tests set QUILLBROOK_PLAIN_FRAMES=1 for the reference picture: every frame drawn whole, every surface
    /// through the textured shader with blending on, as the renderer did before it learnt its shortcuts.
    /// </summary>
    static readonly bool PlainFrames = Environment.GetEnvironmentVariable("QUILLBROOK_PLAIN_FRAMES") == "1";

    /// <summary>What the last frame drew.</summary>
    public DrawStats Stats { get; private set; }

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        if (shader.IsValid) material.Shader = shader.Shader;
        plainMaterial = Raylib.LoadMaterialDefault();
        if (plainShader.IsValid) plainMaterial.Shader = plainShader.Shader;
    }

    /// <summary>
    /// Asked before each window frame when set; false leaves the frame undrawn. The contrast probe measures only
    /// pictures it draws itself (<see cref="DrawWhole"/>), so its tour draws just the frames its screens are taken in.
    /// </summary>
    public Func<bool>? DrawsWindowFrame { get; set; }

    public void Render(GameHost host)
    {
        if (DrawsWindowFrame is { } draws && !draws()) return;
        stats = default;
        this.host = host;
        RenderCameraTargets(host);
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        current.Clear();
        CollectFrame(current, w, h);
        if (canvas is not null) PresentThroughCanvas(canvas, w, h);
        else Execute(current, new ScreenBox(0, 0, w, h), w, h, scissor: false);
        (previous, current) = (current, previous);
        Stats = stats;
        meshes.EndFrame();
        if (host.Clock.FrameCount % 120 == 0) SweepGoneGraphics();
    }

    void PresentThroughCanvas(FrameCanvas c, int w, int h)
    {
        var viewEnd = FitView(w, h, out var viewFresh);
        // Only 3D drawn into the window canvas needs its depth: interface alone, or over a view drawn apart, does not.
        var fresh = c.Fit(w, h, withDepth: viewEnd == 0 && ViewEndOf(current) > 0);
        if (!c.IsReady)
        {
            Execute(current, new ScreenBox(0, 0, w, h), w, h, scissor: false);
            return;
        }
        var probing = c.Probing;
        c.CheckMarker();
        var whole = fresh || viewFresh || redrawWhole || PlainFrames;
        redrawWhole = false;
        if (!whole) current.SettleOnto(previous);
        var skip = PrepareBackdrop(w, h, fresh || viewFresh, viewEnd > 0);
        // Over a backdrop a box costs only what moves in it, so boxes stay boxes up to a larger share of the window.
        damage.Reset(w, h, skip is null ? WholeShare : BackdropWholeShare);
        if (whole) damage.AddFull();
        else FindChanges(previous, current, damage);
        busyFrames = damage.IsEmpty ? 0 : busyFrames + 1;
        if (!damage.IsEmpty)
        {
            if (viewEnd > 0) DrawViewChanges(whole, skip, w, h, viewEnd);
            c.Begin();
            for (var i = 0; i < damage.Count; i++) DrawWindowBox(c, damage[i], w, h, !damage.IsFull, skip, viewEnd);
            c.End();
        }
        previousViewEnd = viewEnd;
        if (probing || fresh || !c.BackBufferKept) c.Resolve(new ScreenBox(0, 0, w, h));
        else for (var i = 0; i < damage.Count; i++) c.Resolve(damage[i]);
        c.LeaveMarker();
    }

    /// <summary>
    /// Marks every box a step of either frame touches where the two lists differ, position by position. A pixel's
    /// colour depends only on the steps whose boxes cover it, in order; if that ordered set changed, some position
    /// holds a different step that covers the pixel, so the pixel lies in a marked box.
    /// </summary>
    static void FindChanges(DrawList before, DrawList now, DamageRegion into, int limit = int.MaxValue)
    {
        var n = Math.Min(limit, Math.Max(before.Count, now.Count));
        for (var i = 0; i < n && !into.IsFull; i++)
        {
            if (i >= before.Count) into.Add(now.BoxOf(i));
            else if (i >= now.Count) into.Add(before.BoxOf(i));
            else if (!now.SameStep(i, before, i))
            {
                into.Add(before.BoxOf(i));
                into.Add(now.BoxOf(i));
            }
        }
    }

    /// <summary>
    /// Draws one box of the window canvas (bound): the whole list, over the backdrop where there is one, or, when
    /// the 3D view is drawn apart (<paramref name="viewEnd"/> &gt; 0), the scaled view and the interface over it.
    /// </summary>
    void DrawWindowBox(FrameCanvas c, ScreenBox box, int w, int h, bool scissor, bool[]? skip, int viewEnd)
    {
        if (viewEnd > 0)
        {
            DrawViewOnto(c, box, w, h, scissor);
            Execute(current, box, h, scissor ? box : null, null, viewEnd, current.Count);
            return;
        }
        if (skip is not null) backdropCanvas!.CopyTo(c, box);
        Execute(current, box, w, h, scissor, skip);
    }

    void CollectFrame(DrawList list, int width, int height)
    {
        var cam = PCamera.main;
        var background = cam?.backgroundColor ?? new Quillbrook.Platform.Color(0.2f, 0.2f, 0.25f);
        list.Add(new DrawCommand { Kind = DrawKind.Clear, Tint = background.ToRaylib() }, new ScreenBox(0, 0, width, height));
        if (cam is not null) Collect3D(cam, list, width, height);
        CollectUi(list, width, height);
    }

    /// <summary>Renders the current state whole into an off-screen target and writes it as a PNG.</summary>
    public bool SaveScreenshot(GameHost host, string fullPath)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        FitScreenshotTarget(w, h);
        // Off-screen cameras draw first: texture targets cannot nest.
        RenderCameraTargets(host);
        current.Clear();
        CollectFrame(current, w, h);
        current.SettleOnto(previous);
        var full = new ScreenBox(0, 0, w, h);
        Raylib_cs.Image image;
        if (canvas is { IsReady: true } c && c.Width == w && c.Height == h)
        {
            // What the window shows now, drawn piece by piece, against the same frame drawn whole.
            c.Resolve(full, screenshotTarget.Id);
            var shown = Raylib.LoadImageFromTexture(screenshotTarget.Texture);
            var viewEnd = FitView(w, h, out _);
            if (viewEnd > 0) DrawViewChanges(whole: true, skip: null, w, h, viewEnd);
            c.Begin();
            DrawWindowBox(c, full, w, h, scissor: false, skip: null, viewEnd);
            c.End();
            c.Resolve(full, screenshotTarget.Id);
            image = Raylib.LoadImageFromTexture(screenshotTarget.Texture);
            Log.Info($"Frame check: {DifferingPixels(shown, image)} pixels of the shown frame differ from the same frame drawn whole.");
            Raylib.UnloadImage(shown);
        }
        else
        {
            Raylib.BeginTextureMode(screenshotTarget);
            Execute(current, full, w, h, scissor: false);
            Raylib.EndTextureMode();
            image = Raylib.LoadImageFromTexture(screenshotTarget.Texture);
        }
        (previous, current) = (current, previous);
        Raylib.ImageFlipVertical(ref image);
        var ok = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        return ok;
    }

    /// <summary>The off-screen target of whole-frame pictures, made or remade at the window's size.</summary>
    void FitScreenshotTarget(int w, int h)
    {
        if (hasScreenshotTarget && screenshotTarget.Texture.Width == w && screenshotTarget.Texture.Height == h) return;
        if (hasScreenshotTarget) Raylib.UnloadRenderTexture(screenshotTarget);
        screenshotTarget = Raylib.LoadRenderTexture(w, h);
        hasScreenshotTarget = true;
    }

    static unsafe int DifferingPixels(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return a.Width * a.Height;
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        var n = a.Width * a.Height;
        var count = 0;
        for (var i = 0; i < n; i++)
            for (var k = 0; k < 4; k++)
                if (Math.Abs(pa[i * 4 + k] - pb[i * 4 + k]) > 2) { count++; break; }
        return count;
    }

    /// <summary>Share of the window past which damage boxes become one whole redraw, without and with a backdrop.</summary>
    const float WholeShare = 0.6f, BackdropWholeShare = 0.85f;

    public void Dispose()
    {
        if (hasScreenshotTarget) Raylib.UnloadRenderTexture(screenshotTarget);
        canvas?.Dispose();
        DisposeBackdrop();
        ReleaseView();
        meshes.Dispose();
        textures.Dispose();
        DisposeRenderTargets();
        DisposeParticleDot();
        shader.Dispose();
        plainShader.Dispose();
        edges.Dispose();
    }
}
