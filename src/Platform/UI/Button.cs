namespace Quillbrook.Platform;

/// <summary>A pressable element whose <see cref="onClick"/> runs when a press is released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    Key[] shortcuts = [];

    /// <summary>
    /// Runs on each click while interactable. A clone starts with the same listeners in a list of its own; one
    /// bound to an object of the cloned subtree calls that object's copy.
    /// </summary>
    public UiEvent onClick { get; private set; } = new();

    /// <summary>The popup's answer that Enter or Space gives when the focus ring is on nothing.</summary>
    public bool isDefault { get; set; }

    /// <summary>Keys that press this button while it can be reached (Esc on a close button, P on pause).</summary>
    public IReadOnlyList<Key> Shortcuts => shortcuts;

    static readonly HostLocal<Action<Button>?> anyClicked = new();

    /// <summary>Any button's click, just before its listeners run (analytics, developer logs). Handlers remove themselves when they go.</summary>
    public static event Action<Button>? AnyClicked { add => anyClicked.Value += value; remove => anyClicked.Value -= value; }

    /// <summary>Adds keys that press this button (see <see cref="Shortcuts"/>); returns the button for chaining.</summary>
    public Button WithShortcuts(params Key[] keys)
    {
        shortcuts = [.. shortcuts, .. keys];
        return this;
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Makes this the popup's default answer (see <see cref="isDefault"/>); returns the button for chaining.</summary>
    public Button AsDefault()
    {
        isDefault = true;
        return this;
    }

    /// <summary>A click as the keyboard gives it: the same listeners, the same checks.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        anyClicked.Value?.Invoke(this);
        onClick.Invoke();
    }
}
