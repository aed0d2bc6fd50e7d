namespace Quillbrook.Desktop.Window;

/// <summary>Window sizes that keep their shape while fitting inside a screen.</summary>
public static class WindowFit
{
    /// <summary>The largest size of the shape of <paramref name="width"/>×<paramref name="height"/> that fits the screen (never larger than asked).</summary>
    public static (int width, int height) Within(int width, int height, int screenWidth, int screenHeight)
    {
        var scale = Math.Min(1.0, Math.Min((double)screenWidth / width, (double)screenHeight / height));
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }
}
