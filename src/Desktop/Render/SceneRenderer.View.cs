using System.Numerics;
using Raylib_cs;
using PCamera = Quillbrook.Platform.Camera;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    /// <summary>Pixels of the 540×960 design: the most the 3D view is drawn with at high quality.</summary>
    const int DesignPixels = 540 * 960;

    /// <summary>
    /// A window larger than the budget, or a camera that smooths its edges after drawing, gets its 3D view drawn
    /// apart from the interface: at its own resolution (the window's when it fits the budget, else lower),
    /// multisampled and resolved, or with one sample a pixel and smoothed along its edges, into
    /// <see cref="viewOut"/>, which is drawn (scaled up where it is smaller) into the window canvas under the
    /// interface. The interface keeps the window's full resolution and its multisampling. The 3D cost then stays
    /// that of the budget at any window size, and with the edge pass the software rasteriser shades each pixel once
    /// instead of four times.
    /// </summary>
    FrameCanvas? viewCanvas;
    /// <summary>The finished view, read by the window canvas.</summary>
    FrameCanvas? viewOut;
    readonly EdgeSmoothing edges = new();
    readonly DamageRegion viewDamage = new();
    /// <summary>Where the 3D steps of the last frame drawn apart ended in its list (0: the frame was drawn in one).</summary>
    int previousViewEnd;

    /// <summary>
    /// Render tests set QUILLBROOK_MULTISAMPLED_VIEW=1 for the look before the edge pass: the 3D view multisampled,
    /// drawn into the window canvas itself unless the window exceeds the budget.
    /// </summary>
    static readonly bool MultisampledViewRequested = Environment.GetEnvironmentVariable("QUILLBROOK_MULTISAMPLED_VIEW") == "1";

    static bool MultisampledView(PCamera? camera) => MultisampledViewRequested || camera is not { smoothEdgesAfter: true };

    /// <summary>Share of the design's pixels each quality draws the 3D view with.</summary>
    static float BudgetShare(ViewQuality q) => q switch
    {
        ViewQuality.Low => 0.25f,
        ViewQuality.Balanced => 0.5f,
        _ => 1f,
    };

    /// <summary>The 3D view's size for a window: the window's own when it fits the budget, else scaled down to it.</summary>
    internal static (int Width, int Height) ViewSize(int width, int height, ViewQuality quality)
    {
        var budget = DesignPixels * BudgetShare(quality);
        var pixels = (float)width * height;
        if (pixels <= budget) return (width, height);
        var scale = MathF.Sqrt(budget / pixels);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>Index after the main camera's steps (clear, camera, 3D steps, camera end), or 0 when there is no 3D view.</summary>
    static int ViewEndOf(DrawList list)
    {
        if (list.Count < 2 || list[0].Kind != DrawKind.Clear || list[1].Kind != DrawKind.BeginCamera) return 0;
        for (var i = 2; i < list.Count; i++)
            if (list[i].Kind == DrawKind.EndCamera) return i + 1;
        return 0;
    }

    /// <summary>
    /// Readies the view canvas for this frame; returns where the 3D steps end when the view is drawn apart, else
    /// 0. <paramref name="fresh"/> is set when the view's buffers were (re)made or the frame switched between the
    /// two ways, so everything must be drawn again.
    /// </summary>
    int FitView(int width, int height, out bool fresh)
    {
        var end = ViewEndOf(current);
        // Plain frames are the reference picture: the 3D view at the window's own resolution.
        var (vw, vh) = PlainFrames ? (width, height) : ViewSize(width, height, ViewQualitySetting.Current);
        var multisampled = MultisampledView(PCamera.main) || !edges.IsValid;
        var apart = end > 0 && (vw < width || !multisampled);
        fresh = apart != (previousViewEnd > 0);
        if (!apart)
        {
            ReleaseView();
            return 0;
        }
        viewCanvas ??= new FrameCanvas();
        viewOut ??= new FrameCanvas();
        fresh |= viewCanvas.Fit(vw, vh, withDepth: true, multisampled ? FrameCanvas.Multisampled : 0);
        fresh |= viewOut.Fit(vw, vh, withDepth: false, samples: 0);
        if (!viewCanvas.IsReady || !viewOut.IsReady)
        {
            ReleaseView();
            fresh = previousViewEnd > 0;
            return 0;
        }
        return end;
    }

    /// <summary>
    /// Draws again the parts of the 3D view whose steps changed (all of it when <paramref name="whole"/>), over
    /// the backdrop where there is one, and smooths (or resolves) them into the finished view.
    /// </summary>
    void DrawViewChanges(bool whole, bool[]? skip, int width, int height, int viewEnd)
    {
        var v = viewCanvas!;
        viewDamage.Reset(width, height, skip is null ? WholeShare : BackdropWholeShare);
        if (whole || previousViewEnd == 0) viewDamage.AddFull();
        else FindChanges(previous, current, viewDamage, Math.Max(viewEnd, previousViewEnd));
        for (var i = 0; i < viewDamage.Count; i++)
        {
            var inView = ToView(viewDamage[i], width, height);
            v.Begin();
            if (skip is not null) backdropCanvas!.CopyTo(v, inView);
            Execute(current, FromView(inView, width, height), v.Height, viewDamage.IsFull ? null : inView, skip, 0, viewEnd);
            v.End();
            if (v.Samples == 0) edges.Apply(v, viewOut!, inView);
            else v.Resolve(inView, viewOut!.Framebuffer);
        }
    }

    /// <summary>Draws the finished view, scaled, over a box of the window canvas (the canvas is bound).</summary>
    void DrawViewOnto(FrameCanvas c, ScreenBox box, int width, int height, bool scissor)
    {
        if (viewOut!.Width == width && viewOut.Height == height)
        {
            // At the window's own size the view is copied, not drawn.
            viewOut.CopyTo(c, box, colorOnly: true);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (scissor)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(box.X0, height - box.Y1, box.Width, box.Height);
        }
        // The view is opaque everywhere; blending would only read the canvas back.
        Rlgl.DisableColorBlend();
        var t = viewOut.ColorTexture;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (scissor) Rlgl.DisableScissorTest();
        stats.DrawCalls++;
        stats.Triangles += 2;
    }

    /// <summary>
    /// The view pixels a window box needs, with a margin for the scaling filter, widened to the rasteriser's
    /// 8-pixel blocks like every damage box.
    /// </summary>
    ScreenBox ToView(ScreenBox box, int width, int height)
    {
        var v = viewCanvas!;
        float sx = (float)v.Width / width, sy = (float)v.Height / height;
        const int Margin = 2;
        var b = new ScreenBox((int)MathF.Floor(box.X0 * sx) - Margin, (int)MathF.Floor(box.Y0 * sy) - Margin,
            (int)MathF.Ceiling(box.X1 * sx) + Margin, (int)MathF.Ceiling(box.Y1 * sy) + Margin);
        return DamageRegion.Align(b.Clip(v.Width, v.Height), v.Height).Clip(v.Width, v.Height);
    }

    /// <summary>The window pixels a box of the view covers: the steps that meet them are the ones to draw in it.</summary>
    ScreenBox FromView(ScreenBox box, int width, int height)
    {
        var v = viewCanvas!;
        float sx = (float)width / v.Width, sy = (float)height / v.Height;
        return new ScreenBox((int)MathF.Floor(box.X0 * sx), (int)MathF.Floor(box.Y0 * sy),
            (int)MathF.Ceiling(box.X1 * sx), (int)MathF.Ceiling(box.Y1 * sy)).Clip(width, height);
    }

    void ReleaseView()
    {
        viewCanvas?.Dispose();
        viewCanvas = null;
        viewOut?.Dispose();
        viewOut = null;
    }
}
