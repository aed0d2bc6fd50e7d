using GameCore.Balance;
using Vellmark;

/// <summary>
/// The consumables shop of a surgery level: a popup with the clinic money and a four-by-four grid with one entry
/// per balance item (picture, name, stock badge, buy button with the price). Built once; the shop fills the grid.
/// </summary>
public static class SurgeryShopBuilder
{
    public static readonly Vector2 CardSize = new(1000, 1700);
    static readonly Vector2 Cell = new(226, 300);
    static readonly Vector2 WideCard = new(1760, 1060);
    // Eight to a row take the card's whole width, a little more than its content's.
    static readonly Vector2 WideCell = new(204, 300);
    const float WideGap = 12;
    const int WideColumns = 8, WideRows = 2;
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The money shown and spent by this shop: the clinic coins.</summary>
    public static int ClinicMoney() => VariablesManager.Instance is { IsDestroyed: false } v ? v.GetInt(PrefKeys.Money) : 0;

    /// <summary>Builds the popup under <paramref name="canvas"/>; its root is the shop's object and starts hidden.</summary>
    public static ShopController Build(Transform canvas, ButtonStyle ribbon, string titleKey, string fallbackTitle, out UiKit.PopupParts parts)
    {
        parts = UiKit.Popup(canvas, "Shop Popup", fallbackTitle, CardSize, ribbon);
        LocalizedText.Localize(parts.Title, titleKey);
        var shop = parts.Root.AddComponent<ShopController>();
        var content = parts.Content;
        shop.moneyText = MoneyPill(content, new Vector2(0, -40));
        // A wide window takes the goods eight to a row in a wider, shorter card: two shelves of sixteen.
        parts.Card.InLandscape(Middle, new Vector2(0, -20), WideCard);
        var goods = UiKit.At(content, "Goods", Top, new Vector2(0, -110 - 640), new Vector2(940, 1280))
            .InLandscape(Top, new Vector2(0, -110 - WideRows * (Cell.Y + 14) / 2f), new Vector2(WideColumns * (WideCell.X + WideGap), WideRows * (Cell.Y + 14)));
        Goods(goods, shop, Cell, WideColumns, WideCell, WideGap);
        return shop;
    }

