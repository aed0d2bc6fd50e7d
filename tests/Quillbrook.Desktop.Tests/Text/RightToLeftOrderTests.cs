namespace Quillbrook.Desktop.Tests.Text;

/// <summary>
/// Right-to-left labels with numbers, signs and brackets: the pieces the renderer draws, from the left edge of the
/// line to the right, as a reader of Arabic, Hebrew or Urdu expects them.
/// </summary>
public sealed class RightToLeftOrderTests(RasterizerFixture fixture) : IClassFixture<RasterizerFixture>
{
    readonly TextRasterizer rasterizer = fixture.Rasterizer;

    // text, language, the drawn pieces left to right ("|" between them; a right-to-left piece as typed)
    [Theory]
    [InlineData("المكافأة +900", "ar", "+900|المكافأة ")]
    [InlineData("+900", "ar", "+900")]
    [InlineData("+20 ثانية", "ar", " ثانية|+20")]
    [InlineData("+0:20", "ar", "+0:20")]
    [InlineData("مكافأة الوقت +0:20", "ar", "+0:20|مكافأة الوقت ")]
    [InlineData("מהירות +4", "he", "+4|מהירות ")]
    [InlineData("הנחה -25%", "he", "-25%|הנחה ")]
    [InlineData("سطح 12,500", "ur", "12,500|سطح ")]
    [InlineData("مرحبا abc (def)", "ar", "abc (def)|مرحبا ")]
    // Brackets after right-to-left words stay with them; the shaper mirrors them, so ")" drawn leftmost shows "(".
    [InlineData("رفتار (+4)", "ur", ")|+4|رفتار (")]
    [InlineData("مقص (Silver)", "ar", ")|Silver|مقص (")]
    public void Numbers_signs_and_brackets_are_drawn_in_reading_order(string text, string language, string pieces)
    {
        var request = new TextRequest(text, 32) { Language = language, RightToLeft = true };
        var layout = TextLayout.Lay(rasterizer.Shape(text, request), 32, 0);
        var line = Assert.Single(layout.Lines);

        var drawn = new List<string>();
        var x = float.NegativeInfinity;
        foreach (var segment in line.Segments)
        {
            Assert.True(segment.X > x, "segments run left to right");
            x = segment.X;
            var run = segment.Run.Run;
            // Neighbouring runs of one direction (a face change) read as one piece.
            var piece = text.Substring(run.Start, run.Length);
            if (drawn.Count > 0 && Continues(line, segment)) drawn[^1] = run.RightToLeft ? piece + drawn[^1] : drawn[^1] + piece;
            else drawn.Add(piece);
        }
        Assert.Equal(pieces, string.Join("|", drawn));
        Assert.Equal(0, rasterizer.Rasterize(request).MissingGlyphs);
    }

    static bool Continues(TextLine line, LineSegment segment)
    {
        var index = line.Segments.ToList().IndexOf(segment);
        var previous = line.Segments[index - 1].Run.Run;
        var run = segment.Run.Run;
        return previous.Level == run.Level && (run.RightToLeft ? run.End == previous.Start : previous.End == run.Start);
    }
}
