namespace Quillbrook.Platform;

/// <summary>A pressable element whose <see cref="onClick"/> runs when a press is released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Runs on each click while interactable. A clone starts with the same listeners in a list of its own; one
    /// bound to an object of the cloned subtree calls that object's copy.
    /// </summary>
    public UiEvent onClick { get; private set; } = new();

    static readonly HostLocal<Action<Button>?> anyClicked = new();

    /// <summary>Any button's click, just before its listeners run (analytics, developer logs). Handlers remove themselves when they go.</summary>
    public static event Action<Button>? AnyClicked { add => anyClicked.Value += value; remove => anyClicked.Value -= value; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        anyClicked.Value?.Invoke(this);
        onClick.Invoke();
    }
}
