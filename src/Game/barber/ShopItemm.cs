using System.Globalization;
using GameCore.Balance;

/// <summary>
/// One offer of the barber shop: a silver or gold grade of one tool, for barber money. Shows one of three buttons:
/// buy (for sale), select (owned) or selected (in use). Buying selects the grade at once; the level controller
/// reads the selection every time the tool is used.
/// </summary>
public sealed class ShopItemm : Behaviour
{
    /// <summary>The sold tools, numbered as the level controller numbers its instruments (1, the spray, is not sold).</summary>
    public enum TypeInstrument { Razor = 0, Comb = 2, Spinner = 3, Scissor = 4, ElectroRazer = 5 }

    /// <summary>The sold grades; grade 0 is the basic tool every player has.</summary>
    public enum SkillInstrument { Silver = 1, Gold = 2 }

    public TypeInstrument typeInstryment;
    public SkillInstrument skillInstryment = SkillInstrument.Silver;
    public string NameFromTable = "";
    /// <summary>Price in barber money; the scene value stands until the balance names this offer.</summary>
    public float Price;
    public Text? caption, PriceText;
    public Image? icon;
    public Sprite? image;
    public GameObject? btnBuy, btnSelect, btnSelected;

    readonly Action onCloudLoaded;

    public ShopItemm() => onCloudLoaded = RefreshPrice;

    /// <summary>"type" + tool: the selected grade, 0 basic, 1 silver, 2 gold (the owned store reads and writes it).</summary>
    public static string SelectionKey(TypeInstrument tool) => BarberIds.GradeInUseKey(BarberIds.ToolOf(tool));
    /// <summary>Tool + "Silver": 1 once silver is owned.</summary>
    public static string SilverKey(TypeInstrument tool) => BarberIds.GradeOwnedKey(BarberIds.ToolOf(tool), Grade.Silver);
    /// <summary>Tool + "Gold": 1 once gold is owned.</summary>
    public static string GoldKey(TypeInstrument tool) => BarberIds.GradeOwnedKey(BarberIds.ToolOf(tool), Grade.Gold);

    public static string OwnedKey(TypeInstrument tool, SkillInstrument grade) =>
        grade == SkillInstrument.Gold ? GoldKey(tool) : SilverKey(tool);

    /// <summary>The tool this offer sells a grade of.</summary>
    public Tool Tool => BarberIds.ToolOf(typeInstryment);

    Grade OfferedGrade => skillInstryment == SkillInstrument.Gold ? Grade.Gold : Grade.Silver;

    /// <summary>Owned by its own key only: the book's "HAS " + grade count is stock, never ownership.</summary>
    public bool IsOwned => Owned.Current.Owns(Tool, OfferedGrade);
    /// <summary>The same test the purchase makes: the price against the whole money.</summary>
    public bool CanAfford => !(ChargedPrice > GameManager.ReadMoney());

    /// <summary>
    /// What the offer shows and charges: the price in whole tips, truncated as the money is read. A book price
    /// with a fraction (99.5) shows, costs and is affordable as the one figure "99".
    /// </summary>
    public int ChargedPrice => Whole(Price);

    static int Whole(float price) => float.IsFinite(price) && price > 0f ? (int)MathF.Min(MathF.Truncate(price), int.MaxValue) : 0;

    public bool IsSelected => Owned.Current.GradeInUse(Tool) == (int)skillInstryment;

    protected override void Start()
    {
        RefreshPrice();
        if (icon is not null) icon.sprite = image;
        if (caption is not null) caption.text = "";
        // A book that arrives after the shop was first opened still sets the prices, and so does a balance
        // reloaded from the developer panel (the screens redraw on "update_gui").
        EventManager.AddEventListener(GameEvents.CLOUD_LOADED, onCloudLoaded);
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, onCloudLoaded);
    }

    protected override void OnDestroy()
    {
        EventManager.RemoveEventListener(GameEvents.CLOUD_LOADED, onCloudLoaded);
        EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, onCloudLoaded);
    }

    void RefreshPrice()
    {
        SetPriceFromTable();
        if (PriceText is not null) PriceText.text = MoneyTexts.Format(ChargedPrice);
    }

    /// <summary>Takes the price of the balance item named <see cref="NameFromTable"/> (the last match wins).</summary>
    public void SetPriceFromTable()
    {
        var items = BalanceManager.Instance.items;
        if (items is null) return;
        for (var i = 0; i < items.Count; i++)
            if (string.Equals(items[i].name, NameFromTable, StringComparison.Ordinal)) Price = SafePrice(items[i].cost, NameFromTable);
    }

    /// <summary>A negative price would pay the player for buying: it is logged and sold for nothing instead.</summary>
    internal static float SafePrice(float price, string name) => MoneyMath.Price(price, $"Barber shop offer '{name}'");

    /// <summary>
    /// Buys this offer when the whole money covers the price: selects the grade, marks it owned and takes the
    /// price, truncated, from "MONEY". Too little money changes nothing. An owned grade is only selected.
    /// </summary>
    public void OnBuy()
    {
        if (IsOwned)
        {
            // The buy button is hidden for an owned grade; a stray call must not charge twice.
            OnSelect();
            return;
        }
        // One figure: the whole coins shown are the ones compared and paid.
        var price = Whole(SafePrice(Price, NameFromTable));
        if (price > GameManager.ReadMoney() || !GameManager.TryPay(price)) return;
        Owned.Current.Buy(Tool, OfferedGrade);
        Log.Info($"Barber shop: bought {NameFromTable} for {price}; {GameManager.ReadMoney()} left.");
        // One intention, one purchase: the rest of a quick double tap lands on nothing.
        Input.GuardTaps();
        var shop = ControllerShop.Instance;
        shop?.UpdateMoney();
        shop?.btnSelectedShow();
    }

    /// <summary>Uses this (owned) grade from now on; costs nothing.</summary>
    public void OnSelect()
    {
        Owned.Current.Use(Tool, OfferedGrade);
        ControllerShop.Instance?.btnSelectedShow();
    }

    /// <summary>Shows exactly one of the three buttons: selected, owned (select) or for sale (buy).</summary>
    internal void ShowButtons()
    {
        var g = (int)skillInstryment;
        var selected = g == Owned.Current.GradeInUse(Tool);
        var owned = !selected && IsOwned;
        btnSelected?.SetActive(selected);
        btnSelect?.SetActive(owned);
        btnBuy?.SetActive(!selected && !owned);
    }
}
