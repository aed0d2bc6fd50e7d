using Quillbrook.Platform;

namespace Quillbrook.Desktop.Tests.Text;

/// <summary>
/// A label whose text ticks (the level clocks) is baked again every second; once warm that must leave no garbage,
/// and the reused buffers must never leak one bake into the next.
/// </summary>
public sealed class RebakeAllocationTests
{
    public static TheoryData<string, string?> Looks() => new()
    {
        { "plain", null },
        { "outlined best fit", null },
        { "blurred shadow", null },
        { "plain", "ar" },
        { "outlined best fit", "ja" },
    };

    static TextRequest Look(string look, string? language) => look switch
    {
        "outlined best fit" => new TextRequest("", 60) { MaxWidth = 150, MaxHeight = 70, BestFit = true, MinSize = 20, MaxSize = 60, Bold = true, Outline = new TextOutline(Color.black, 5), Language = language },
        "blurred shadow" => new TextRequest("", 40) { Shadow = new TextShadow(new Color(0, 0, 0, 0.5f), 2, 3, 1.5f), Language = language },
        _ => new TextRequest("", 48) { MaxWidth = 200, MaxHeight = 90, Language = language },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_ticking_countdown_allocates_nothing_once_warm(string look, string? language)
    {
        using var rasterizer = new TextRasterizer();
        var request = Look(look, language);
        var buffer = Array.Empty<byte>();
        // Warm: the first minute's texts (and enough calls for the runtime to settle its compiled code).
        for (var second = 119; second >= 60; second--)
            rasterizer.RasterizeInto(request, ClockTexts.ForWholeSeconds(second), ref buffer);

        // A minute of texts new to the rasterizer. The runtime itself may allocate a few bytes once on this thread
        // (it finishes tuning a method's compiled code when a busy machine gets round to it), so a minute that
        // allocated is measured again on another new minute: garbage of the rasterizer's own comes every minute.
        var minutes = new List<long>();
        foreach (var minute in new[] { 0, 2, 3 })
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var second = minute * 60 + 59; second >= minute * 60; second--)
                rasterizer.RasterizeInto(request, ClockTexts.ForWholeSeconds(second), ref buffer);
            minutes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (minutes[^1] == 0) break;
        }

        Assert.True(minutes[^1] == 0, $"bytes allocated in each minute: {string.Join(", ", minutes)}");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_label_baked_after_many_others_comes_out_as_from_a_fresh_rasterizer(string look, string? language)
    {
        using var used = new TextRasterizer();
        using var fresh = new TextRasterizer();
        var request = Look(look, language);
        var buffer = Array.Empty<byte>();
        foreach (var other in new[] { "Make him look like this", "8:88", "", "1:00\n0:59", "سلام 12" })
            used.RasterizeInto(request, other, ref buffer);

        var (width, height) = used.RasterizeInto(request, "0:42", ref buffer);
        var expected = fresh.Rasterize(request with { Text = "0:42" });

        Assert.Equal((expected.Width, expected.Height), (width, height));
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(buffer.AsSpan(0, width * height * 4)), "the re-used bake differs from a fresh one");
    }
}
