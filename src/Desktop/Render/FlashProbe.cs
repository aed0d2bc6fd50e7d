using System.Globalization;
using Quillbrook.Platform;
using Raylib_cs;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// For the flash test: with QUILLBROOK_FLASH_PROBE=FILE in the environment, every frame's picture is read back
/// before it is shown and one line is written per frame: the mean relative luminance (0..1, linear light) of each
/// probe area, areas of a tenth of the window on a grid across it. The test reads the lines and counts changes.
/// </summary>
public sealed class FlashProbe : IDisposable
{
    /// <summary>Probe areas per side of the grid; each area is √0.1 of the window's width and height.</summary>
    public const int GridSteps = 6;
    static readonly float AreaSide = MathF.Sqrt(0.1f);

    readonly StreamWriter writer;
    // Each channel's share of the luminance, by its 8-bit value: the weight times the linear light.
    static readonly float[] Red = Weighted(0.2126f), Green = Weighted(0.7152f), Blue = Weighted(0.0722f);
    // The running sums, kept from frame to frame: ten seconds of frames would otherwise make 600 large arrays.
    double[] integral = [];

    FlashProbe(StreamWriter writer) => this.writer = writer;

    public static FlashProbe? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable("QUILLBROOK_FLASH_PROBE");
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            return new FlashProbe(new StreamWriter(path, append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Flash probe '{path}' cannot be written: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the frame drawn so far (call before it is presented) and writes its line.</summary>
    public unsafe void Capture()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var w = image.Width;
            var h = image.Height;
            if (w <= 0 || h <= 0) return;
            // Column sums of luminance by rows, summed again per area: plain and quick enough for a test run.
            var pixels = (byte*)image.Data;
            if (integral.Length != (w + 1) * (h + 1)) integral = new double[(w + 1) * (h + 1)];
            for (var y = 0; y < h; y++)
            {
                double row = 0;
                for (var x = 0; x < w; x++)
                {
                    var p = pixels + (y * w + x) * 4;
                    row += Red[p[0]] + Green[p[1]] + Blue[p[2]];
                    integral[(y + 1) * (w + 1) + x + 1] = integral[y * (w + 1) + x + 1] + row;
                }
            }
            var aw = (int)(w * AreaSide);
            var ah = (int)(h * AreaSide);
            var line = new System.Text.StringBuilder();
            for (var gy = 0; gy < GridSteps; gy++)
                for (var gx = 0; gx < GridSteps; gx++)
                {
                    var x0 = (w - aw) * gx / (GridSteps - 1);
                    var y0 = (h - ah) * gy / (GridSteps - 1);
                    var sum = integral[(y0 + ah) * (w + 1) + x0 + aw] - integral[y0 * (w + 1) + x0 + aw]
                        - integral[(y0 + ah) * (w + 1) + x0] + integral[y0 * (w + 1) + x0];
                    if (line.Length > 0) line.Append(' ');
                    line.Append((sum / (aw * ah)).ToString("0.0000", CultureInfo.InvariantCulture));
                }
            writer.WriteLine(line.ToString());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static float[] Weighted(float weight)
    {
        var table = new float[256];
        for (var i = 0; i < 256; i++)
        {
            var c = i / 255f;
            table[i] = weight * (c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f));
        }
        return table;
    }

    public void Dispose() => writer.Dispose();
}
