using System.Buffers;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// One paragraph (text between "\n"s) split into runs, each given a face and shaped once at the reference size.
/// Per UTF-16 unit it keeps the advance (on the first unit of each cluster) and whether a line may break before it.
/// </summary>
public sealed class ShapedParagraph
{
    readonly List<ShapedRun> runs = new();

    internal ShapedParagraph() { }

    public string Text { get; private set; } = "";
    public bool RightToLeft { get; private set; }
    /// <summary>Shaped runs in logical order; a run never mixes levels, scripts or faces.</summary>
    public IReadOnlyList<ShapedRun> Runs => runs;
    public float[] Advances { get; private set; } = [];
    /// <summary>Sum of <see cref="Advances"/> before each index (one longer than the text).</summary>
    public float[] Prefix { get; private set; } = [0f];
    /// <summary>Whether a shaped cluster begins at each index (a line may only be split there).</summary>
    public bool[] ClusterStart { get; private set; } = [];
    /// <summary>Whether a line may start at each index (one longer than the text).</summary>
    public bool[] BreakBefore { get; private set; } = [false];
    /// <summary>Line metrics of the paragraph's main face, for lines with no glyph.</summary>
    public float EmptyAscent { get; private set; }
    public float EmptyDescent { get; private set; }
    public int MissingGlyphs { get; private set; }

    internal void ClearRuns() => runs.Clear();

    public bool IsSpace(int i) => Text[i] is ' ' or '\u3000' or '\u00A0';

    /// <summary>Width of [start, end) at the reference size, trailing spaces left out.</summary>
    public float TrimmedWidth(int start, int end) => Prefix[TrimEnd(start, end)] - Prefix[start];

    public int TrimEnd(int start, int end)
    {
        while (end > start && IsSpace(end - 1)) end--;
        return end;
    }

    /// <summary>Splits, picks faces for and shapes one paragraph, into new arrays.</summary>
    public static ShapedParagraph Build(string text, bool? rtlHint, string? language, bool bold, FontFallback fonts, ShaperCache shapers) =>
        Build(text, rtlHint, language, bold, fonts, shapers, TextPool.Fresh);

    /// <summary>Splits, picks faces for and shapes one paragraph, into arrays of <paramref name="pool"/>.</summary>
    public static ShapedParagraph Build(string text, bool? rtlHint, string? language, bool bold, FontFallback fonts, ShaperCache shapers, TextPool pool)
    {
        var n = text.Length;
        var levels = ArrayPool<byte>.Shared.Rent(Math.Max(1, n));
        var runs = pool.TextRunList();
        var p = pool.Paragraph();
        try
        {
            var rtl = ScriptRuns.Split(text, rtlHint, language, runs, levels);
            var advances = pool.Floats(n);
            var clusterStart = pool.Bools(n);
            var missing = 0;
            foreach (var run in runs)
            {
                var lang = language ?? FontFallback.DefaultLanguage(run.Script);
                var start = run.Start;
                FontFace? current = null;
                for (var i = run.Start; i < run.End; i++)
                {
                    var cp = ScriptRuns.CodePointAt(text, i, out var units);
                    // Marks, joiners and spaces stay with the face of what they follow.
                    var keep = current is not null && (ScriptOf.IsAttaching(cp) || cp == ' ');
                    if (!keep)
                    {
                        var face = fonts.FaceFor(cp, run.Script, lang, bold);
                        if (current is { } c && !ReferenceEquals(c.Typeface, face.Typeface))
                        {
                            Add(run with { Start = start, Length = i - start }, c);
                            start = i;
                        }
                        current = face;
                    }
                    i += units - 1;
                }
                if (current is { } last) Add(run with { Start = start, Length = run.End - start }, last);

                void Add(TextRun piece, FontFace face)
                {
                    var r = shapers.Shape(text, piece, face, lang, pool);
                    p.runs.Add(r);
                    missing += r.MissingGlyphs;
                    for (var g = 0; g < r.Glyphs.Length; g++)
                    {
                        var cluster = r.Clusters[g];
                        if (cluster < 0 || cluster >= n) continue;
                        advances[cluster] += r.Advance[g];
                        clusterStart[cluster] = true;
                    }
                }
            }

            if (p.runs.Count > 0)
            {
                p.EmptyAscent = p.runs[0].Ascent;
                p.EmptyDescent = p.runs[0].Descent;
            }
            else
            {
                // An empty line is as tall as a line of the main Latin face.
                var probe = shapers.Shape(" ", new TextRun(0, 1, 0, TextScript.Latin), fonts.FaceFor(' ', TextScript.Latin, language ?? "en", bold), language ?? "en", pool);
                p.EmptyAscent = probe.Ascent;
                p.EmptyDescent = probe.Descent;
            }
            var prefix = pool.Floats(n + 1);
            for (var i = 0; i < n; i++) prefix[i + 1] = prefix[i] + advances[i];
            p.Text = text;
            p.RightToLeft = rtl;
            p.Advances = advances;
            p.Prefix = prefix;
            p.ClusterStart = clusterStart;
            p.BreakBefore = LineBreaks(text, clusterStart, pool);
            p.MissingGlyphs = missing;
            return p;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(levels);
        }
    }

    // A line may break where the line breaking rules allow it and a shaped cluster begins.
    static bool[] LineBreaks(string text, bool[] clusterStart, TextPool pool)
    {
        var n = text.Length;
        var breaks = pool.Bools(n + 1);
        Quillbrook.Desktop.Text.LineBreaks.Fill(text, breaks);
        for (var i = 0; i < n; i++) breaks[i] &= clusterStart[i];
        return breaks;
    }
}
