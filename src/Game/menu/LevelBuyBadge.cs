using GameCore;

/// <summary>
/// The "unlock" badge of a locked level that can be bought: shows the level's price from the book, and a tap
/// asks the menu to confirm the purchase. Without a price in the book the badge stays away.
/// </summary>
public sealed class LevelBuyBadge : Behaviour, IPointerClickHandler
{
    public Text? price;
    int cost = int.MaxValue;

    // Each level button is a copy of one template: the dimming asks this badge for its own price.
    protected override void Awake()
    {
        if (GetComponent<PriceDim>() is { } dim) dim.price = () => cost;
    }

    protected override void OnEnable()
    {
        if (GetComponentInParent<LevelButton>() is not { } level) return;
        if (LevelPrices.Cost(level.levelNumber) is { } known)
        {
            cost = known;
            if (price is not null) price.text = MoneyTexts.Format(known);
        }
        // Only once the books are in can a missing price be told from a price not yet known.
        else if (DataPathDriver.Instance is { CloudLoadedSent: true }) gameObject.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponentInParent<LevelButton>() is { } level) SceneObjects.FindFirst<MenuScreens>()?.AskUnlock(level.levelNumber);
    }
}