    /// <summary>
    /// Makes <paramref name="grid"/> the shop's grid of entries: four columns of <paramref name="cell"/> in a tall
    /// window, <paramref name="wideColumns"/> of <paramref name="wideCell"/> (as tall, <paramref name="wideGap"/> apart) in a wide one.
    /// </summary>
    public static void Goods(RectTransform grid, ShopController shop, Vector2 cell, int wideColumns, Vector2 wideCell, float wideGap = 10)
    {
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = cell;
            g.spacing = new Vector2(10, 14);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = 4;
            g.childAlignment = TextAnchor.UpperCenter;
        });
        var byShape = grid.gameObject.AddComponent<GridColumnsByShape>(g =>
        {
            g.grid = layout;
            g.portrait = 4;
            g.landscape = wideColumns;
            g.balanceRows = true;
            g.portraitCell = cell;
            g.landscapeCell = wideCell with { Y = cell.Y };
            g.portraitSpacing = new Vector2(10, 14);
            g.landscapeSpacing = new Vector2(wideGap, 14);
        });
        byShape.OnShapeChanged(ScreenShapes.Current);
        shop.content = grid;
        shop.itemPrefab = EntryTemplate(grid, cell);
    }

    /// <summary>The clinic coin, the money's name and an amount that counts to each new value.</summary>
    public static Text MoneyPill(RectTransform parent, Vector2 position)
    {
        // Wide enough for the money's long names ("Klinikmünzen", "Klinikkakolikot") at a readable size.
        var pill = UiKit.At(parent, "Money", Top, position, new Vector2(MoneyPillWidth, 96));
        UiKit.Panel(pill, Palette.TealDark, 48, Palette.TealDark.Scaled(0.7f), 8);
        UiKit.Icon(UiKit.At(pill, "Coin", new Vector2(0, 0.5f), new Vector2(52, 4), new Vector2(84, 84)), ShopIcons.ClinicCoin());
        var name = UiKit.Label(UiKit.Rect(pill, "Name", new Vector2(0, 0), new Vector2(0.6f, 1), new Vector2(58, 4), new Vector2(-110, -20)), "Clinic coins", 34, Color.white);
        name.wrap = false;
        LocalizedText.Localize(name, "MONEY_CLINIC");
        var amount = UiKit.FaceLabel(UiKit.Rect(pill, "Amount", new Vector2(0.6f, 0), new Vector2(1, 1), new Vector2(-14, 4), new Vector2(-28, -16)), "0", 50, Palette.TealDark);
        pill.gameObject.AddComponent<CoinCounter>(c => { c.label = amount; c.source = ClinicMoney; });
        return amount;
    }

    /// <summary>The money pill's width: wider with a larger text, for the money's name.</summary>
    public static float MoneyPillWidth => 600 + 280 * UiKit.TextGrowth;

    // The buy button's top edge, from the entry's bottom.
    const float BuyButtonTop = 54 + 88 / 2f + 2;

    static GameObject EntryTemplate(RectTransform grid, Vector2 cell)
    {
        var rt = UiKit.At(grid, "Entry", Middle, Vector2.Zero, cell);
        var face = UiKit.Panel(rt, Color.white, 34, Palette.CreamEdge, 10);
        face.outlineColor = Palette.CreamEdge;
        face.outlineWidth = 4;
        var entry = rt.gameObject.AddComponent<ShopItem>();
        // Icon, caption and buy button stacked: the caption gets room for two lines between them.
        var iconSize = cell.Y * 0.3f;
        entry.icon = UiKit.Icon(UiKit.At(rt, "Icon", Top, new Vector2(0, -14 - iconSize / 2f), new Vector2(iconSize, iconSize)), ShopIcons.Item(""));
        foreach (var type in Enum.GetValues<ShopItemType>())
            entry.sprites.Add(new ShopItemSprite(type, new Sprite(SurgeryGoods.InstrumentOf(type) is { } instrument ? SurgeryIcons.Instrument(instrument) : SurgeryIcons.TimeBonus())));
        entry.pictureFor = static name => new Sprite(ShopIcons.Item(name));
        // The stock badge grows with the text size, so its count keeps the raised readable floor.
        var badgeSize = new Vector2(70, 52) * (1f + UiKit.TextGrowth / 7f);
        var badge = UiKit.At(rt, "Stock", new Vector2(1, 1), new Vector2(-1 - badgeSize.X / 2f, -4 - badgeSize.Y / 2f), badgeSize);
        UiKit.Panel(badge, Palette.Teal, 26, Palette.TealDark, 5);
        entry.count = UiKit.FaceLabel(UiKit.Fill(badge, "Text", 4), "0", 34, Palette.TealDark);
        var captionTop = 14 + iconSize + 2;
        var captionHeight = cell.Y - captionTop - BuyButtonTop;
        // Caption and buy button take the cell's width, which a wide window changes.
        var caption = UiKit.Label(UiKit.Rect(rt, "Caption", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -captionTop - captionHeight / 2f), new Vector2(-4, captionHeight)), "", 32, Palette.Ink);
        caption.wrap = false;
        // A narrow wide-window cell gives a long name its second line.
        rt.gameObject.AddComponent<WrapInLandscape>(w => w.label = caption);
        // Sixteen goods share the card: long names ("Sarung tangan kuning") may go a little below the usual size.
        caption.readableSize = 26;
        // Each entry gives its caption its item's key; the template shows the first instrument.
        caption.gameObject.AddComponent<LocalizedText>(l => { l.text = caption; l.TextKey = nameof(ShopItemType.Forceps); });
        entry.caption = caption;
        // Under the buy button: once an item is owned the button goes and the tick shows.
        UiKit.Icon(UiKit.At(rt, "Owned", Bottom, new Vector2(0, 54), new Vector2(76, 76)), Icons.Check(Palette.Green));
        var buy = UiKit.Button(rt, "Buy", Bottom, new Vector2(0, 54), new Vector2(cell.X - 24, 88), ButtonStyle.Green, "0", ShopIcons.ClinicCoin(), 40);
        var buyRect = (RectTransform)buy.transform;
        buyRect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        buyRect.sizeDelta = new Vector2(-12, 88);
        entry.cost = buy.transform.Find("Face")!.Find("Label")!.GetComponent<Text>();
        // The coin takes 16 + 48 units of the face: a four-digit price keeps the rest of a narrow button.
        entry.cost!.iconRoom = 66;
        entry.btnBuy = buy.gameObject;
        buy.gameObject.AddComponent<PriceDim>(d => d.money = ClinicMoney);
        rt.gameObject.AddComponent<ShopEntryWiring>();
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
