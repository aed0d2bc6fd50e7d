using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The root of a screen-space UI layer. It scales the interface to the window by the window's shape
/// (<see cref="ScreenShapes"/>): a portrait window shows the whole 1080 × 1920 design as large as fits, a
/// landscape one is a fixed number of units tall. Never a blend of the two ratios, which let a wide window push a
/// tall layout off its bottom edge. Its object must be created with <c>GameObject.Create&lt;RectTransform&gt;</c>;
/// the canvas keeps that rectangle filling the screen in canvas units, so one canvas unit is
/// <see cref="scaleFactor"/> pixels. When the window changes shape, everything below that is
/// <see cref="IShapeAware"/> (a <see cref="ShapePlacement"/>, for one) is told, hidden objects included.
/// <para>
/// Children draw in hierarchy order (later on top). Canvases draw in increasing <see cref="sortingOrder"/>,
/// equal orders in hierarchy order (<see cref="GetActiveCanvases"/>). A canvas inside another is its own layer:
/// the outer one skips its subtree.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    ScreenShape? shapeApplied;
    readonly List<IShapeAware> shapeScratch = new();

    /// <summary>Higher orders draw later (on top) and are hit first.</summary>
    public int sortingOrder { get; set; }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>A canvas not placed under another UI element; only these follow the screen size.</summary>
    public bool isRootCanvas => transform.parent is not RectTransform;

    /// <summary>Pixels per canvas unit for the current <see cref="Screen"/> size; nested canvases use their root's.</summary>
    public float scaleFactor
    {
        get
        {
            if (!isRootCanvas && transform.parent!.GetComponentInParent<Canvas>() is { } outer) return outer.scaleFactor;
            return ScreenShapes.ScaleFor(Screen.width, Screen.height);
        }
    }

    /// <summary>The layout this canvas last arranged its contents for.</summary>
    public ScreenShape shape => shapeApplied ?? ScreenShapes.Current;

    /// <summary>
    /// How much the element's own parents scale it inside its canvas (a popup card fitted to a short window, or
    /// popping in), in steps of a sixteenth and never above 1: text is laid out for that size, so it keeps
    /// fitting its shrunken box, without a new bake for every frame of a pop.
    /// </summary>
    public static float ContentScale(Component element)
    {
        var product = ParentScale(element);
        if (!(product < 0.999f)) return 1f;
        return MathF.Max(1f / 16f, MathF.Floor(product * 16f) / 16f);
    }

    /// <summary>The product of the local scales from the element up to its canvas (or its own layer), as it is this frame.</summary>
    public static float ParentScale(Component element)
    {
        var product = 1f;
        for (var t = element.transform; t is not null && !HasOwnLayer(t.gameObject); t = t.parent) product *= t.localScale.X;
        return product;
    }

    /// <summary>The canvas's size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 size => rectTransform?.size ?? Vector2.Zero;

    /// <summary>Screen pixels to the canvas's own units, origin bottom-left.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    /// <summary>
    /// Fits the canvas's rectangle to the screen now. The event system calls it every frame, before the taps
    /// and again before drawing; call it yourself only after changing the screen size inside a frame.
    /// </summary>
    public void Refresh()
    {
        // Before its first enable (still being configured) the canvas waits for OnEnable.
        if (State is ComponentState.Created or ComponentState.Destroyed) return;
        if (!isRootCanvas || transform is not RectTransform rt) return;
        var scale = scaleFactor;
        var screen = new Vector2(Screen.width, Screen.height);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = screen / scale;
        // The canvas's own scale turns canvas units into pixels, so world positions below it are pixels.
        var s = new Vector3(scale, scale, 1f);
        if (rt.localScale != s) rt.localScale = s;
        rt.anchoredPosition = screen * 0.5f;
        var now = ScreenShapes.For(screen.X, screen.Y);
        if (shapeApplied != now) ApplyShape(now);
    }

    /// <summary>Tells everything below that arranges itself by shape, in hierarchy order, hidden objects too.</summary>
    void ApplyShape(ScreenShape now)
    {
        shapeApplied = now;
        shapeScratch.Clear();
        CollectShapeAware(gameObject, shapeScratch);
        for (var i = 0; i < shapeScratch.Count; i++) shapeScratch[i].OnShapeChanged(now);
        shapeScratch.Clear();
    }

    static void CollectShapeAware(GameObject go, List<IShapeAware> into)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IShapeAware aware) into.Add(aware);
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++) CollectShapeAware(children[i].gameObject, into);
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Error($"Canvas '{name}' needs an object made with GameObject.Create<RectTransform>; it will not draw or take taps.");
    }

    protected internal override void OnEnable()
    {
        if (transform is not RectTransform) return;
        Refresh();
        GameHost.Current.Service<UIEventSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        if (GameHost.HasCurrent && GameHost.Current.HasService<UIEventSystem>()) GameHost.Current.Service<UIEventSystem>().Unregister(this);
    }

    /// <summary>
    /// The enabled canvases of the current host in drawing order: increasing sorting order, then hierarchy order.
    /// The list is reused; read it with an index loop (a foreach over the interface allocates) before the next call.
    /// </summary>
    public static IReadOnlyList<Canvas> GetActiveCanvases() => GameHost.Current.Service<UIEventSystem>().CanvasesInDrawingOrder();

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the graphics this canvas draws, first to last: enabled
    /// graphics on active objects, parents before children, siblings in order, nested canvases left out.
    /// </summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        if (!isActiveAndEnabled) return;
        Collect(gameObject, into, true);
    }

    static void Collect(GameObject go, List<Graphic> into, bool isRoot)
    {
        if (!go.activeSelf) return;
        if (!isRoot && HasOwnLayer(go)) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { isActiveAndEnabled: true } g) into.Add(g);
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].gameObject, into, false);
    }

    /// <summary>True when the object carries an enabled canvas of its own (a separate layer).</summary>
    internal static bool HasOwnLayer(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas { isActiveAndEnabled: true }) return true;
        return false;
    }
}
