using Quillbrook.Platform;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// Bakes a couple of throwaway labels on a worker thread while the window opens, so that the first frame finds the
/// font configuration read, the faces and the line breaker loaded and the text code ready, rather than doing all of
/// that itself. Nothing waits for it: a machine too busy to run it alongside loses nothing.
/// </summary>
public static class TextWarmUp
{
    public static void Begin() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);

    static void Run()
    {
        try
        {
            using var rasterizer = new TextRasterizer();
            rasterizer.Rasterize(new TextRequest("Quillbrook 0:59", 40f) { MaxWidth = 300, MaxHeight = 60, Wrap = true });
            rasterizer.Rasterize(new TextRequest("Play", 40f) { Bold = true, BestFit = true, MaxWidth = 200, MaxHeight = 60, Outline = new TextOutline(Color.black, 3f), Shadow = new TextShadow(Color.black, 0f, 2f) });
        }
        catch (Exception e)
        {
            // The first frame does the same work again and reports what goes wrong there.
            Log.Debug($"Text warm-up: {e.Message}");
        }
    }
}
