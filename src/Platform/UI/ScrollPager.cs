namespace Quillbrook.Platform;

/// <summary>
/// Turns the mouse wheel over a paged panel into its page buttons: a notch away from the player presses
/// <see cref="previous"/>, a notch towards presses <see cref="next"/>, as a click would (nothing happens while
/// that button is hidden or cannot be pressed).
/// </summary>
public sealed class ScrollPager : Behaviour, IScrollHandler
{
    public Button? previous;
    public Button? next;

    public void OnScroll(PointerEventData eventData)
    {
        var button = eventData.scrollDelta > 0f ? previous : next;
        if (button is { IsDestroyed: false, IsInteractable: true }) button.Click();
    }
}
