using Vellmark;

/// <summary>
/// What a reach for an empty instrument offers, just above the step indicator: the instrument and a one-tap
/// restock of <see cref="Restock.OfferPieces"/> pieces at the pharmacy's price when the money covers it; the free
/// basic restock when the player has neither money nor stock; otherwise the way to the pharmacy. It goes once the
/// instrument is in stock again or the player leaves the wound.
/// </summary>
public sealed class RestockOffer : Behaviour
{
    public enum Choice { None, Buy, Free, Pharmacy }

    public Vellmark.GameController? controller;
    public GameCore.GameManager? flow;
    public GameObject? root;
    public Image? icon;
    public Text? amount;
    public GameObject? buyButton, freeButton, pharmacyButton;
    public Text? price;
    public Func<InstrumentType, Sprite>? pictureFor;

    /// <summary>The instrument offered; none while the offer is away.</summary>
    public InstrumentType Shown { get; private set; } = InstrumentType.None;
    public Choice Offered { get; private set; }

    readonly Action<InstrumentType> onOutOfStock;
    Vellmark.GameController? subscribed;
    Wound? shownFor;

    public RestockOffer() => onOutOfStock = Show;

    protected override void OnDestroy()
    {
        if (subscribed is not null) subscribed.OutOfStockTapped -= onOutOfStock;
    }

    void Show(InstrumentType type)
    {
        Shown = type;
        shownFor = controller?.currentWound;
        if (icon is not null && pictureFor is not null) icon.sprite = pictureFor(type);
        Offered = Choice.None;
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (controller is null || root is null) return;
        if (subscribed != controller)
        {
            if (subscribed is not null) subscribed.OutOfStockTapped -= onOutOfStock;
            controller.OutOfStockTapped += onOutOfStock;
            subscribed = controller;
        }
        if (Shown != InstrumentType.None &&
            (controller.isFinished || controller.currentWound != shownFor || !controller.IsOutOfStock(Shown))) Hide();
        else if (Shown != InstrumentType.None) Refresh();
    }

    // The choice follows the money: a pharmacy purchase or a free restock elsewhere changes it at once.
    void Refresh()
    {
        var choice = Shown == InstrumentType.None ? Choice.None
            : Restock.CanPay(Shown) ? Choice.Buy
            : Restock.FreeOffered() ? Choice.Free
            : Choice.Pharmacy;
        var visible = root is { activeSelf: true };
        if (choice == Offered && visible == (choice != Choice.None)) return;
        Offered = choice;
        root?.SetActive(choice != Choice.None);
        buyButton?.SetActive(choice == Choice.Buy);
        freeButton?.SetActive(choice == Choice.Free);
        pharmacyButton?.SetActive(choice == Choice.Pharmacy);
        if (amount is not null) amount.text = "+" + MoneyTexts.Format(choice == Choice.Free ? Restock.FreePieces : Restock.OfferPieces);
        if (price is not null) price.text = MoneyTexts.Format(Restock.OfferPrice(Shown));
    }

    void Hide()
    {
        Shown = InstrumentType.None;
        shownFor = null;
        Refresh();
    }

    /// <summary>The buy button: pays and takes the instrument in hand at once.</summary>
    public void Buy()
    {
        var type = Shown;
        if (type == InstrumentType.None || !Restock.Buy(type)) return;
        InHand(type);
    }

    /// <summary>The free basic restock: every used-up instrument, and this one in hand.</summary>
    public void TakeFree()
    {
        var type = Shown;
        if (type == InstrumentType.None || !Restock.TakeFree()) return;
        InHand(type);
    }

    public void OpenPharmacy() => flow?.OnShowShop();

    void InHand(InstrumentType type)
    {
        GameGUI.instance?.UpdateInstrumentsCount();
        Hide();
        GameGUI.instance?.ActivateInstrument((int)type);
    }
}
