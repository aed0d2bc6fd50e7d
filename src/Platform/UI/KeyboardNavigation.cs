using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The keyboard's way through the interface, in the input phase after the UI took the pointer's taps:
/// <list type="bullet">
/// <item>Tab and Shift+Tab move a visible focus ring through the buttons that can be reached now, in reading
/// order (<see cref="FocusOrder"/>); the arrows move it to the nearest button that way (on a slider, left and
/// right change its value). Using the mouse hides the ring.</item>
/// <item>Enter or Space presses the button under the ring, or, with no ring shown, the reachable default button
/// (<see cref="Button.isDefault"/>, a popup's main answer).</item>
/// <item>Esc, P and M press the reachable button that carries the key among its <see cref="Button.Shortcuts"/>.</item>
/// <item>1–9 and 0 press the first ten buttons of the tray on top (<see cref="ButtonTray"/>).</item>
/// </list>
/// A key that pressed something is consumed, so game code reading it afterwards sees nothing; keys that found
/// nothing to press are left to the game (Esc asks to quit in the menu, Space strokes in surgery).
/// A button can be reached when the pointer would press it in the middle of its rectangle: it is active,
/// interactable, on the screen and not covered by a popup.
/// </summary>
public sealed class KeyboardNavigation : IHostService, IInputPhase
{
    /// <summary>Share of a slider's range one arrow press moves it.</summary>
    public const float SliderStep = 0.1f;

    static readonly Key[] ShortcutKeys = [Key.Escape, Key.P, Key.M];

    GameHost? host;
    Selectable? focused;
    bool ringShown;
    readonly List<Selectable> reachable = new();
    readonly List<Rect> rects = new();
    readonly HashSet<Selectable> seen = new(ReferenceEqualityComparer.Instance);
    readonly PointerEventData keyPress = new();

    void IHostService.Attach(GameHost owner) => host = owner;

    GameHost Host => host ?? GameHost.Current;

    /// <summary>The element under the visible focus ring, or null while none is shown.</summary>
    public Selectable? Focused => ringShown && focused is { IsDestroyed: false } f ? f : null;

    void IInputPhase.OnInputPhase()
    {
        var pointer = Host.Pointer;
        if (pointer.WentDown || pointer.Delta != Vector2.Zero) ShowRing(false);
        if (focused is not null && (focused.IsDestroyed || !focused.isActiveAndEnabled)) SetFocus(null);
        var keys = Host.Service<KeyboardState>();
        if (!keys.AnyWentDown) return;

        CollectReachable();
        if (focused is not null && !reachable.Contains(focused)) SetFocus(null);

        if (Take(keys, Key.Tab)) Step(+1);
        if (Take(keys, Key.BackTab)) Step(-1);
        Arrow(keys, Key.Up, new Vector2(0, 1));
        Arrow(keys, Key.Down, new Vector2(0, -1));
        Arrow(keys, Key.Left, new Vector2(-1, 0));
        Arrow(keys, Key.Right, new Vector2(1, 0));
        if (keys.WentDown(Key.Enter) || keys.WentDown(Key.Space)) Confirm(keys);
        foreach (var key in ShortcutKeys)
            if (keys.WentDown(key) && Shortcut(key) is { } b) { keys.Consume(key); b.Click(); }
        for (var d = 0; d < KeyboardState.DigitKeys.Length; d++)
            if (keys.WentDown(KeyboardState.DigitKeys[d]) && TrayButton(d) is { } b) { keys.Consume(KeyboardState.DigitKeys[d]); b.Click(); }
    }

    /// <summary>The elements the keyboard can reach now, in reading order.</summary>
    public IReadOnlyList<Selectable> Reachable()
    {
        CollectReachable();
        return reachable;
    }

    static bool Take(KeyboardState keys, Key key)
    {
        if (!keys.WentDown(key)) return false;
        keys.Consume(key);
        return true;
    }

    void Step(int by)
    {
        if (reachable.Count == 0) return;
        var at = focused is null ? -1 : reachable.IndexOf(focused);
        var next = at < 0
            ? (by > 0 ? 0 : reachable.Count - 1)
            : ringShown ? ((at + by) % reachable.Count + reachable.Count) % reachable.Count : at;
        SetFocus(reachable[next]);
        ShowRing(true);
    }

