/*
 * Drives TextRasterizer from shaping and layout through to finished pixels: faces and glyphs,
 * direction, wrapping, best fit, anchors, colour, effects and bad input. The tests share the
 * fixture's rasterizer, so one test may run on state warmed by another and must not rely on a
 * fresh instance. Where the drawn result matters, they rasterize and measure the visible pixels
 * with Ink; where order or line metrics matter, they read the output of Shape and TextLayout.Lay
 * directly. Tests that count warnings subscribe to the static Log.Written event and unsubscribe in
 * a finally block.
 */
namespace Quillbrook.Desktop.Tests.Text;

public sealed class TextRasterizerTests(RasterizerFixture fixture) : IClassFixture<RasterizerFixture>
{
    readonly TextRasterizer rasterizer = fixture.Rasterizer;

    [SkippableTheory]
    [InlineData("Hello, world!", "en", "Noto Sans")]
    [InlineData("Привет, мир", "ru", "Noto Sans")]
    [InlineData("مرحبا بالعالم", "ar", "Noto Sans Arabic")]
    [InlineData("שלום עולם", "he", "Noto Sans Hebrew")]
    [InlineData("नमस्ते दुनिया", "hi", "Noto Sans Devanagari")]
    [InlineData("สวัสดีชาวโลก", "th", "Noto Sans Thai")]
    [InlineData("你好，世界", "zh-Hans", "Noto Sans CJK SC")]
    [InlineData("こんにちは世界", "ja", "Noto Sans CJK JP")]
    [InlineData("안녕하세요 세계", "ko", "Noto Sans CJK KR")]
    public void Every_script_draws_with_its_own_face_and_no_missing_glyph(string text, string language, string family)
    {
        // Without the family another face would be chosen and the last assertion would fail for
        // reasons outside the code, so the case is skipped instead.
        Skip.IfNot(Installed(family), $"the font family '{family}' is not installed here; .ci/run installs the Noto fonts");
        var request = new TextRequest(text, 32) { Language = language, Bold = true };

        var bitmap = rasterizer.Rasterize(request);
        // The samples hold no newline, so the first paragraph covers the whole text. Its runs may
        // use several faces, which is why the family only has to be among them.
        var faces = rasterizer.Shape(text, request)[0].Runs.Select(r => r.Face.Typeface.FamilyName).Distinct().ToArray();

        Assert.Equal(0, bitmap.MissingGlyphs);
        // A missing-glyph count of zero would also hold for a blank bitmap, so some visible ink is
        // required as well.
        Assert.True(Ink.Count(bitmap) > 50, $"only {Ink.Count(bitmap)} visible pixels");
        Assert.Contains(family, faces);
    }

    [Fact]
    public void Arabic_letters_join_and_run_right_to_left()
    {
        var request = new TextRequest("سلام", 32) { Language = "ar" };
        var run = Assert.Single(rasterizer.Shape("سلام", request)[0].Runs);
        // The same letter shaped alone gives the isolated form that the joined one is compared
        // with.
        var isolatedSeen = Assert.Single(rasterizer.Shape("س", request)[0].Runs).Glyphs[0];

        // Four letters give at most four glyphs; fewer is fine, since lam and alef can merge into
        // one ligature.
        Assert.True(run.Glyphs.Length <= 4);
        Assert.True(run.Run.RightToLeft);
        // Clusters are UTF-16 indices: the first typed letter is the right-most glyph, the last the left-most.
        var first = Array.IndexOf(run.Clusters, 0);
        // Only the first and last letters are looked up, because a ligature can swallow the
        // cluster of a middle one: lam and alef at 1 and 2 may leave just cluster 1.
        var last = Array.IndexOf(run.Clusters, 3);
        Assert.True(first >= 0 && last >= 0, string.Join(",", run.Clusters));
        Assert.True(run.X[first] > run.X[last], $"first at {run.X[first]}, last at {run.X[last]}");
        // Joined: the initial seen is not the isolated one.
        Assert.NotEqual(isolatedSeen, run.Glyphs[first]);
    }

