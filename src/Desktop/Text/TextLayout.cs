using System.Runtime.InteropServices;

namespace Quillbrook.Desktop.Text;

/// <summary>A piece of a shaped run on one line: glyphs [GlyphStart, GlyphEnd) of <see cref="Run"/>, placed at <see cref="X"/>.</summary>
public readonly record struct LineSegment(ShapedRun Run, int GlyphStart, int GlyphEnd, float X, float Width);

/// <summary>One laid-out line: segments in visual order (left to right), x from the line's left edge, in pixels.</summary>
public sealed class TextLine
{
    internal TextLine() { }

    internal TextLine Set(List<LineSegment> segments, float width, float ascent, float descent, float inkAscent, float inkDescent, int start, int end)
    {
        Start = start;
        End = end;
        Segments = segments;
        Width = width;
        Ascent = ascent;
        Descent = descent;
        InkAscent = inkAscent;
        InkDescent = inkDescent;
        return this;
    }

    /// <summary>The line's stretch of its paragraph's text, [Start, End) in UTF-16 units, trailing spaces left out.</summary>
    public int Start { get; private set; }
    public int End { get; private set; }
    public IReadOnlyList<LineSegment> Segments { get; private set; } = [];
    public float Width { get; private set; }
    public float Ascent { get; private set; }
    public float Descent { get; private set; }
    public float Height => Ascent + Descent;
    /// <summary>How far this line's ink reaches above and below its baseline.</summary>
    public float InkAscent { get; private set; }
    public float InkDescent { get; private set; }
}

