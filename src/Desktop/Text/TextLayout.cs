using System.Runtime.InteropServices;

namespace Quillbrook.Desktop.Text;

/// <summary>A piece of a shaped run on one line: glyphs [GlyphStart, GlyphEnd) of <see cref="Run"/>, placed at <see cref="X"/>.</summary>
public readonly record struct LineSegment(ShapedRun Run, int GlyphStart, int GlyphEnd, float X, float Width);

/// <summary>One laid-out line: segments in visual order (left to right), x from the line's left edge, in pixels.</summary>
public sealed class TextLine
{
    internal TextLine() { }

    internal TextLine Set(List<LineSegment> segments, float width, float ascent, float descent, float inkAscent, float inkDescent)
    {
        Segments = segments;
        Width = width;
        Ascent = ascent;
        Descent = descent;
        InkAscent = inkAscent;
        InkDescent = inkDescent;
        return this;
    }

    public IReadOnlyList<LineSegment> Segments { get; private set; } = [];
    public float Width { get; private set; }
    public float Ascent { get; private set; }
    public float Descent { get; private set; }
    public float Height => Ascent + Descent;
    /// <summary>How far this line's ink reaches above and below its baseline (never beyond the ascent and descent).</summary>
    public float InkAscent { get; private set; }
    public float InkDescent { get; private set; }
}

/// <summary>
/// Lines of shaped paragraphs at one pixel size: greedy breaking in logical order (at spaces, between CJK
/// characters, inside a word only when the word alone is too wide), then each line's runs put in visual order.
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
        foreach (var l in lines)
        {
            Width = MathF.Max(Width, l.Width);
            Height += l.Height;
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
    /// <summary>Some word was wider than the box and had to be split.</summary>
    public bool BrokeWords { get; private set; }

    /// <param name="maxWidth">Wrap width in pixels; 0 or less does not wrap.</param>
    public static TextLayout Lay(IReadOnlyList<ShapedParagraph> paragraphs, float size, float maxWidth) =>
        Lay(paragraphs, size, maxWidth, TextPool.Fresh);

    /// <summary>Like <see cref="Lay(IReadOnlyList{ShapedParagraph}, float, float)"/>, with lists and lines from <paramref name="pool"/>.</summary>
    public static TextLayout Lay(IReadOnlyList<ShapedParagraph> paragraphs, float size, float maxWidth, TextPool pool)
    {
        var scale = size / ShaperCache.ReferenceSize;
        var limit = maxWidth > 0 ? maxWidth / scale : float.PositiveInfinity;
        var lines = pool.LineList();
        var broke = false;
        for (var pi = 0; pi < paragraphs.Count; pi++)
        {
            var p = paragraphs[pi];
            var n = p.Text.Length;
            var lineStart = 0;
            var candidate = -1;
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
                lines.Add(Line(p, lineStart, end, scale, pool));
                lineStart = end;
                candidate = -1;
                i = end - 1;
            }
            lines.Add(Line(p, lineStart, n, scale, pool));
        }
        return pool.Layout().Set(lines, size, broke);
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
        return pool.Line().Set(visual, x, ascent * scale, descent * scale, inkAscent * scale, inkDescent * scale);
    }
}
