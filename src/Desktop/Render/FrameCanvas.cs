using System.Diagnostics.CodeAnalysis;
using Raylib_cs;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// A picture that stays between frames. The window's: a 4× multisampled colour buffer the size of the window, with
/// a depth buffer when 3D is drawn into it (a frame of interface alone, or one whose 3D view is drawn apart, needs
/// none). Only what changed is drawn into it again, and only that part is resolved into the window's back buffer,
/// as long as the back buffer keeps its pixels across presents (software GL copies on present; checked at start);
/// otherwise the whole canvas is resolved every frame. A canvas of one sample (the 3D view drawn apart, its
/// backdrop, the smoothed view) keeps its colour in a texture, so that a later pass can read it.
/// </summary>
internal sealed unsafe class FrameCanvas : IDisposable
{
    public const int Multisampled = 4;
    uint framebuffer, color, depth;
    int probeStep;
    readonly Color[] markers = [new(255, 0, 254, 255), new(1, 254, 0, 255)];

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool IsReady => framebuffer != 0;

    /// <summary>Whether the canvas has a depth buffer.</summary>
    public bool HasDepth => depth != 0;

    /// <summary>Samples a pixel: <see cref="Multisampled"/>, or 0 for one sample with the colour in a texture.</summary>
    public int Samples { get; private set; } = -1;

    /// <summary>The colour texture of a one-sample canvas (0 for a multisampled one), as raylib draws textures.</summary>
    public Texture2D ColorTexture => new()
    {
        Id = Samples == 0 ? color : 0,
        Width = Width,
        Height = Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The framebuffer's id, for resolving into it.</summary>
    public uint Framebuffer => framebuffer;

    /// <summary>True once the back buffer was seen to keep its pixels from one present to the next.</summary>
    public bool BackBufferKept { get; private set; }

    /// <summary>Makes the canvas match the window; true when it was (re)made and holds nothing yet.</summary>
    /// <param name="withDepth">3D is drawn into it: it needs a depth buffer (4 bytes a sample, as much as the colour).</param>
    /// <param name="samples"><see cref="Multisampled"/>, or 0 for one sample with the colour in a texture.</param>
    public bool Fit(int width, int height, bool withDepth = true, int samples = Multisampled)
    {
        if (IsReady && width == Width && height == Height && HasDepth == withDepth && Samples == samples) return false;
        Release();
        Width = width;
        Height = height;
        Samples = samples;
        framebuffer = GlCalls.GenFramebuffer();
        if (samples == 0)
        {
            color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            // Read with a filter: scaled up into the window, and by the edge pass between pixels.
            Raylib.SetTextureFilter(ColorTexture, TextureFilter.Bilinear);
            // Reads past the border repeat the border: a wrapped read would fetch the far side's pixels.
            Raylib.SetTextureWrap(ColorTexture, TextureWrap.Clamp);
            Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            GlCalls.BindFramebuffer(GlCalls.Framebuffer, framebuffer);
        }
        else
        {
            GlCalls.BindFramebuffer(GlCalls.Framebuffer, framebuffer);
            color = GlCalls.GenRenderbuffer();
            GlCalls.BindRenderbuffer(color);
            GlCalls.RenderbufferStorageMultisample(samples, GlCalls.Rgba8, width, height);
            GlCalls.FramebufferRenderbuffer(GlCalls.ColorAttachment0, color);
        }
        if (withDepth)
        {
            depth = GlCalls.GenRenderbuffer();
            GlCalls.BindRenderbuffer(depth);
            GlCalls.RenderbufferStorageMultisample(samples, GlCalls.DepthComponent24, width, height);
            GlCalls.FramebufferRenderbuffer(GlCalls.DepthAttachment, depth);
        }
        var complete = GlCalls.CheckFramebufferStatus() == GlCalls.FramebufferComplete;
        GlCalls.BindRenderbuffer(0);
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, 0);
        if (!complete)
        {
            Quillbrook.Platform.Log.Warning("The multisampled frame buffer is not complete; frames are drawn whole.");
            Release();
        }
        return true;
    }