/// <summary>
/// Lines of shaped paragraphs at one pixel size: breaking in logical order (at spaces, between CJK characters,
/// inside a word only when the word alone is too wide), balanced so the lines are of similar width, then each
/// line's runs put in visual order.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout() { }

    TextLayout Set(List<TextLine> lines, float size, bool brokeWords)
    {
        Lines = lines;
        Size = size;
        BrokeWords = brokeWords;
        Width = 0;
        Height = 0;
        CentresByInk = false;
        foreach (var l in lines)
        {
            Width = MathF.Max(Width, l.Width);
            Height += l.Height;
            for (var s = 0; s < l.Segments.Count; s++)
                CentresByInk |= l.Segments[s].Run.Run.Script == TextScript.Devanagari;
        }
        InkHeight = lines.Count == 0 ? Height : Height - InkTop - (lines[^1].Descent - lines[^1].InkDescent);
        return this;
    }

    public IReadOnlyList<TextLine> Lines { get; private set; } = [];
    public float Size { get; private set; }
    /// <summary>Scale from the shaping reference size to <see cref="Size"/>.</summary>
    public float Scale => Size / ShaperCache.ReferenceSize;
    public float Width { get; private set; }
    public float Height { get; private set; }
    /// <summary>The height from the first line's highest ink to the last line's lowest: what must fit a box.</summary>
    public float InkHeight { get; private set; }
    /// <summary>The gap between the top of <see cref="Height"/> and the first line's ink.</summary>
    public float InkTop => Lines.Count == 0 ? 0 : Lines[0].Ascent - Lines[0].InkAscent;
    /// <summary>
    /// The text is placed by its ink rather than its font's line box: Devanagari hangs from a headline near the
    /// top of its box and keeps deep room below for marks, so metric centring leaves it sitting high.
    /// </summary>
    public bool CentresByInk { get; private set; }
    /// <summary>Some word was wider than the box and had to be split.</summary>
    public bool BrokeWords { get; private set; }

    /// <param name="maxWidth">Wrap width in pixels; 0 or less does not wrap.</param>
    /// <param name="balance">Evens out the lines of a wrapped paragraph, so none ends with a lone word.</param>
    public static TextLayout Lay(IReadOnlyList<ShapedParagraph> paragraphs, float size, float maxWidth, bool balance = true) =>
        Lay(paragraphs, size, maxWidth, TextPool.Fresh, balance);

    /// <summary>Like <see cref="Lay(IReadOnlyList{ShapedParagraph}, float, float, bool)"/>, with lists and lines from <paramref name="pool"/>.</summary>
    public static TextLayout Lay(IReadOnlyList<ShapedParagraph> paragraphs, float size, float maxWidth, TextPool pool, bool balance = true)
    {
        var scale = size / ShaperCache.ReferenceSize;
        var limit = maxWidth > 0 ? maxWidth / scale : float.PositiveInfinity;
        var lines = pool.LineList();
        var ends = pool.IntList();
        var broke = false;
        for (var pi = 0; pi < paragraphs.Count; pi++)
        {
            var p = paragraphs[pi];
            var brokeHere = Breaks(p, limit, ends);
            broke |= brokeHere;
            if (balance && !brokeHere && ends.Count > 1) Balance(p, limit, ends, pool);
            var start = 0;
            for (var e = 0; e < ends.Count; e++)
            {
                lines.Add(Line(p, start, ends[e], scale, pool));
                start = ends[e];
            }
        }
        return pool.Layout().Set(lines, size, broke);
    }

    /// <summary>
    /// Greedy breaking at <paramref name="limit"/> (reference units): fills <paramref name="ends"/> with each line's
    /// end index and returns whether a word had to be split.
    /// </summary>
    static bool Breaks(ShapedParagraph p, float limit, List<int> ends)
    {
        ends.Clear();
        var n = p.Text.Length;
        var lineStart = 0;
        var candidate = -1;
        var broke = false;
        for (var i = 0; i < n; i++)
        {
            if (i > lineStart && p.BreakBefore[i]) candidate = i;
            if (i == lineStart || p.TrimmedWidth(lineStart, i + 1) <= limit) continue;
            int end;
            if (candidate > lineStart) end = candidate;
            else
            {
                end = ForcedBreak(p, lineStart, i, limit);
                broke = true;
            }
            ends.Add(end);
            lineStart = end;
            candidate = -1;
            i = end - 1;
        }
        ends.Add(n);
        return broke;
    }

    // The narrowest width that still breaks into as many lines, without splitting a word: the lines come out of
    // about equal width, as a typesetter would break a heading. Break opportunities stay the script's own (spaces,
    // or between CJK characters), so balancing never cuts where greedy breaking would not.
    static void Balance(ShapedParagraph p, float limit, List<int> ends, TextPool pool)
    {
        var count = ends.Count;
        var total = p.TrimmedWidth(0, p.Text.Length);
        var lo = total / count;
        var hi = MathF.Min(limit, total);
        var trial = pool.IntList();
        var best = pool.IntList();
        best.AddRange(ends);
        for (var step = 0; step < 16 && hi - lo > 0.5f; step++)
        {
            var mid = (lo + hi) / 2f;
            if (!Breaks(p, mid, trial) && trial.Count <= count)
            {
                hi = mid;
                best.Clear();
                best.AddRange(trial);
            }
            else lo = mid;
        }
        ends.Clear();
        ends.AddRange(best);
    }

    // The last cluster boundary at which the too-long word still fits, keeping at least one cluster per line.
    static int ForcedBreak(ShapedParagraph p, int lineStart, int overflowAt, float limit)
    {
        var best = -1;
        for (var k = lineStart + 1; k <= overflowAt; k++)
        {
            if (!IsClusterStart(p, k)) continue;
            if (p.TrimmedWidth(lineStart, k) <= limit) best = k;
            else break;
        }
        if (best > lineStart) return best;
        for (var k = lineStart + 1; k < p.Text.Length; k++)
            if (IsClusterStart(p, k)) return k;
        return p.Text.Length;
    }

    static bool IsClusterStart(ShapedParagraph p, int k) => k >= p.Text.Length || p.ClusterStart[k];

    static TextLine Line(ShapedParagraph p, int start, int end, float scale, TextPool pool)
    {
        end = p.TrimEnd(start, end);
        var pieces = pool.SegmentList();
        var levels = pool.ByteList();
        float ascent = 0, descent = 0, inkAscent = 0, inkDescent = 0;
        for (var r = 0; r < p.Runs.Count; r++)
        {
            var run = p.Runs[r];
            var from = Math.Max(start, run.Run.Start);
            var to = Math.Min(end, run.Run.End);
            if (from >= to) continue;
            int g0 = -1, g1 = -1;
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                var c = run.Clusters[g];
                if (c < from || c >= to) continue;
                if (g0 < 0) g0 = g;
                g1 = g + 1;
            }
            if (g0 < 0) continue;
            float width = 0;
            for (var g = g0; g < g1; g++) width += run.Advance[g];
            pieces.Add(new LineSegment(run, g0, g1, 0, width * scale));
            levels.Add(run.Run.Level);
            ascent = MathF.Max(ascent, run.Ascent);
            descent = MathF.Max(descent, run.Descent);
            // A run's ink stands for its piece's: a little generous when the run spans lines.
            inkAscent = MathF.Max(inkAscent, run.InkAscent);
            inkDescent = MathF.Max(inkDescent, run.InkDescent);
        }
        if (pieces.Count == 0)
        {
            ascent = p.EmptyAscent;
            descent = p.EmptyDescent;
            inkAscent = ascent;
            inkDescent = descent;
        }

        Span<int> order = pieces.Count <= 64 ? stackalloc int[pieces.Count] : new int[pieces.Count];
        BidiLevels.Reorder(CollectionsMarshal.AsSpan(levels), order);
        var visual = pool.SegmentList();
        float x = 0;
        foreach (var index in order)
        {
            var s = pieces[index];
            visual.Add(s with { X = x });
            x += s.Width;
        }
        return pool.Line().Set(visual, x, ascent * scale, descent * scale, inkAscent * scale, inkDescent * scale, start, end);
    }
}
