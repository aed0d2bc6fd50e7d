using Quillbrook.Desktop.Text;
using Quillbrook.Platform;
using PText = Quillbrook.Platform.Text;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// How each label is baked, all but its string, kept for the last few boxes and layers it was drawn with (its size at
/// rest and the size it shows while scaled, say), so that a label whose text ticks, whose colour beats or that pops in
/// and lands makes no new request.
/// </summary>
sealed class LabelLooks
{
    const int SlotsPerLabel = 4;

    struct Slot
    {
        public TextRequest? Look;
        public int Version;
        public int Width, Height;
        public float Scale;
        public LabelLayer Layer;
        public TextAnchor Anchor;
        public int LastUsed;
    }

    sealed class Label
    {
        public readonly Slot[] Slots = new Slot[SlotsPerLabel];
        public int ColorVersion;
        public int Uses;
    }

    readonly Dictionary<PText, Label> labels = new(256, ReferenceEqualityComparer.Instance);
    readonly List<PText> gone = new();

    /// <summary>
    /// Whether the label's colour changed since it was last asked: such a label is drawn in two layers, its fill
    /// tinted over its outline, rather than baked anew in each colour it passes.
    /// </summary>
    public bool ColorMoved(PText text)
    {
        var label = LabelOf(text, out var seen);
        var moved = seen && label.ColorVersion != text.ColorVersion;
        label.ColorVersion = text.ColorVersion;
        return moved;
    }

    /// <summary>The bake request of one layer of the label in a box of that many pixels.</summary>
    public TextRequest For(PText text, int width, int height, float scale, LabelLayer layer)
    {
        // Only the whole label's bake holds its fill colour; the other layers are drawn tinted with it.
        var version = layer == LabelLayer.Whole ? text.StyleVersion : text.ShapeVersion;
        var anchor = LabelRequests.AnchorOf(text);
        var label = LabelOf(text, out _);
        var use = ++label.Uses;
        var slots = label.Slots;
        var oldest = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            ref var s = ref slots[i];
            if (s.Look is not null && s.Version == version && s.Width == width && s.Height == height && s.Scale == scale && s.Layer == layer && s.Anchor == anchor)
            {
                s.LastUsed = use;
                return s.Look;
            }
            if (s.LastUsed < slots[oldest].LastUsed) oldest = i;
        }
        var look = LabelRequests.Look(text, width, height, scale, layer);
        slots[oldest] = new Slot { Look = look, Version = version, Width = width, Height = height, Scale = scale, Layer = layer, Anchor = anchor, LastUsed = use };
        return look;
    }

    Label LabelOf(PText text, out bool seen)
    {
        seen = labels.TryGetValue(text, out var label);
        if (!seen) labels[text] = label = new Label { ColorVersion = text.ColorVersion };
        return label!;
    }

    /// <summary>Forgets labels that are gone, so the cache does not keep destroyed objects.</summary>
    public void Sweep()
    {
        foreach (var (t, _) in labels)
            if (t.IsDestroyed) gone.Add(t);
        foreach (var t in gone) labels.Remove(t);
        gone.Clear();
    }
}
