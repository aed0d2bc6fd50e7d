namespace Quillbrook.Desktop.Text;

/// <summary>
/// The arrays, lists and objects one label bake shapes and lays out with, handed back together once its pixels
/// are drawn. A label baked again and again (a countdown ticking once a second) then allocates nothing once its
/// text's lengths have been seen. Arrays come back at their exact length, so <c>Length</c> still means what it says.
/// <see cref="Fresh"/> hands out new things and keeps nothing, for results the caller keeps. Not thread-safe.
/// </summary>
public sealed class TextPool
{
    /// <summary>Allocates every time and tracks nothing: what the public measuring calls use.</summary>
    public static readonly TextPool Fresh = new(tracks: false);

    readonly bool tracks;
    readonly Arrays<ushort> ushorts;
    readonly Arrays<float> floats;
    readonly Arrays<int> ints;
    readonly Arrays<bool> bools;
    readonly Objects<ShapedRun> runs;
    readonly Objects<ShapedParagraph> paragraphs;
    readonly Objects<TextLine> lines;
    readonly Objects<TextLayout> layouts;
    readonly Objects<List<LineSegment>> segmentLists;
    readonly Objects<List<TextLine>> lineLists;
    readonly Objects<List<byte>> byteLists;
    readonly Objects<List<TextRun>> textRunLists;

    public TextPool() : this(tracks: true) { }

    TextPool(bool tracks)
    {
        this.tracks = tracks;
        ushorts = new(tracks);
        floats = new(tracks);
        ints = new(tracks);
        bools = new(tracks);
        runs = new(tracks, () => new ShapedRun(), null);
        paragraphs = new(tracks, () => new ShapedParagraph(), p => p.ClearRuns());
        lines = new(tracks, () => new TextLine(), null);
        layouts = new(tracks, () => new TextLayout(), null);
        segmentLists = new(tracks, () => new List<LineSegment>(), l => l.Clear());
        lineLists = new(tracks, () => new List<TextLine>(), l => l.Clear());
        byteLists = new(tracks, () => new List<byte>(), l => l.Clear());
        textRunLists = new(tracks, () => new List<TextRun>(), l => l.Clear());
    }

    public ushort[] Ushorts(int length) => ushorts.Rent(length);
    public float[] Floats(int length) => floats.Rent(length);
    public int[] Ints(int length) => ints.Rent(length);
    public bool[] Bools(int length) => bools.Rent(length);
    public ShapedRun Run() => runs.Rent();
    public ShapedParagraph Paragraph() => paragraphs.Rent();
    public TextLine Line() => lines.Rent();
    public TextLayout Layout() => layouts.Rent();
    public List<LineSegment> SegmentList() => segmentLists.Rent();
    public List<TextLine> LineList() => lineLists.Rent();
    public List<byte> ByteList() => byteLists.Rent();
    public List<TextRun> TextRunList() => textRunLists.Rent();

    /// <summary>Takes back everything handed out since the last call: none of it may be used afterwards.</summary>
    public void ReleaseAll()
    {
        if (!tracks) return;
        ushorts.ReleaseAll();
        floats.ReleaseAll();
        ints.ReleaseAll();
        bools.ReleaseAll();
        runs.ReleaseAll();
        paragraphs.ReleaseAll();
        lines.ReleaseAll();
        layouts.ReleaseAll();
        segmentLists.ReleaseAll();
        lineLists.ReleaseAll();
        byteLists.ReleaseAll();
        textRunLists.ReleaseAll();
    }

    /// <summary>Arrays by exact length; rented ones are cleared on their way back.</summary>
    sealed class Arrays<T>(bool tracks)
    {
        readonly Dictionary<int, Stack<T[]>> free = new();
        readonly List<T[]> rented = new();

        public T[] Rent(int length)
        {
            if (length == 0) return [];
            if (!tracks) return new T[length];
            var array = free.TryGetValue(length, out var stack) && stack.Count > 0 ? stack.Pop() : new T[length];
            rented.Add(array);
            return array;
        }

        public void ReleaseAll()
        {
            foreach (var array in rented)
            {
                Array.Clear(array);
                if (!free.TryGetValue(array.Length, out var stack)) free[array.Length] = stack = new Stack<T[]>();
                stack.Push(array);
            }
            rented.Clear();
        }
    }

    sealed class Objects<T>(bool tracks, Func<T> create, Action<T>? reset) where T : class
    {
        readonly Stack<T> free = new();
        readonly List<T> rented = new();

        public T Rent()
        {
            if (!tracks) return create();
            var item = free.Count > 0 ? free.Pop() : create();
            rented.Add(item);
            return item;
        }

        public void ReleaseAll()
        {
            foreach (var item in rented)
            {
                reset?.Invoke(item);
                free.Push(item);
            }
            rented.Clear();
        }
    }
}