    [Fact]
    public void A_number_inside_Arabic_is_laid_out_left_of_the_words_reading_left_to_right()
    {
        // Neither a language nor a direction is given, so the paragraph's direction has to come
        // from the text itself.
        var request = new TextRequest("مرحبا 123", 32);
        var line = Assert.Single(TextLayout.Lay(rasterizer.Shape(request.Text, request), 32, 0).Lines);

        Assert.Equal(2, line.Segments.Count);
        // Segments are ordered from the left edge, so the number typed last, at indices 6 to 8,
        // comes first here.
        var digits = line.Segments[0].Run;
        Assert.Equal("123", request.Text.Substring(digits.Run.Start, digits.Run.Length));
        Assert.False(digits.Run.RightToLeft);
        Assert.True(digits.X[0] < digits.X[2], "digits are shaped left to right");
    }

    [Fact]
    public void Best_fit_shrinks_long_text_into_the_box_and_never_exceeds_it()
    {
        var request = new TextRequest("A rather long label that will never fit this box at its full size", 48)
        {
            MaxWidth = 160,
            MaxHeight = 60,
            BestFit = true,
            MinSize = 6,
            Bold = true,
            Outline = new TextOutline(Color.black, 2),
        };

        var bitmap = rasterizer.Rasterize(request);

        Assert.Equal((160, 60), (bitmap.Width, bitmap.Height));
        // MaxSize is not set and the requested size is 48, so an upper bound of 47 demands that
        // the text really shrank.
        Assert.InRange(bitmap.PixelSize, 6f, 47f);
        Assert.True(bitmap.LineCount >= 2);
        var ink = Ink.Bounds(bitmap) ?? throw new Xunit.Sdk.XunitException("nothing drawn");
        // Nothing cut at the box's edge: the border stays clear.
        Assert.True(ink.left > 0 && ink.top > 0 && ink.right < 159 && ink.bottom < 59, $"ink {ink}");
    }

