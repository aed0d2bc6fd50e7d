using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Turns the pointer into UI events, in the input phase before any update, so that the UI takes a tap before
/// the 3D scene does: 3D picking leaves a tap alone while <see cref="IsUIPress"/> holds.
/// <para>
/// On a down, canvases are hit from the top (highest sorting order, last drawn) down; inside a canvas the
/// topmost enabled graphic with <see cref="Graphic.raycastTarget"/> whose rectangle holds the point wins, even
/// one nobody handles (a panel blocks what lies below it). The up goes to the object that got the down; a click
/// follows when the release is over that same object; drags start after <see cref="DragThreshold"/> pixels,
/// so a press that moves less is still a tap. The wheel goes to the first scroll handler under the pointer. The
/// selectable under the resting mouse is marked hovered, a decoration only. Layout groups are laid out here before the taps and again at the end of the frame.
/// </para>
/// </summary>
public sealed class UIEventSystem : IHostService, IInputPhase, IEndOfFramePhase
{
    public const float DefaultDragThreshold = 8f;

    GameHost? host;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> drawingOrder = new();
    readonly List<GridLayoutGroup> layouts = new();
    readonly PointerEventData press = new();
    GameObject? clickTarget;
    bool pressActive;
    bool uiPress;
    bool capturedThisFrame;
    int overFrame = -1;
    bool overUI;
    Selectable? hovered;
    readonly PointerEventData scroll = new();

    /// <summary>Pixels the held pointer must travel from its press point before a drag begins.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    void IHostService.Attach(GameHost owner)
    {
        host = owner;
        // Wherever there is an interface, the keyboard can walk it.
        owner.Service<KeyboardNavigation>();
    }

    GameHost Host => host ?? GameHost.Current;

    /// <summary>
    /// True from a down that hit a raycast target until that pointer is released, the frame of the release
    /// included. A non-interactable button counts: it still keeps the tap from the 3D scene.
    /// </summary>
    public bool IsUIPress => uiPress;

    /// <summary>True only in the frame whose down the UI took.</summary>
    public bool PointerCapturedThisFrame => capturedThisFrame;

    /// <summary>The pointer is over a raycast target now (worked out once per frame, when first asked).</summary>
    public bool IsPointerOverUI
    {
        get
        {
            var frame = Host.Clock.FrameCount;
            if (overFrame != frame)
            {
                overFrame = frame;
                overUI = Raycast(Host.Pointer.Position) is not null;
            }
            return overUI;
        }
    }

    /// <summary>The selectable the mouse rests over (or holds pressed), if any; the desktop shows the hand cursor over it.</summary>
    public Selectable? Hovered => hovered is { IsDestroyed: false, isActiveAndEnabled: true } h ? h : null;

    /// <summary>The object that received the current press, if any.</summary>
    public GameObject? PressedObject => pressActive ? press.pointerPress : null;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(GridLayoutGroup layout)
    {
        if (!layouts.Contains(layout)) layouts.Add(layout);
    }

    internal void Unregister(GridLayoutGroup layout) => layouts.Remove(layout);

    /// <summary>Handles this frame's pointer; the input phase runs before any update, so every reader of the flags sees this frame's answer.</summary>
    void IInputPhase.OnInputPhase() => ProcessInput();

    void IEndOfFramePhase.OnEndOfFramePhase()
    {
        RefreshCanvases();
        RunLayouts();
        // What the frame's updates built is under the pointer only from now on.
        overFrame = -1;
    }

    void ProcessInput()
    {
        var pointer = Host.Pointer;
        capturedThisFrame = false;
        if (!pointer.Held && !pointer.WentUp) uiPress = false;
        RefreshCanvases();
        RunLayouts();

        if (pointer.WentDown) BeginPress(pointer.Position);
        else if (pressActive && (pointer.Held || pointer.WentUp)) MovePress(pointer.Position);
        if (pointer.WentUp && pressActive) EndPress(pointer.Position);
        if (pointer.Scroll != 0f) Scroll(pointer.Position, pointer.Scroll);
        UpdateHover(pointer.Position);
    }

    /// <summary>
    /// The selectable under the pointer lights up; while a press is held only the pressed one does, and only
    /// while the pointer is over it.
    /// </summary>
    void UpdateHover(Vector2 at)
    {
        var hit = Raycast(at);
        var over = hit is null ? null : SelectableAbove(hit.gameObject);
        if (pressActive && over?.gameObject != press.pointerPress) over = null;
        if (over == hovered) return;
        if (hovered is { IsDestroyed: false }) hovered.IsHovered = false;
        hovered = over;
        if (over is not null) over.IsHovered = true;
    }

