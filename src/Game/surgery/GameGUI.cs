using System.Diagnostics.CodeAnalysis;
using GameCore.Balance;

namespace Vellmark;

/// <summary>
/// The in-level interface of a surgery level. A thin view: its buttons raise the four static events the level
/// controller handles, and the controller drives it through <see cref="instance"/>.
/// </summary>
public sealed class GameGUI : Behaviour
{
    public static readonly string TimeBonusItem = Item.TimeBonus.Name;

    static readonly HostLocal<GameGUI?> current = new();
    static readonly HostLocal<Action<bool>?> onZoom = new();
    static readonly HostLocal<Action<int>?> onActivateInstrument = new();
    static readonly HostLocal<Action<int>?> onSelectWound = new();
    static readonly HostLocal<Action<int>?> onUseBonus = new();

    public static GameGUI? instance { get => current.Value; set => current.Value = value; }

    public static event Action<bool> OnZoom { add => onZoom.Value += value; remove => onZoom.Value -= value; }
    public static event Action<int> OnActivateInstrument { add => onActivateInstrument.Value += value; remove => onActivateInstrument.Value -= value; }
    public static event Action<int> OnSelectWound { add => onSelectWound.Value += value; remove => onSelectWound.Value -= value; }
    public static event Action<int> OnUseBonus { add => onUseBonus.Value += value; remove => onUseBonus.Value -= value; }

    static readonly Color CountColor = Color.white;
    static readonly Color EmptyColor = new(0.93f, 0.2f, 0.2f);
    static readonly string[] NumberTexts = MakeNumberTexts(100);

    public GameObject? zoomBtn;
    public GameObject? unzoomBtn;
    public List<InstumentInfo> instrumentButtons = new();
    public List<WoundInfo> woundButtons = new();
    public GameObject? instrumentButtonsPanel;
    public GameObject? woundButtonsPanel;
    public List<GameObject> lifes = new();
    /// <summary>Heart places from left to right, each with its broken heart in <see cref="lostHearts"/>; more than a level may use.</summary>
    public List<GameObject> heartSlots = new();
    public List<GameObject> lostHearts = new();
    /// <summary>The current character in the top bar: portrait, name, and the lucky charm when owned.</summary>
    public Image? portrait;
    public LocalizedText? characterName;
    public GameObject? charm;
    public Func<int, bool, Sprite>? portraitFor;
    public Text? timeText;
    public Text? levelText;
    public GameObject? panelTutor;
    public GameObject? bonus0;
    /// <summary>The top bar's clock and the pause menu's "More time", hidden together in a level with no clock.</summary>
    public GameObject? clock, moreTime;
    public Text? bonusCountText;
    public AudioSource? click;
    /// <summary>Whether the level counts an instrument as out of stock (the tutorial spends none); none: no stock left.</summary>
    public Func<InstrumentType, bool>? isOutOfStock;

    static readonly Color FullIcon = Color.white;
    static readonly Color EmptyIcon = new(1f, 1f, 1f, 0.3f);

    readonly Action<Item> onStockChanged;

    public GameGUI() => onStockChanged = _ => UpdateInstrumentsCount();

    protected override void Awake()
    {
        instance = this;
        zoomBtn?.SetActive(false);
        instrumentButtonsPanel?.SetActive(false);
        woundButtonsPanel?.SetActive(false);
        if (bonusCountText is not null) bonusCountText.text = Number(Stock.Current.Count(Item.TimeBonus));
        ShopController.OnClose += OnCloseShop;
        // A purchase in the level's shop shows in the tray at once, not when the shop closes.
        Stock.Current.Changed += onStockChanged;
        // The balance may arrive after the level opened; its stock then shows at once.
        EventManager.AddEventListener(GameEvents.CLOUD_LOADED, UpdateInstrumentsCount);
    }

    protected override void OnDestroy()
    {
        ShopController.OnClose -= OnCloseShop;
        if (GameHost.HasCurrent) Stock.Current.Changed -= onStockChanged;
        EventManager.RemoveEventListener(GameEvents.CLOUD_LOADED, UpdateInstrumentsCount);
        if (instance == this) instance = null;
    }

    public void OnZoomInOut(bool show)
    {
        zoomBtn?.SetActive(false);
        onZoom.Value?.Invoke(show);
    }

