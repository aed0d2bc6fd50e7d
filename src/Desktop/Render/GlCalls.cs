/*
 * Fetches OpenGL functions by name and offers them as static methods, which FrameCanvas uses to
 * build, copy and read back its buffers. The static constructor fills one function pointer per
 * entry point and then sets Available. The wrappers call straight through those pointers without
 * testing them, so Available must be true first and a GL context must be current on the calling
 * thread. Most act on whatever object is bound at that moment, so the order of bind calls matters.
 */
using System.Runtime.InteropServices;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// The few OpenGL entry points raylib does not wrap: multisampled renderbuffers, framebuffer blits, reading the
/// back buffer and waiting for the GPU. Looked up through GLX once; where that fails (no libGL, another window
/// system) <see cref="Available"/> is false and the renderer keeps to what raylib offers.
/// </summary>
internal static unsafe class GlCalls
{
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, FramebufferComplete = 0x8CD5;
    /// <summary>
    /// The two buffer bits form a mask and may be combined: 0x4000 | 0x0100 = 0x4100 blits colour
    /// and depth together.
    /// </summary>
    public const uint Rgba8 = 0x8058, DepthComponent24 = 0x81A6, ColorBufferBit = 0x4000, DepthBufferBit = 0x0100, Nearest = 0x2600;
    public const uint Rgba = 0x1908, UnsignedByte = 0x1401, Back = 0x0405, ScissorTest = 0x0C11;

    /// <summary>
    /// Each signature must match the C prototype, because the casts below are unchecked: GLenum and
    /// GLuint map to uint, GLint and GLsizei to int.
    /// </summary>
    static readonly delegate* unmanaged<int, uint*, void> genRenderbuffers;
    static readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    static readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    static readonly delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    static readonly delegate* unmanaged<int, uint*, void> genFramebuffers;
    static readonly delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    static readonly delegate* unmanaged<uint, uint, void> bindFramebuffer;
    static readonly delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    static readonly delegate* unmanaged<uint, uint> checkFramebufferStatus;
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    static readonly delegate* unmanaged<uint, void> readBuffer;
    static readonly delegate* unmanaged<void> finish;
    static readonly delegate* unmanaged<uint, void> disable;

    public static bool Available { get; }

    /// <summary>
    /// Runs once, on first access to a static member other than a constant. An early return leaves
    /// the pointers null and Available false.
    /// </summary>
    static GlCalls()
    {
        // Both Try calls report failure by returning false, so a missing library or export throws
        // nothing.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var lib) ||
            !NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var getProc))
            return;
        var get = (delegate* unmanaged<byte*, nint>)getProc;
        nint Find(string name)
        {
            // GLX expects a zero-terminated C string and GetBytes adds no terminator, hence the
            // appended one: "glFinish" is passed as 9 bytes.
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return get(p);
        }
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample");
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)Find("glCheckFramebufferStatus");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");
        readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Find("glReadPixels");
        readBuffer = (delegate* unmanaged<uint, void>)Find("glReadBuffer");
        finish = (delegate* unmanaged<void>)Find("glFinish");
        disable = (delegate* unmanaged<uint, void>)Find("glDisable");
        // All or nothing: a single null pointer turns the whole set off, so callers need only this
        // one check.
        Available = genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null &&
            renderbufferStorageMultisample != null && genFramebuffers != null && deleteFramebuffers != null &&
            bindFramebuffer != null && framebufferRenderbuffer != null && checkFramebufferStatus != null &&
            blitFramebuffer != null && readPixels != null && readBuffer != null && finish != null && disable != null;
    }

    public static uint GenRenderbuffer() { uint id; genRenderbuffers(1, &id); return id; }
    /// <summary>
    /// The parameter's own address serves as an array of one id.
    /// </summary>
    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);
    public static void BindRenderbuffer(uint id) => bindRenderbuffer(Renderbuffer, id);
    /// <summary>
    /// Allocates storage for the renderbuffer bound last, so BindRenderbuffer must come first.
    /// </summary>
    public static void RenderbufferStorageMultisample(int samples, uint format, int width, int height) =>
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
    public static uint GenFramebuffer() { uint id; genFramebuffers(1, &id); return id; }
    public static void DeleteFramebuffer(uint id) => deleteFramebuffers(1, &id);
    public static void BindFramebuffer(uint target, uint id) => bindFramebuffer(target, id);
    public static void FramebufferRenderbuffer(uint attachment, uint renderbuffer) =>
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);
    public static uint CheckFramebufferStatus() => checkFramebufferStatus(Framebuffer);
    /// <summary>
    /// Copies from the framebuffer bound as ReadFramebuffer to the one bound as DrawFramebuffer,
    /// with y counted from the bottom. The filter is Nearest because GL rejects any other when
    /// depth is included.
    /// </summary>
    public static void BlitFramebuffer(int x0, int y0, int x1, int y1, int dx0, int dy0, int dx1, int dy1, uint buffers = ColorBufferBit) =>
        blitFramebuffer(x0, y0, x1, y1, dx0, dy0, dx1, dy1, buffers, Nearest);
    /// <summary>
    /// The target needs width × height × 4 bytes; a 1×1 read fills exactly one uint, as
    /// FrameCanvas.CheckMarker relies on.
    /// </summary>
    public static void ReadPixels(int x, int y, int width, int height, void* rgba) => readPixels(x, y, width, height, Rgba, UnsignedByte, rgba);
    public static void ReadBuffer(uint buffer) => readBuffer(buffer);
    /// <summary>
    /// Blocks until the GL commands issued so far have completed.
    /// </summary>
    public static void Finish() => finish();
    /// <summary>
    /// A scissor left on would also clip blits, so FrameCanvas calls this before each one.
    /// </summary>
    public static void DisableScissor() => disable(ScissorTest);
}