    /// <summary>The first live selectable on <paramref name="from"/> or above it: the element a tap there would press.</summary>
    public static Selectable? SelectableAbove(GameObject from)
    {
        for (var t = from.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable { isActiveAndEnabled: true } s) return s;
        }
        return null;
    }

    void Scroll(Vector2 at, float notches)
    {
        var hit = Raycast(at);
        if (hit is null) return;
        var target = FindHandler(hit.gameObject, UiEventKind.Scroll);
        if (target is null) return;
        scroll.BeginPress(at, hit.gameObject);
        scroll.scrollDelta = notches;
        Send(target, UiEventKind.Scroll, scroll);
    }

    /// <summary>The topmost enabled raycast target at a pixel (origin bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var order = CanvasesInDrawingOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(order[i].gameObject, screen, true);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Reverse drawing order: later children first, then the object itself (drawn under its children).
    static Graphic? HitIn(GameObject go, Vector2 screen, bool isCanvasRoot)
    {
        if (!go.activeSelf) return null;
        if (!isCanvasRoot && Canvas.HasOwnLayer(go)) return null;
        var children = go.transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(children[i].gameObject, screen, false);
            if (hit is not null) return hit;
        }
        var comps = go.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { isActiveAndEnabled: true, raycastTarget: true } g && g.IsHit(screen)) return g;
        return null;
    }

    internal IReadOnlyList<Canvas> CanvasesInDrawingOrder()
    {
        drawingOrder.Clear();
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].isActiveAndEnabled) drawingOrder.Add(canvases[i]);
        // Insertion sort: few canvases, nearly always already in order, and no allocation.
        for (var i = 1; i < drawingOrder.Count; i++)
        {
            var c = drawingOrder[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(drawingOrder[j], c))
            {
                drawingOrder[j + 1] = drawingOrder[j];
                j--;
            }
            drawingOrder[j + 1] = c;
        }
        return drawingOrder;
    }

    static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : HierarchyOrder.Compare(a.transform, b.transform) > 0;

    void RefreshCanvases()
    {
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    void RunLayouts()
    {
        for (var i = 0; i < layouts.Count; i++) layouts[i].LayoutNow();
    }

    void BeginPress(Vector2 at)
    {
        var hit = Raycast(at);
        press.BeginPress(at, hit?.gameObject);
        clickTarget = null;
        uiPress = hit is not null;
        capturedThisFrame = uiPress;
        pressActive = uiPress;
        if (hit is null) return;

        var from = hit.gameObject;
        var downTarget = FindHandler(from, UiEventKind.Down);
        clickTarget = FindHandler(from, UiEventKind.Click);
        press.pointerPress = downTarget ?? clickTarget;
        press.pointerDrag = FindHandler(from, UiEventKind.AnyDrag);
        if (downTarget is not null) Send(downTarget, UiEventKind.Down);
    }

    void MovePress(Vector2 at)
    {
        press.delta = at - press.position;
        press.position = at;
        var drag = press.pointerDrag;
        if (drag is null) return;
        if (!press.dragging && Vector2.Distance(at, press.pressPosition) >= DragThreshold)
        {
            press.dragging = true;
            Send(drag, UiEventKind.BeginDrag);
            // A drag handled elsewhere (a scrolling parent) takes the press away from the element under it.
            if (press.pointerPress is { } pressed && pressed != drag)
            {
                Send(pressed, UiEventKind.Up);
                press.pointerPress = null;
                press.eligibleForClick = false;
            }
        }
        if (press.dragging && press.delta != Vector2.Zero) Send(drag, UiEventKind.Drag);
    }

    void EndPress(Vector2 at)
    {
        var hit = Raycast(at);
        press.hitObject = hit?.gameObject;
        var releasedOver = hit is null ? null : FindHandler(hit.gameObject, UiEventKind.Click);
        if (press.pointerPress is { } pressed) Send(pressed, UiEventKind.Up);
        if (press.eligibleForClick && clickTarget is not null && releasedOver == clickTarget) Send(clickTarget, UiEventKind.Click);
        if (press.dragging && press.pointerDrag is { } drag) Send(drag, UiEventKind.EndDrag);
        pressActive = false;
        clickTarget = null;
        press.pointerPress = null;
        press.pointerDrag = null;
        press.dragging = false;
    }

    /// <summary>The first object from <paramref name="from"/> upward with a live component handling the event.</summary>
    static GameObject? FindHandler(GameObject from, UiEventKind kind)
    {
        for (var t = from.transform; t is not null; t = t.parent)
            if (Handles(t.gameObject, kind)) return t.gameObject;
        return null;
    }

    static bool Handles(GameObject go, UiEventKind kind)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (IsLive(comps[i]) && Handles(comps[i], kind)) return true;
        return false;
    }

    static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.IsDestroyed && c.gameObject.activeInHierarchy;

    static bool Handles(Component c, UiEventKind kind) => kind switch
    {
        UiEventKind.Down => c is IPointerDownHandler,
        UiEventKind.Up => c is IPointerUpHandler,
        UiEventKind.Click => c is IPointerClickHandler,
        UiEventKind.BeginDrag => c is IBeginDragHandler,
        UiEventKind.Drag => c is IDragHandler,
        UiEventKind.EndDrag => c is IEndDragHandler,
        UiEventKind.AnyDrag => c is IBeginDragHandler or IDragHandler or IEndDragHandler,
        UiEventKind.Scroll => c is IScrollHandler,
        _ => false,
    };

    /// <summary>Calls every live handler of the event on the object; one that throws is logged, the others still run.</summary>
    void Send(GameObject target, UiEventKind kind) => Send(target, kind, press);

    static void Send(GameObject target, UiEventKind kind, PointerEventData press)
    {
        if (target.IsDestroyed) return;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!IsLive(c) || !Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case UiEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(press); break;
                    case UiEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(press); break;
                    case UiEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(press); break;
                    case UiEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(press); break;
                    case UiEventKind.Drag: ((IDragHandler)c).OnDrag(press); break;
                    case UiEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(press); break;
                    case UiEventKind.Scroll: ((IScrollHandler)c).OnScroll(press); break;
                }
            }
            catch (Exception e) { Log.Error($"{c} failed handling pointer {kind}: {e}"); }
        }
    }

    enum UiEventKind { Down, Up, Click, BeginDrag, Drag, EndDrag, AnyDrag, Scroll }
}
