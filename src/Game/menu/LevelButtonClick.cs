using GameCore;

/// <summary>
/// Starts a level button's level through the menu, which shows the loading text first. A locked tile answers
/// too: one that can be bought asks to unlock it, as its price badge does; one that opens by winning shows its
/// "Win previous" badge with a nudge.
/// </summary>
public sealed class LevelButtonClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<LevelButton>() is not { } level) return;
        if (GetComponent<Button>() is { IsInteractable: true })
        {
            SceneObjects.FindFirst<MenuManager>()?.OnBtnLevel(level.levelNumber);
            return;
        }
        MenuSounds.Click();
        if (level.buyLevel is { activeInHierarchy: true }) SceneObjects.FindFirst<MenuScreens>()?.AskUnlock(level.levelNumber);
        else if (level.needInfo is { activeInHierarchy: true } info) UiPop.Pop(info.transform, 1.25f);
    }
}
