using GameCore;

/// <summary>The level panel's pointer down and up start and end its drag.</summary>
public sealed class SwipePanelPointer : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<SwipePanelLevel>() is { enabled: true } swipe) swipe.SetActiveSwipe(true);
    }

    public void OnPointerUp(PointerEventData eventData) => GetComponent<SwipePanelLevel>()?.SetActiveSwipe(false);
}