    void Arrow(KeyboardState keys, Key key, Vector2 direction)
    {
        if (!Take(keys, key) || reachable.Count == 0) return;
        if (focused is null || !ringShown)
        {
            Step(+1);
            return;
        }
        if (focused is Slider slider && direction.Y == 0f)
        {
            var step = (slider.maxValue - slider.minValue) * SliderStep;
            slider.value += direction.X * (slider.wholeNumbers ? MathF.Max(1f, MathF.Round(step)) : step);
            return;
        }
        rects.Clear();
        for (var i = 0; i < reachable.Count; i++) rects.Add(RectOf(reachable[i]));
        var at = reachable.IndexOf(focused);
        var next = FocusOrder.Neighbour(rects, at, direction);
        // Nothing lies that way: the arrow walks the reading order instead, so it still reaches every element.
        if (next < 0) next = ((at + (direction.X + direction.Y * -1f > 0 ? 1 : -1)) % reachable.Count + reachable.Count) % reachable.Count;
        SetFocus(reachable[next]);
    }

    void Confirm(KeyboardState keys)
    {
        var target = ringShown && focused is not null ? focused : DefaultButton();
        if (target is null) return;
        keys.Consume(Key.Enter);
        keys.Consume(Key.Space);
        Activate(target);
    }

    void Activate(Selectable target)
    {
        if (target is Button b) { b.Click(); return; }
        if (target is IPointerClickHandler click)
        {
            var at = RectOf(target).center;
            keyPress.BeginPress(at, target.gameObject);
            click.OnPointerClick(keyPress);
        }
    }

    Button? DefaultButton()
    {
        for (var i = reachable.Count - 1; i >= 0; i--)
            if (reachable[i] is Button { isDefault: true } b) return b;
        return null;
    }

    Button? Shortcut(Key key)
    {
        for (var i = reachable.Count - 1; i >= 0; i--)
        {
            if (reachable[i] is not Button b) continue;
            var keys = b.Shortcuts;
            for (var k = 0; k < keys.Count; k++) if (keys[k] == key) return b;
        }
        return null;
    }

    Button? TrayButton(int index)
    {
        var canvases = Canvas.GetActiveCanvases();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var trays = canvases[c].GetComponentsInChildren<ButtonTray>();
            for (var t = trays.Length - 1; t >= 0; t--)
            {
                var buttons = trays[t].Buttons();
                var any = false;
                for (var i = 0; i < buttons.Count && !any; i++) any = reachable.Contains(buttons[i]);
                if (!any) continue;
                return index < buttons.Count && reachable.Contains(buttons[index]) ? buttons[index] : null;
            }
        }
        return null;
    }

    void CollectReachable()
    {
        reachable.Clear();
        seen.Clear();
        var events = Host.Service<UIEventSystem>();
        var width = Host.Pointer.ScreenWidth;
        var height = Host.Pointer.ScreenHeight;
        var canvases = Canvas.GetActiveCanvases();
        for (var c = 0; c < canvases.Count; c++)
        {
            foreach (var s in canvases[c].GetComponentsInChildren<Selectable>())
            {
                if (!s.IsInteractable || !seen.Add(s) || s.transform is not RectTransform) continue;
                var centre = RectOf(s).center;
                if (centre.X < 0 || centre.Y < 0 || centre.X > width || centre.Y > height) continue;
                if (events.Raycast(centre) is { } hit && UIEventSystem.SelectableAbove(hit.gameObject) == s) reachable.Add(s);
            }
        }
        FocusOrder.Sort(reachable, RectOf, LayoutDirection.RightToLeft);
    }

    static Rect RectOf(Selectable s) => ((RectTransform)s.transform).GetScreenRect();

    void SetFocus(Selectable? s)
    {
        if (focused == s) return;
        if (focused is { IsDestroyed: false }) focused.IsFocused = false;
        focused = s;
        if (s is not null) s.IsFocused = ringShown;
    }

    void ShowRing(bool shown)
    {
        ringShown = shown;
        if (focused is { IsDestroyed: false }) focused.IsFocused = shown;
    }
}
