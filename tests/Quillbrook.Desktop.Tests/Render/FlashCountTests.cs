namespace Quillbrook.Desktop.Tests.Render;

/// <summary>How the flash test counts changes in one area's luminance series.</summary>
public class FlashCountTests
{
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f }, 0)]
    [InlineData(new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f }, 1)]
    [InlineData(new[] { 0.2f, 0.9f, 0.2f, 0.9f, 0.2f }, 4)]
    [InlineData(new[] { 0.5f, 0.55f, 0.5f, 0.55f }, 0)]
    public void A_change_is_a_swing_past_the_threshold_against_the_last_one(float[] series, int changes) =>
        Assert.Equal(changes, FlashCount.Changes(series).Count);

    [Fact]
    public void Changes_are_counted_within_a_moving_second()
    {
        var series = new float[180];
        // Four swings a second apart in the first half; a flicker of four within a quarter second later.
        for (var i = 0; i < series.Length; i++) series[i] = 0.2f;
        foreach (var (from, to) in new[] { (0, 30), (60, 90) }) for (var i = from; i < to; i++) series[i] = 0.8f;
        foreach (var at in new[] { 120, 124, 128, 132 }) series[at] = 0.8f;
        Assert.Equal(9, FlashCount.MostInOneSecond(series, 60));
        Assert.Equal(2, FlashCount.MostInOneSecond(series[..100], 60));
    }
}
