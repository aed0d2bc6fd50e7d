using System.Globalization;
using GameCore.Balance;

namespace Vellmark;

/// <summary>
/// The consumables shop popup: one <see cref="ShopItem"/> per balance item, the money, and a static event that
/// tells the menu, the result flow and the level's interface that it closed. Opened from a surgery level it
/// hides its go-on button.
/// </summary>
public sealed class ShopController : Behaviour
{
    static readonly HostLocal<Action<bool>?> onClose = new();

    /// <summary>Raised when the shop closes; true when the player asked to go on.</summary>
    public static event Action<bool> OnClose { add => onClose.Value += value; remove => onClose.Value -= value; }

    public GameObject? itemPrefab;
    public Transform? content;
    public Text? moneyText;
    public GameObject? nextBtn;
    public List<ShopItem> items = new();
    /// <summary>Only the goods sold by the piece: beside the items tab, which sells the clinic items once each.</summary>
    public bool consumablesOnly;

    readonly Action updateMoney;
    bool listening;

    public ShopController() => updateMoney = UpdateMoney;

    protected override void Start()
    {
        UpdateMoney();
        if (BalanceManager.Instance.items is not { } balance) return;
        if (nextBtn is not null && SceneObjects.FindFirst<GameController>(includeInactive: true) is not null) nextBtn.SetActive(false);
        if (itemPrefab is not null)
        {
            foreach (var item in balance)
            {
                if (consumablesOnly && !item.isConsumable) continue;
                var copy = SceneObjects.Clone(itemPrefab, content ?? transform);
                copy.name = "Item " + item.name;
                copy.transform.localScale = Vector3.One;
                var entry = copy.GetComponent<ShopItem>();
                if (entry is null) continue;
                entry.Init(item);
                copy.SetActive(true);
                items.Add(entry);
            }
        }
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, updateMoney);
        listening = true;
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < items.Count; i++) items[i].Refresh();
    }

    protected override void OnDestroy()
    {
        if (listening) EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, updateMoney);
    }

    public void OnCloseShop(bool next)
    {
        onClose.Value?.Invoke(next);
        gameObject.SetActive(false);
    }

    public void UpdateMoney()
    {
        if (moneyText is null) return;
        var money = VariablesManager.Instance is { IsDestroyed: false } v ? v.GetVariable(PrefKeys.Money) : 0f;
        moneyText.text = MoneyTexts.Format(VariablesManager.TruncateToInt(money));
    }
}
