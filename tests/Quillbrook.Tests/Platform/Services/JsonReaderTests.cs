/*
 * Pins down what JsonReader accepts, what it returns and how it reports errors. Parse returns a
 * value tree, or null with one logged warning; TryParse and TryCheck hand the error text back
 * instead. String values keep their escapes undecoded, and failed lookups give null rather than
 * throwing. The later tests cover lenient forms, malformed text, error positions and the nesting
 * limit.
 */
namespace Quillbrook.Tests.Platform.Services;

public class JsonReaderTests
{
    [Fact]
    public void Text_values_keep_their_raw_characters()
    {
        // The C# literal holds: {"a": "x\nb", "q": "say \"hi\"", "u": "\u0416", "k": "Ж✓", "e": ""}
        var v = JsonReader.Parse("{\"a\": \"x\\nb\", \"q\": \"say \\\"hi\\\"\", \"u\": \"\\u0416\", \"k\": \"Ж✓\", \"e\": \"\"}")!;
        // The escape is not decoded: the text is x, backslash, n, b, hence the length of 4 below.
        Assert.Equal("x\\nb", v["a"]!.AsText());
        Assert.Equal(4, v["a"]!.AsText().Length);
        Assert.Equal("say \\\"hi\\\"", v["q"]!.AsText());
        Assert.Equal("\\u0416", v["u"]!.AsText());
        Assert.Equal("Ж✓", v["k"]!.AsText());
        Assert.Equal("", v["e"]!.AsText());
        // The kind is what tells an empty string from null, since AsText gives an empty string for
        // both.
        Assert.Equal(JsonKind.String, v["e"]!.Kind);
    }

    [Fact]
    public void Objects_keep_key_order_and_nest()
    {
        var v = JsonReader.Parse("""
            [ { "id": "row2", "zeta": 2.9, "alpha": -2.9, "flag": true, "none": null, "list": [1, [2, {"deep": "x"}]] },
              { "id": "row1" } ]
            """)!;
        Assert.Equal(JsonKind.Array, v.Kind);
        Assert.Equal(2, v.Count);
        var row = v[0]!;
        Assert.Equal(["id", "zeta", "alpha", "flag", "none", "list"], row.Keys);
        // A number index works on objects as well and follows key order, so 0 is the id.
        Assert.Equal("row2", row[0]!.AsText());
        Assert.Equal(2.9, row["zeta"]!.AsNumber());
        Assert.Equal("-2.9", row["alpha"]!.Raw);
        Assert.True(row["flag"]!.AsBool());
        Assert.True(row["none"]!.IsNull);
        Assert.Equal("", row["none"]!.AsText());
        Assert.Equal("x", row["list"]![1]![1]!["deep"]!.AsText());
        // A missing key, an index past the end and a key asked of an array all give null, so
        // callers must check before going on.
        Assert.Null(row["missing"]);
        Assert.Null(v[5]);
        Assert.Null(row["list"]!["not an object"]);
        // The argument is the fallback for a value that is not a number.
        Assert.Equal(7, row["flag"]!.AsNumber(7));
        Assert.Equal(new Dictionary<string, string> { ["id"] = "row1" }, v[1]!.ToTextMap());
    }

    [Fact]
    public void Text_map_keeps_raw_values_and_the_first_of_a_repeated_key()
    {
        // The second url is dropped, leaving two entries, and the number 10 becomes text.
        var map = JsonReader.Parse("{\"url\": \"a\\/b\", \"n\": 10, \"url\": \"second\"}")!.ToTextMap();
        Assert.Equal("a\\/b", map["url"]);
        Assert.Equal("10", map["n"]);
        Assert.Equal(2, map.Count);
    }

    [Fact]
    public void Large_objects_find_keys_like_small_ones()
    {
        // Fifty keys plus a repeated k3 at the end. The first must win, giving 3 and not -1, just
        // as in a small object.
        var json = "{" + string.Join(",", Enumerable.Range(0, 50).Select(i => $"\"k{i}\": {i}")) + ", \"k3\": -1}";
        var v = JsonReader.Parse(json)!;
        Assert.Equal(49, v["k49"]!.AsNumber());
        Assert.Equal(3, v["k3"]!.AsNumber());
        Assert.False(v.Has("k50"));
    }