    [Fact]
    public void Best_fit_keeps_the_largest_size_when_the_text_fits()
    {
        // The result is MaxSize, not the requested 24: best fit also grows text when the box has
        // room.
        var bitmap = rasterizer.Rasterize(new TextRequest("Play", 24) { MaxWidth = 400, MaxHeight = 100, BestFit = true, MaxSize = 40 });
        Assert.Equal(40f, bitmap.PixelSize);
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog again and again", "en")]
    [InlineData("吾輩は猫である。名前はまだ無い。どこで生れたかとんと見当がつかぬ。", "ja")]
    public void Narrower_boxes_wrap_into_more_lines(string text, string language)
    {
        // Best fit is off and no height is set, so the size stays at 24 and a narrower box can
        // only add lines.
        int Lines(int width) => rasterizer.Rasterize(new TextRequest(text, 24) { MaxWidth = width, Language = language }).LineCount;

        var wide = Lines(1000);
        var medium = Lines(300);
        var narrow = Lines(150);

        Assert.Equal(1, wide);
        Assert.True(medium > wide && narrow > medium, $"{wide}, {medium}, {narrow}");
    }

    // A tutorial step's box: its written lines are where the lines turn, unless one of them would have to wrap.
    [Theory]
    [InlineData("Pick tools until the hair\nmatches the picture", "en", "Pick tools until the hair")]
    [InlineData("Pumili ng gamit hanggang ang buhok\nay kamukha ng larawan", "fil", null)]
    public void A_written_line_break_gives_way_to_the_wrapping_only_where_it_fights_it(string text, string language, string? firstLine)
    {
        // Two lines are expected in both cases. The English break can stay because each written
        // line fits the 300 px box at a permitted size; in the Filipino text, keeping the break as
        // well as wrapping a long written line would make three.
        var request = new TextRequest(text, 21) { Language = language, Bold = true, Wrap = true, BestFit = true, MinSize = 14, MaxSize = 21, MaxWidth = 300, MaxHeight = 75 };
        var fit = rasterizer.Measure(request);

        Assert.True(fit.Fits);
        Assert.Equal(2, fit.LineCount);
        if (firstLine is not null)
            Assert.Equal(rasterizer.Measure(request with { Text = firstLine, MaxWidth = 0, MaxHeight = 0, BestFit = false, PixelSize = fit.Size }).Width, fit.LineWidths[0], 1f);
        else
            Assert.True(fit.Size >= 14, $"{fit.Size} px");
    }

    [Fact]
    public void Explicit_line_breaks_start_new_lines_and_a_box_less_label_fits_its_text()
    {
        var one = rasterizer.Rasterize(new TextRequest("Coins", 30));
        var three = rasterizer.Rasterize(new TextRequest("Coins\n\nStars", 30));

        // The empty line between the two words counts as a line of its own.
        Assert.Equal(3, three.LineCount);
        // If one line is 40 px high, three must exceed 100 px, which two lines of that height
        // would not reach.
        Assert.True(three.Height > 2.5 * one.Height);
        Assert.InRange(one.Height, 30, 60);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -1, -1)]
    [InlineData(TextAnchor.MiddleCenter, 0, 0)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    [InlineData(TextAnchor.UpperRight, 1, -1)]
    [InlineData(TextAnchor.LowerLeft, -1, 1)]
    public void The_anchor_places_the_text_in_its_box(TextAnchor anchor, int horizontal, int vertical)
    {
        var bitmap = rasterizer.Rasterize(new TextRequest("Hi", 20) { MaxWidth = 300, MaxHeight = 200, Anchor = anchor });
        var ink = Ink.Bounds(bitmap) ?? throw new Xunit.Sdk.XunitException("nothing drawn");

        Assert.Equal(horizontal, Side((ink.left + ink.right) / 2f, 300));
        Assert.Equal(vertical, Side((ink.top + ink.bottom) / 2f, 200));

        // Sorts a centre into thirds of the box: in 300 px, below 100 is -1, above 200 is 1 and
        // the rest 0. Rows count downwards, so a lower anchor expects 1 vertically.
        static int Side(float centre, int size) => centre < size / 3f ? -1 : centre > size * 2 / 3f ? 1 : 0;
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 1)]
    [InlineData(TextAnchor.MiddleRight, -1)]
    [InlineData(TextAnchor.MiddleCenter, 0)]
    public void A_right_to_left_label_starts_on_the_right(TextAnchor anchor, int horizontal)
    {
        // The expected sides are mirrored: in a right-to-left label MiddleLeft stands for the
        // starting edge, which is the right one, and the centre stays where it is.
        var bitmap = rasterizer.Rasterize(new TextRequest("سلام", 20) { MaxWidth = 300, MaxHeight = 60, Anchor = anchor, RightToLeft = true });
        var ink = Ink.Bounds(bitmap) ?? throw new Xunit.Sdk.XunitException("nothing drawn");

        var centre = (ink.left + ink.right) / 2f;
        Assert.Equal(horizontal, centre < 100 ? -1 : centre > 200 ? 1 : 0);
    }

    [Theory]
    [InlineData("احلق ولوّن وصفّف", "ar")]
    [InlineData("शेव करें, रंगें और सजाएं", "hi")]
    [InlineData("Shave, dye and style", "en")]
    public void Best_fit_measures_a_line_by_its_ink_not_by_its_fonts_room_for_marks(string text, string language)
    {
        var paragraphs = rasterizer.Shape(text, new TextRequest(text, 40) { Language = language });
        var line = Assert.Single(TextLayout.Lay(paragraphs, 40, 0).Lines);
        // The box is only 4 px higher than the ink at size 40. A fit that used a taller font line
        // height would shrink the text, and the 2000 px width keeps width from deciding the size.
        var box = (int)MathF.Ceiling(line.InkAscent + line.InkDescent) + 4;

        var bitmap = rasterizer.Rasterize(new TextRequest(text, 40)
        {
            Language = language,
            MaxWidth = 2000,
            MaxHeight = box,
            BestFit = true,
            MinSize = 6,
            Anchor = TextAnchor.MiddleCenter,
        });

        Assert.Equal(40f, bitmap.PixelSize);
        var ink = Ink.Bounds(bitmap) ?? throw new Xunit.Sdk.XunitException("nothing drawn");
        Assert.True(ink.top >= 0 && ink.bottom < box, $"ink {ink} in a box {box} high");
    }

