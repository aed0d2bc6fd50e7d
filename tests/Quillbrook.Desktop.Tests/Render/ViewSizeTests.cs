using Quillbrook.Desktop.Render;

namespace Quillbrook.Desktop.Tests.Render;

public class ViewSizeTests
{
    /// <summary>The 3D view keeps the window's size up to the quality's pixel budget, then keeps its shape within it.</summary>
    [Theory]
    [InlineData(540, 960, ViewQuality.High, 540, 960)]
    [InlineData(1920, 1080, ViewQuality.High, 960, 540)]
    [InlineData(1280, 720, ViewQuality.High, 960, 540)]
    [InlineData(3840, 2160, ViewQuality.High, 960, 540)]
    [InlineData(1920, 1080, ViewQuality.Balanced, 679, 382)]
    [InlineData(1920, 1080, ViewQuality.Low, 480, 270)]
    [InlineData(540, 960, ViewQuality.Low, 270, 480)]
    [InlineData(400, 300, ViewQuality.Low, 400, 300)]
    public void The_view_fits_the_budget_of_its_quality(int width, int height, ViewQuality quality, int viewWidth, int viewHeight) =>
        Assert.Equal((viewWidth, viewHeight), SceneRenderer.ViewSize(width, height, quality));
}
