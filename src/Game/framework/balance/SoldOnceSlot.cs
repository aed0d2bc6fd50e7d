namespace GameCore.Balance;

/// <summary>
/// A shop place that sells one thing once for the clinic coins: its title and price labels, its buy button, and
/// the mark shown instead once it is owned. The items shop's item and the skills shop's character are such places.
/// </summary>
public abstract class SoldOnceSlot : Behaviour
{
    public LocalizedText? titleText, costText;
    public GameObject? buttonBuyItem;
    /// <summary>Shown instead of the buy button once the thing is owned (optional).</summary>
    public GameObject? ownedMark;

    /// <summary>The thing's name and the variable holding its price, and whether it is owned already.</summary>
    protected void ShowOffer(string name, string costVariable, bool owned)
    {
        if (titleText is not null) titleText.TextKey = name;
        if (costText is not null) costText.TextKey = costVariable;
        ShowOwned(owned);
    }

    protected void ShowOwned(bool owned)
    {
        buttonBuyItem?.SetActive(!owned);
        ownedMark?.SetActive(owned);
    }
}