    public void ActivateInstrument(int index)
    {
        if (click?.clip is { } clip) click.PlayOneShot(clip);
        onActivateInstrument.Value?.Invoke(index);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void SelectWound(int index) => onSelectWound.Value?.Invoke(index);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void UseBonus(int index)
    {
        // Spending the bonus redraws the tray through the stock's change.
        if (!Stock.Current.TryTakeOne(Item.TimeBonusNumber(index))) return;
        onUseBonus.Value?.Invoke(index);
    }

    public void SetLoseLifes(int count)
    {
        for (var i = 0; i < lifes.Count; i++) lifes[i].SetActive(false);
        for (var i = 0; i < count && i < lifes.Count; i++) lifes[i].SetActive(true);
    }

    /// <summary>Shows <paramref name="total"/> hearts; lost ones break from the right.</summary>
    public void SetHearts(int total)
    {
        if (heartSlots.Count == 0) return;
        total = Math.Clamp(total, 0, heartSlots.Count);
        for (var k = 0; k < heartSlots.Count; k++) heartSlots[k].SetActive(k < total);
        lifes.Clear();
        for (var i = 0; i < total && total - 1 - i < lostHearts.Count; i++) lifes.Add(lostHearts[total - 1 - i]);
    }

    /// <summary>The character of this level in the top bar, in its cap when the player owns one, and the charm.</summary>
    public void ShowPerks(SurgeryPerks perks)
    {
        if (portrait is not null && portraitFor is not null) portrait.sprite = portraitFor(perks.CharacterIndex, perks.SurgeonCap);
        if (characterName is not null && perks.CharacterName.Length > 0)
        {
            // The book's name shows until the text table names the character in the player's language; the key
            // may be the one the label already has, so the label is written again either way.
            if (characterName.text is { } label) label.text = perks.CharacterName;
            characterName.TextKey = perks.CharacterName;
            characterName.Refresh();
        }
        charm?.SetActive(perks.LuckyCharm);
    }

    /// <summary>The charm took a wrong instrument's blow: it is spent for this level.</summary>
    public void UseCharm() => charm?.SetActive(false);

    public void ShowTutor() => panelTutor?.SetActive(true);

    /// <summary>A level with no clock shows none: no time, no time bonus and no "More time" to take.</summary>
    public void ShowClock(bool shown)
    {
        clock?.SetActive(shown);
        bonus0?.SetActive(shown);
        moreTime?.SetActive(shown);
    }

    public void ShowWoundsButton(List<WoundType> woundTypes)
    {
        woundButtonsPanel?.SetActive(true);
        for (var i = 0; i < woundButtons.Count; i++) woundButtons[i].body?.SetActive(woundTypes.Contains(woundButtons[i].type));
    }

    public void ShowInstrumentButtonsByWound(WoundType woundType)
    {
        instrumentButtonsPanel?.SetActive(true);
        var sequence = GameController.instrumentsByWound[woundType];
        for (var i = 0; i < instrumentButtons.Count; i++)
        {
            var body = instrumentButtons[i].body;
            if (body is null) continue;
            if (body.GetComponent<Button>() is { } button) button.interactable = true;
            body.SetActive(sequence.Contains(instrumentButtons[i].type));
        }
        UpdateInstrumentsCount();
    }

    public void DeactivateInstrumentsButtonExceptType(InstrumentType instrumentType)
    {
        for (var i = 0; i < instrumentButtons.Count; i++)
            if (instrumentButtons[i].body?.GetComponent<Button>() is { } button)
                button.interactable = instrumentButtons[i].type == instrumentType;
    }

    public void HideInstrumentsPanel() => instrumentButtonsPanel?.SetActive(false);

    public void HideWoundsPanel() => woundButtonsPanel?.SetActive(false);

    public void UpdateInstrumentsCount()
    {
        var items = BalanceManager.Instance.items;
        if (items is null) return;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var stock = Stock.Current.Count(item.Id);
            if (item.name == TimeBonusItem)
            {
                if (bonus0?.GetComponent<Button>() is { } bonusButton) bonusButton.interactable = stock > 0;
                if (bonusCountText is not null) bonusCountText.text = Number(Stock.Current.Count(Item.TimeBonus));
                continue;
            }
            // Clinic items (bought once, shown as perks) have no instrument button; only instruments are counted.
            if (!item.isConsumable) continue;
            var entry = FindButton(item.name);
            if (entry?.body is null)
            {
                Log.Error("Can not find instrument button: " + item.name);
                continue;
            }
            // An empty instrument shows empty: a faded picture over its red "0".
            var empty = isOutOfStock?.Invoke(entry.type) ?? stock < 1;
            if (entry.body.transform.Find("Icon")?.GetComponent<Image>() is { } icon) icon.color = empty ? EmptyIcon : FullIcon;
            var label = entry.body.GetComponentInChildren<Text>(true);
            if (label is null) continue;
            label.text = Number(stock);
            label.color = stock != 0 ? CountColor : EmptyColor;
        }
    }

    public void SetGameTime(string val)
    {
        if (timeText is not null) timeText.text = val;
    }

    public void SetGameLevel(string val)
    {
        if (levelText is not null) levelText.text = val;
    }

    public void ShowZoomBtn(bool show) => zoomBtn?.SetActive(show);

    public void ShowUnZoomBtn(bool show) => unzoomBtn?.SetActive(show);

    public void OnCloseShop(bool val) => UpdateInstrumentsCount();

    InstumentInfo? FindButton(string itemName)
    {
        for (var i = 0; i < instrumentButtons.Count; i++)
            if (SurgeryGoods.ItemOf(instrumentButtons[i].type)?.Name == itemName) return instrumentButtons[i];
        return null;
    }

    static string Number(int n) => n >= 0 && n < NumberTexts.Length ? NumberTexts[n] : MoneyTexts.Format(n);

    static string[] MakeNumberTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