    [Fact]
    public void Antialiased_edges_keep_their_colour_in_straight_alpha()
    {
        var bitmap = rasterizer.Rasterize(new TextRequest("Quillbrook", 28) { Color = Color.white });

        var edges = 0;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                var (r, g, b, a) = bitmap.PixelAt(x, y);
                // Half-covered pixels show the difference: white at alpha 128 keeps channels near
                // 255 in straight alpha, but would read about 128 if the colour were still
                // premultiplied.
                if (a is < 96 or > 160) continue;
                edges++;
                Assert.True(r >= 245 && g >= 245 && b >= 245, $"dark fringe ({r},{g},{b},{a}) at {x},{y}");
            }
        // Without this the loop could pass by never meeting an edge pixel.
        Assert.True(edges > 0);
    }

    [Fact]
    public void Outline_and_shadow_draw_around_the_fill()
    {
        var plain = rasterizer.Rasterize(new TextRequest("Go", 40));
        var styled = rasterizer.Rasterize(new TextRequest("Go", 40)
        {
            Outline = new TextOutline(Color.black, 3),
            Shadow = new TextShadow(new Color(0, 0, 0, 0.5f), 4, 4, 2),
        });

        Assert.True(styled.Width > plain.Width && styled.Height > plain.Height);
        Assert.True(Ink.Count(styled) > Ink.Count(plain));
        var dark = 0;
        // Pixels are four bytes each, with red first and alpha last. The alpha limit of 200 keeps
        // out the shadow on its own, whose half-transparent black reaches only about 128.
        for (var i = 0; i < styled.Pixels.Length; i += 4)
            if (styled.Pixels[i + 3] > 200 && styled.Pixels[i] < 40) dark++;
        Assert.True(dark > 20, "the outline is drawn");
    }

    [Fact]
    public void Text_no_font_can_draw_counts_missing_glyphs_and_warns_once()
    {
        var warnings = new List<string>();
        // One named listener is used for adding and removing, so the finally block takes off
        // exactly what was added, even after a failed assertion.
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Written += Listen;
        try
        {
            // Plane-16 private use: no installed font has it.
            var text = "ok \U0010FFFD";
            // The character takes two UTF-16 units but must count as one missing glyph. Drawing it
            // again at another size must count it again without a second warning.
            var first = rasterizer.Rasterize(new TextRequest(text, 24));
            var second = rasterizer.Rasterize(new TextRequest(text, 30));

            Assert.Equal(1, first.MissingGlyphs);
            Assert.Equal(1, second.MissingGlyphs);
            // The letters beside the missing character are still drawn.
            Assert.True(Ink.Count(first) > 0);
            Assert.Single(warnings, w => w.Contains("U+10FFFD"));
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    [InlineData(100000f)]
    public void A_wrong_size_is_logged_and_replaced(float size)
    {
        var warnings = 0;
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings++; }
        Log.Written += Listen;
        try
        {
            // NaN makes every ordered comparison false, so it needs its own case beside the
            // negative and the huge size.
            var bitmap = rasterizer.Rasterize(new TextRequest("Oops", size));
            Assert.InRange(bitmap.PixelSize, 1f, 512f);
            Assert.True(bitmap.Width >= 1 && bitmap.Height >= 1);
            // The listener counts warnings of whatever kind, so exactly one also means that the
            // replacement size causes no further complaint.
            Assert.Equal(1, warnings);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void Empty_text_gives_a_transparent_bitmap_of_the_box()
    {
        var bitmap = rasterizer.Rasterize(new TextRequest("", 24) { MaxWidth = 50, MaxHeight = 20 });
        Assert.Equal((50, 20), (bitmap.Width, bitmap.Height));
        // A minimum alpha of 1 counts even the faintest pixel, where the default of 32 would
        // overlook it.
        Assert.Equal(0, Ink.Count(bitmap, 1));
    }

    static bool Installed(string family)
    {
        using var typeface = SkiaSharp.SKFontManager.Default.MatchFamily(family);
        // The font manager can answer with a substitute family, so a non-null typeface is not
        // enough and its name must match exactly.
        return typeface is not null && typeface.FamilyName == family;
    }
}
