using Vellmark;

/// <summary>
/// A no-money popup in a dead end (the level's, the menu's): "heal patients to earn coins" needs stock, so while the player has
/// neither money nor stock (and today's free basic restock is still there) it says so and offers that restock.
/// </summary>
public sealed class FreeRestockInNoMoney : Behaviour
{
    public GameObject? free;
    public LocalizedText? text;
    /// <summary>What the free restock takes the place of while it is offered, if anything.</summary>
    public GameObject? instead;

    protected override void OnEnable()
    {
        // A dead end is about the surgery stock: over the menu with the barber mode saved, the items built are the
        // barber book's, so the surgery book's take their place, as for the menu's shop (the next scene or the
        // shop's closing builds the saved mode's again).
        DataPathDriver.Instance?.ShowItemsOf(DataPathDriver.SurgeryMode);
        var offered = Restock.FreeOffered();
        free?.SetActive(offered);
        instead?.SetActive(!offered);
        if (text is null) return;
        // The English line stands until the text table is in.
        if (text.text is { } label) label.text = offered ? "No coins and no supplies? Take a free restock, once a day." : "Heal patients to earn clinic coins.";
        text.TextKey = offered ? "FREE_RESTOCK_INFO" : "NO_COINS_EARN";
        text.Refresh();
    }
}