    /// <summary>Makes raylib draw into the canvas (its projection and viewport follow).</summary>
    public void Begin() => Raylib.BeginTextureMode(AsRenderTexture());

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Ends drawing into this canvas, the pair of Begin.")]
    public void End() => Raylib.EndTextureMode();

    /// <summary>Raylib's view of the canvas: only the framebuffer id and size are read.</summary>
    public RenderTexture2D AsRenderTexture() => new()
    {
        Id = framebuffer,
        Texture = new Texture2D { Id = 0, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
    };

    /// <summary>Resolves a box of the canvas (window pixels, y down) into the framebuffer bound for drawing.</summary>
    public void Resolve(ScreenBox box, uint targetFramebuffer = 0)
    {
        Rlgl.DrawRenderBatchActive();
        GlCalls.DisableScissor();
        GlCalls.BindFramebuffer(GlCalls.ReadFramebuffer, framebuffer);
        GlCalls.BindFramebuffer(GlCalls.DrawFramebuffer, targetFramebuffer);
        int y0 = Height - box.Y1, y1 = Height - box.Y0;
        GlCalls.BlitFramebuffer(box.X0, y0, box.X1, y1, box.X0, y0, box.X1, y1);
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, 0);
    }

    /// <summary>
    /// Copies a box of this canvas, colour and (unless <paramref name="colorOnly"/>) depth, sample by sample into
    /// <paramref name="target"/> (same size; one sample is copied into each of a multisampled target's), and leaves
    /// the target bound for drawing.
    /// </summary>
    public void CopyTo(FrameCanvas target, ScreenBox box, bool colorOnly = false)
    {
        Rlgl.DrawRenderBatchActive();
        GlCalls.DisableScissor();
        GlCalls.BindFramebuffer(GlCalls.ReadFramebuffer, framebuffer);
        GlCalls.BindFramebuffer(GlCalls.DrawFramebuffer, target.framebuffer);
        int y0 = Height - box.Y1, y1 = Height - box.Y0;
        GlCalls.BlitFramebuffer(box.X0, y0, box.X1, y1, box.X0, y0, box.X1, y1, colorOnly ? GlCalls.ColorBufferBit : GlCalls.ColorBufferBit | GlCalls.DepthBufferBit);
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, target.framebuffer);
    }

    /// <summary>True while the first frames still tell whether the back buffer keeps its pixels; until then frames are resolved whole.</summary>
    public bool Probing => probeStep < markers.Length + 1;

    /// <summary>Before drawing: reads back the marker pixel the previous frame left in the top-left corner.</summary>
    public void CheckMarker()
    {
        if (!Probing || probeStep == 0) return;
        var want = markers[probeStep - 1];
        uint got = 0;
        GlCalls.ReadBuffer(GlCalls.Back);
        GlCalls.ReadPixels(0, Height - 1, 1, 1, &got);
        var kept = got == (uint)(want.R | want.G << 8 | want.B << 16 | want.A << 24);
        if (!kept) probeStep = markers.Length + 1;
        else if (probeStep == markers.Length) { BackBufferKept = true; probeStep++; }
    }

    /// <summary>After a whole frame's resolve: leaves this frame's marker pixel for the next frame to find.</summary>
    public void LeaveMarker()
    {
        if (!Probing || probeStep >= markers.Length) return;
        var m = markers[probeStep];
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, Height - 1, 1, 1);
        Rlgl.ClearColor(m.R, m.G, m.B, m.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        probeStep++;
    }

    void Release()
    {
        if (framebuffer != 0) GlCalls.DeleteFramebuffer(framebuffer);
        if (color != 0 && Samples == 0) Rlgl.UnloadTexture(color);
        else if (color != 0) GlCalls.DeleteRenderbuffer(color);
        if (depth != 0) GlCalls.DeleteRenderbuffer(depth);
        framebuffer = color = depth = 0;
    }

    public void Dispose() => Release();
}
