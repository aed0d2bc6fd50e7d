using GameCore;

/// <summary>
/// The level panel's pointer down and up start and end its drag; the mouse wheel moves it a column at a time
/// (away from the player shows the earlier levels).
/// </summary>
public sealed class SwipePanelPointer : Behaviour, IPointerDownHandler, IPointerUpHandler, IScrollHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<SwipePanelLevel>() is { enabled: true } swipe) swipe.SetActiveSwipe(true);
    }

    public void OnPointerUp(PointerEventData eventData) => GetComponent<SwipePanelLevel>()?.SetActiveSwipe(false);

    public void OnScroll(PointerEventData eventData)
    {
        if (GetComponent<SwipePanelLevel>() is not { enabled: true, isOn: false } swipe) return;
        var column = GetComponent<GridLayoutGroup>() is { } grid ? grid.cellSize.X + grid.spacing.X : 0f;
        // Screen pixels per layout unit, whatever scales the panel (the canvas, a popup fitting the window).
        var rt = (RectTransform)transform;
        var scale = rt.size.X > 0f ? rt.GetScreenRect().width / rt.size.X : 1f;
        swipe.Shift(eventData.scrollDelta * column * scale);
    }
}
