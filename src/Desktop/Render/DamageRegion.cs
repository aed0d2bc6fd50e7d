namespace Quillbrook.Desktop.Render;

/// <summary>
/// The parts of the window that must be drawn again this frame: a few boxes, merged when they touch or when
/// there are too many, and the whole window once they cover most of it.
/// </summary>
internal sealed class DamageRegion
{
    public const int MaxBoxes = 6;
    /// <summary>Boxes closer than this merge: drawing the gap costs less than a second pass over the scene.</summary>
    const int MergeGap = 24;

    readonly ScreenBox[] boxes = new ScreenBox[MaxBoxes + 1];
    int width, height;

    public int Count { get; private set; }
    public ScreenBox this[int i] => boxes[i];
    public bool IsEmpty => Count == 0;
    public bool IsFull => Count == 1 && boxes[0] == new ScreenBox(0, 0, width, height);

    float wholeShare = 0.6f;

    /// <param name="wholeShare">Once the boxes cover this share of the window, the whole window is drawn instead.</param>
    public void Reset(int screenWidth, int screenHeight, float wholeShare = 0.6f)
    {
        width = screenWidth;
        height = screenHeight;
        this.wholeShare = wholeShare;
        Count = 0;
    }

    public void AddFull()
    {
        boxes[0] = new ScreenBox(0, 0, width, height);
        Count = 1;
    }

    public void Add(ScreenBox box)
    {
        box = Align(box, height).Clip(width, height);
        if (box.IsEmpty || IsFull) return;
        // Swallow every box the new one touches, repeatedly, since the union may reach further ones.
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < Count; i++)
            {
                if (!Near(boxes[i], box)) continue;
                box = box.Union(boxes[i]);
                boxes[i] = boxes[--Count];
                merged = true;
                break;
            }
        }
        boxes[Count++] = box;
        if (Count > MaxBoxes) MergeCheapestPair();
        long area = 0;
        for (var i = 0; i < Count; i++) area += boxes[i].Area;
        if (area > (long)width * height * wholeShare) AddFull();
    }

    /// <summary>
    /// Widens a box to whole 8-pixel blocks of the framebuffer (counted from its bottom edge, as GL does): the
    /// software rasteriser writes multisampled pixels in blocks and was seen to disturb the column beside a
    /// scissor edge that cut through one.
    /// </summary>
    public static ScreenBox Align(ScreenBox b, int height)
    {
        const int Block = 8;
        int glBottom = height - b.Y1, glTop = height - b.Y0;
        glBottom = (int)Math.Floor(glBottom / (double)Block) * Block;
        glTop = (int)Math.Ceiling(glTop / (double)Block) * Block;
        var x0 = (int)Math.Floor(b.X0 / (double)Block) * Block;
        var x1 = (int)Math.Ceiling(b.X1 / (double)Block) * Block;
        return new ScreenBox(x0, height - glTop, x1, height - glBottom);
    }

    static bool Near(ScreenBox a, ScreenBox b) =>
        a.X0 - MergeGap < b.X1 && b.X0 - MergeGap < a.X1 && a.Y0 - MergeGap < b.Y1 && b.Y0 - MergeGap < a.Y1;

    void MergeCheapestPair()
    {
        int bi = 0, bj = 1;
        var best = long.MaxValue;
        for (var i = 0; i < Count; i++)
            for (var j = i + 1; j < Count; j++)
            {
                var grow = boxes[i].Union(boxes[j]).Area - boxes[i].Area - boxes[j].Area;
                if (grow < best) { best = grow; bi = i; bj = j; }
            }
        var union = boxes[bi].Union(boxes[bj]);
        boxes[bj] = boxes[--Count];
        boxes[bi] = union;
    }
}
