/*
 * Runs the published bidi and line-break cases through BidiLevels and LineBreaks and counts how
 * many agree. Each test gets its cases from Lines, which skips the test when the data file or ICU
 * is absent. The two bidi tests turn code points into levels and a visual order in Resolve and
 * compare the levels through Same; the line-break test compares break offsets directly. Up to five
 * differing cases are kept, and Report prints them before the assertion, so the figures appear
 * even when a test fails.
 */
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Quillbrook.Desktop.Tests.Text;

/// <summary>
/// Unicode's own conformance files for the bidirectional algorithm and for line breaking, as Debian's
/// unicode-data package installs them, run against the levels and break opportunities the text layout uses.
/// Each test prints the ICU and Unicode versions and the share of cases that agree.
/// </summary>
public sealed class UnicodeConformanceTests(ITestOutputHelper output)
{
    const string Data = "/usr/share/unicode";
    static readonly char[] Blanks = [' ', '\t'];

    [SkippableFact]
    public void Bidi_character_test_agrees_on_at_least_99_9_percent()
    {
        var lines = Lines("BidiCharacterTest.txt");
        int total = 0, passed = 0;
        var failures = new List<string>();
        foreach (var line in lines)
        {
            var f = line.Split(';');
            if (f.Length < 5) continue;
            total++;
            var codePoints = f[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();
            // Fields 0 and 1 force the paragraph level; any other value lets ICU take the
            // direction from the text, left to right if nothing decides it.
            var paraLevel = f[1] switch { "0" => (byte)0, "1" => (byte)1, _ => Icu.DefaultLtr };
            var expectedParagraph = int.Parse(f[2], CultureInfo.InvariantCulture);
            var expectedLevels = f[3].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The order lists code point indices from left to right; an empty field gives an empty
            // array, which matches a case whose characters are all dropped.
            var expectedOrder = f[4].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
            var (rtl, levels, order) = Resolve(codePoints, paraLevel, expectedLevels);
            if ((rtl ? 1 : 0) == expectedParagraph && Same(levels, expectedLevels) && order.SequenceEqual(expectedOrder)) passed++;
            else if (failures.Count < 5) failures.Add(line);
        }
        Report("BidiCharacterTest.txt", total, passed, failures);
        // The product is not rounded: of 1,000 cases one may differ, but of 500 cases 499.5 are
        // needed, so all must agree.
        Assert.True(passed >= total * 0.999, $"{passed} of {total} agree");
    }

    [SkippableFact]
    public void Bidi_test_agrees_on_every_case()
    {
        var lines = Lines("BidiTest.txt");
        int total = 0, passed = 0;
        var failures = new List<string>();
        // Both expectations hold for every data line that follows, until the next directive of the
        // same kind replaces them, so they live outside the loop.
        var expectedLevels = Array.Empty<string>();
        var expectedOrder = Array.Empty<int>();
        foreach (var line in lines)
        {
            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                expectedLevels = line["@Levels:".Length..].Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
                continue;
            }
            if (line.StartsWith("@Reorder:", StringComparison.Ordinal))
            {
                expectedOrder = line["@Reorder:".Length..].Split(Blanks, StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
                continue;
            }
            // Other directives are passed over; this test must come after the two above, which
            // also start with the at sign.
            if (line.StartsWith('@')) continue;
            var f = line.Split(';');
            if (f.Length < 2) continue;
            var codePoints = f[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => Representative[c]).ToArray();
            var set = int.Parse(f[1].Trim(), CultureInfo.InvariantCulture);
            // The second field is a bit set of paragraph directions: 7 runs the line three times,
            // 3 runs it with the automatic and the left-to-right level. The total therefore counts
            // runs, not lines.
            foreach (var (bit, paraLevel) in new[] { (1, Icu.DefaultLtr), (2, (byte)0), (4, (byte)1) })
            {
                if ((set & bit) == 0) continue;
                total++;
                var (_, levels, order) = Resolve(codePoints, paraLevel, expectedLevels);
                if (Same(levels, expectedLevels) && order.SequenceEqual(expectedOrder)) passed++;
                else if (failures.Count < 5) failures.Add($"{line} (paragraph {bit})");
            }
        }
        Report("BidiTest.txt", total, passed, failures);
        Assert.Equal(total, passed);
    }

    [SkippableFact]
    public void Line_break_test_agrees_on_at_least_99_5_percent_of_the_untailored_rules()
    {
        var lines = Lines("auxiliary/LineBreakTest.txt");
        int total = 0, passed = 0;
        var failures = new List<string>();
        foreach (var line in lines)
        {
            var text = new StringBuilder();
            var expected = new List<int>();
            foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Offsets are counted in UTF-16 units. A break sign before any text is dropped,
                // one at the end is kept: "× 0061 ÷ 4E00 ÷" expects 1 and 2.
                if (token == "÷") { if (text.Length > 0) expected.Add(text.Length); }
                else if (token != "×") text.Append(char.ConvertFromUtf32(int.Parse(token, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
            }
            total++;
            if (LineBreaks.Untailored(text.ToString()).SequenceEqual(expected)) passed++;
            else if (failures.Count < 5) failures.Add(line);
        }
        Report("LineBreakTest.txt", total, passed, failures);
        Assert.True(passed >= total * 0.995, $"{passed} of {total} agree");
    }

    // Levels per code point (the file's unit) and the visual order of the characters that keep a level.
    static (bool Rtl, byte[] Levels, int[] Order) Resolve(int[] codePoints, byte paraLevel, string[] expected)
    {
        var text = new StringBuilder();
        // Maps each code point to its first UTF-16 unit, since the resolver works on units: 0061,
        // 10900, 0062 start at 0, 1 and 3.
        var firstUnit = new int[codePoints.Length];
        for (var i = 0; i < codePoints.Length; i++)
        {
            firstUnit[i] = text.Length;
            text.Append(char.ConvertFromUtf32(codePoints[i]));
        }
        var unitLevels = new byte[text.Length];
        var rtl = BidiLevels.ResolveExactly(text.ToString(), paraLevel, unitLevels);
        var levels = firstUnit.Select(u => unitLevels[u]).ToArray();
        // An x marks a character without a level, which takes no part in the order. An index
        // beyond the expected list counts as kept, so a wrong length reaches Same as a mismatch
        // instead of throwing here.
        var kept = Enumerable.Range(0, codePoints.Length).Where(i => i >= expected.Length || expected[i] != "x").ToArray();
        var order = new int[kept.Length];
        BidiLevels.Reorder(kept.Select(i => levels[i]).ToArray(), order);
        // Reorder answers with positions in the kept list, which are turned back into code point
        // indices: kept 0 and 2 with order 1, 0 gives 2, 0.
        return (rtl, levels, order.Select(i => kept[i]).ToArray());
    }

    /// <summary>
    /// An x accepts whatever level was resolved, but its place still counts towards the length.
    /// </summary>
    static bool Same(byte[] levels, string[] expected)
    {
        if (levels.Length != expected.Length) return false;
        for (var i = 0; i < levels.Length; i++)
            if (expected[i] != "x" && expected[i] != levels[i].ToString(CultureInfo.InvariantCulture)) return false;
        return true;
    }

    List<string> Lines(string file)
    {
        var path = Path.Combine(Data, file);
        Skip.If(!File.Exists(path), $"{path} is missing (Debian package unicode-data)");
        Skip.If(!Icu.Available, "ICU is not available on this machine");
        var all = File.ReadAllLines(path);
        // The file's first line is a comment that names it, so it is printed before the next step
        // strips comments.
        output.WriteLine($"{Icu.Versions}; {all[0].TrimStart('#', ' ')}");
        return all.Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).ToList();
    }

    void Report(string file, int total, int passed, List<string> failures)
    {
        // The divisor is at least 1, so a run without cases prints 0.000% instead of NaN.
        output.WriteLine($"{file}: {passed} of {total} agree ({100.0 * passed / Math.Max(1, total):0.000}%)");
        foreach (var f in failures) output.WriteLine("  differs: " + f);
    }

    // A character of each bidi class, for the file that names classes instead of characters.
    static readonly Dictionary<string, int> Representative = new()
    {
        ["L"] = 0x0061,
        ["R"] = 0x05D0,
        ["AL"] = 0x0627,
        ["EN"] = 0x0030,
        ["ES"] = 0x002B,
        ["ET"] = 0x0025,
        ["AN"] = 0x0660,
        ["CS"] = 0x002C,
        ["NSM"] = 0x0300,
        ["BN"] = 0x00AD,
        ["B"] = 0x2029,
        ["S"] = 0x0009,
        ["WS"] = 0x0020,
        ["ON"] = 0x0021,
        ["LRE"] = 0x202A,
        ["LRO"] = 0x202D,
        ["RLE"] = 0x202B,
        ["RLO"] = 0x202E,
        ["PDF"] = 0x202C,
        ["LRI"] = 0x2066,
        ["RLI"] = 0x2067,
        ["FSI"] = 0x2068,
        ["PDI"] = 0x2069,
    };
}
