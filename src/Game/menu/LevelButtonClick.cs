using GameCore;

/// <summary>Starts a level button's level through the menu, which shows the loading text first.</summary>
public sealed class LevelButtonClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Button>() is not { IsInteractable: true }) return;
        if (GetComponent<LevelButton>() is not { } level) return;
        SceneObjects.FindFirst<MenuManager>()?.OnBtnLevel(level.levelNumber);
    }
}