    /// <summary>
    /// Accepted beyond strict JSON: a leading byte order mark, a trailing comma, comments, and a
    /// raw line break inside a string.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"a\": 1}")]
    [InlineData("{\"a\": 1,}")]
    [InlineData("// note\n{\"a\": /* one */ 1}")]
    [InlineData("{\"a\": 1, \"t\": \"line\nbreak\"}")]
    public void Lenient_forms_are_read(string json)
    {
        Assert.Equal(1, JsonReader.Parse(json)!["a"]!.AsNumber());
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("{", "ends inside an object")]
    [InlineData("{\"a\" 1}", "expected ':'")]
    [InlineData("{\"a\": 1 \"b\": 2}", "expected ',' or '}'")]
    [InlineData("[1, 2", "ends inside an array")]
    [InlineData("{\"a\": \"open}", "not closed")]
    [InlineData("{\"a\": \"ends with backslash\\", "not closed")]
    [InlineData("{a: 1}", "quoted key")]
    [InlineData("[tru]", "expected 'true'")]
    [InlineData("[nullx]", "expected 'null'")]
    [InlineData("[1.2.3]", "not a number")]
    [InlineData("[--1]", "not a number")]
    [InlineData("{} {}", "after the end")]
    [InlineData("[1] /* never closed", "comment")]
    [InlineData("\u0001", "U+0001")]
    public void Malformed_text_gives_null_and_says_where(string json, string problem)
    {
        using var log = new LogCapture();
        Assert.Null(JsonReader.Parse(json));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        // On failure the assertion shows the logged message, so the actual wording is visible.
        Assert.True(log.Any(problem), log.Lines.Count > 0 ? log.Lines[0].Message : "");
        Assert.True(log.Any("line 1, column"));
    }

    // A piece of a larger text is read as if it stood alone: nothing past its end counts, positions count from its start.
    [Theory]
    [InlineData("[tru", "e]", "expected 'true'", "character 1")]
    [InlineData("[1, 2", "]", "ends inside an array", "character 5")]
    [InlineData("{\"a\": \"open", "\"}", "not closed", "character 6")]
    [InlineData("[1] /* open", " */", "comment", "character 4")]
    [InlineData("[1]", "", "", "")]
    public void A_piece_of_a_text_reads_as_if_alone(string piece, string after, string problem, string where)
    {
        var text = ("xx\n" + piece + after).AsMemory(3, piece.Length);
        Assert.Equal(problem.Length == 0, JsonReader.TryParse(text, out var value, out var error));
        // TryCheck must agree with TryParse on success and on the exact error text.
        Assert.Equal(problem.Length == 0, JsonReader.TryCheck(text, out var kind, out var checkError));
        Assert.Equal(error, checkError);
        if (problem.Length == 0)
        {
            Assert.Equal(JsonKind.Array, kind);
            Assert.Equal("[1]", value!.Raw);
            return;
        }
        Assert.Contains(problem, error);
        Assert.Contains("line 1, column", error);
        // Character offsets start at 0: in [tru the bad word is at 1, and [1, 2 ends at 5. Lines
        // and columns start at 1.
        Assert.Contains(where, error);
    }

    [Fact]
    public void Position_counts_lines()
    {
        Assert.False(JsonReader.TryParse("{\n  \"a\": 1,\n  \"b\": ?\n}", out _, out var error));
        // On the third line two blanks, the quoted key, the colon and a blank fill columns 1 to 7,
        // so the question mark is at 8.
        Assert.Contains("line 3, column 8", error);
    }

    [Fact]
    public void Deep_nesting_is_refused_not_overflowed()
    {
        // The limit is inclusive: exactly MaxDepth nested arrays still parse.
        Assert.NotNull(JsonReader.Parse(new string('[', JsonReader.MaxDepth) + new string(']', JsonReader.MaxDepth)));
        using var log = new LogCapture();
        Assert.Null(JsonReader.Parse(new string('[', 100_000)));
        // Unclosed brackets would fail anyway, so the message is what proves the depth limit
        // stopped the reading.
        Assert.True(log.Any("nesting deeper"));
    }

    [Fact]
    public void Null_text_is_not_an_exception()
    {
        using var log = new LogCapture();
        Assert.Null(JsonReader.Parse(null));
    }
}
