using System.Globalization;
using GameCore.Balance;

/// <summary>
/// The barber shop popup: shows the barber money, keeps every offer's buttons in step with what is owned and
/// selected, and on close resumes the level and shows its zone targets again. Money is "MONEY", read as 0 when it
/// was never written, everywhere.
/// </summary>
public sealed class ControllerShop : Behaviour
{
    public Text? moneyText;
    /// <summary>When set, this counter shows the money (counting to each new amount) instead of <see cref="moneyText"/> being written.</summary>
    public CoinCounter? moneyCounter;
    /// <summary>Holds the offers, in the order of the balance items.</summary>
    public Transform? content;
    /// <summary>Coins of one reward.</summary>
    public int RewardCoin;

    static readonly HostLocal<ControllerShop?> instance = new();

    public static ControllerShop? Instance => ActiveSceneLookup.Find(instance);

    /// <summary>The offers found by the last refresh.</summary>
    public List<ShopItemm> itemss = new();

    readonly Action<int> onAddMoney;

    public ControllerShop() => onAddMoney = AddMoney;

    protected override void Start()
    {
        CheckScene();
        UpdateMoney();
        CheatPanel.OnAddMoney += onAddMoney;
    }

    protected override void OnDestroy() => CheatPanel.OnAddMoney -= onAddMoney;

    protected override void OnEnable()
    {
        UpdateMoney();
        btnSelectedShow();
    }

    /// <summary>Faults of the scene are logged once here, and the shop works around them.</summary>
    void CheckScene()
    {
        if (RewardCoin < 0)
        {
            Log.Warning($"Barber shop reward of {RewardCoin} coins is negative; using 0.");
            RewardCoin = 0;
        }
        if (content is null) return;
        for (var i = 0; i < content.childCount; i++)
        {
            var offer = content.GetChild(i).GetComponent<ShopItemm>();
            if (offer is null) continue;
            if (offer.btnBuy is null || offer.btnSelect is null || offer.btnSelected is null)
                Log.Warning($"Barber shop offer '{offer.NameFromTable}' lacks one of its buy, select and selected buttons; it shows the ones it has.");
            if (!Enum.IsDefined(offer.typeInstryment) || !Enum.IsDefined(offer.skillInstryment))
                Log.Warning($"Barber shop offer '{offer.NameFromTable}' names tool {(int)offer.typeInstryment} grade {(int)offer.skillInstryment}, which the level has not.");
        }
    }

    public void UpdateMoney()
    {
        // The round flow pays a win onto the money it read at the start of the level; a purchase since then must
        // reach that copy, or the win would hand the price back.
        if (GameManager.Instance is { } round) round.MONEY = GameManager.ReadMoney();
        if (moneyCounter is not null || moneyText is null) return;
        moneyText.text = MoneyTexts.Format(GameManager.ReadMoney());
    }

    /// <summary>Refreshes the buttons of every shown offer.</summary>
    public void btnSelectedShow()
    {
        itemss.Clear();
        itemss.AddRange(SceneObjects.FindAll<ShopItemm>(includeInactive: false));
        for (var i = 0; i < itemss.Count; i++) itemss[i].ShowButtons();
    }

    /// <summary>Lets go of the shop's pause (another pause may still hold the level), shows the zone targets again and hides the shop.</summary>
    public void OnCloseShop()
    {
        Pause.Pop(GameManager.ShopPopup);
        GameController.Instance?.ONOFFTargets(true);
        gameObject.SetActive(false);
    }

    public void AddMoney(int money)
    {
        GameManager.AddMoney(money);
        UpdateMoney();
    }

    /// <summary>For a control that grants one reward.</summary>
    public void AddMoneyReward()
    {
        GameManager.AddMoney(RewardCoin);
        UpdateMoney();
    }

    /// <summary>Every tool back to its basic grade; what is owned stays owned.</summary>
    public void ItemDefault()
    {
        foreach (var tool in BarberIds.SoldTools) Owned.Current.Use(tool, Grade.Basic);
        btnSelectedShow();
    }

    /// <summary>
    /// Every offer takes its price from the balance item of its name (the one rule, <see cref="ShopItemm.SetPriceFromTable"/>).
    /// Offers the book does not name keep their price, and how many they are is logged.
    /// </summary>
    public void InitPriceItem()
    {
        var items = BalanceManager.Instance.items;
        if (content is null || items is null) return;
        var unnamed = 0;
        for (var i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i).GetComponent<ShopItemm>() is not { } offer) continue;
            if (items.Exists(item => item.name == offer.NameFromTable)) offer.SetPriceFromTable();
            else unnamed++;
        }
        if (unnamed > 0) Log.Warning($"Barber shop: the balance names {content.childCount - unnamed} of its offers; the other {unnamed} keep their prices.");
    }
}
