/// <summary>
/// The barber shop popup: the tips the player has, then the ten offers — silver and gold of razor, comb, spinner,
/// scissors and electric razor, in the balance book's order — each with its picture drawn from the tool's model,
/// its name and one of its three buttons, and a button back to work.
/// </summary>
public static class BarberShopGui
{
    public sealed record Built(GameObject Root, ControllerShop Shop, ShopItemm[] Offers);

    /// <summary>(tool, grade) of every offer, in the book's order.</summary>
    public static readonly (ShopItemm.TypeInstrument tool, ShopItemm.SkillInstrument grade)[] Offers =
    [
        (ShopItemm.TypeInstrument.Razor, ShopItemm.SkillInstrument.Silver), (ShopItemm.TypeInstrument.Razor, ShopItemm.SkillInstrument.Gold),
        (ShopItemm.TypeInstrument.Comb, ShopItemm.SkillInstrument.Silver), (ShopItemm.TypeInstrument.Comb, ShopItemm.SkillInstrument.Gold),
        (ShopItemm.TypeInstrument.Spinner, ShopItemm.SkillInstrument.Silver), (ShopItemm.TypeInstrument.Spinner, ShopItemm.SkillInstrument.Gold),
        (ShopItemm.TypeInstrument.Scissor, ShopItemm.SkillInstrument.Silver), (ShopItemm.TypeInstrument.Scissor, ShopItemm.SkillInstrument.Gold),
        (ShopItemm.TypeInstrument.ElectroRazer, ShopItemm.SkillInstrument.Silver), (ShopItemm.TypeInstrument.ElectroRazer, ShopItemm.SkillInstrument.Gold),
    ];

    /// <summary>Scene prices, used until the balance arrives.</summary>
    static readonly float[] ScenePrices = [120, 320, 130, 340, 150, 380, 140, 360, 180, 440];

    static readonly Vector2 WideCard = new(1760, 1200);
    /// <summary>From one offer to the next in a wide window: four to a row, three rows.</summary>
    static readonly Vector2 OfferPitch = new(420, 226);
    const int WideColumns = 4, WideRows = 3;
    /// <summary>An offer's height: the rest of the pitch keeps neighbouring offers a finger's gap apart.</summary>
    const float OfferHeight = 204f;

    static readonly Color SilverRim = Color.Hex("#AEB8C4");
    static readonly Color GoldRim = Palette.Brass;
    static readonly Color Dimmed = Color.Hex("#BDB3A8");
    static readonly Color DimmedEdge = Color.Hex("#968B80");

    public static Built Build(RectTransform popups, GameManager gm)
    {
        var p = UiKit.Popup(popups, "Popup Shop", "Barber shop", new Vector2(1000, 1700), ButtonStyle.Green);
        // A wide window takes the offers four to a row in a wider, shorter card.
        p.Card.InLandscape(new Vector2(0.5f, 0.5f), new Vector2(0, -20), WideCard);
        LocalizedText.Localize(p.Title, "BARBER_SHOP");
        var root = p.Root;

        var header = UiKit.Rect(p.Content, "Money", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(620 + 60 * UiKit.TextGrowth, 104));
        LocalizedText.Localize(UiKit.Label(UiKit.Rect(header, "Name", new Vector2(0, 0), new Vector2(0.45f, 1), new Vector2(0, 0), new Vector2(-20, 0)),
            "Tips", 50, Palette.Ink, TextAnchor.MiddleRight), "BARBER_MONEY");
        var pill = UiKit.Pill(header, "Amount", new Vector2(0.45f, 0.5f), new Vector2(150, 0), new Vector2(300, 110), BarberIcons.Tip(), "0", ButtonStyle.Brass);
        var counter = pill.transform.parent!.gameObject.AddComponent<CoinCounter>(c =>
        {
            c.label = pill;
            c.source = static () => GameManager.ReadMoney();
        });
        LocalizedText.Localize(UiKit.Label(UiKit.Rect(p.Content, "Text", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -160), new Vector2(-40, 64)),
            "Silver and gold tools work faster", 40, Palette.InkSoft), "SHOP_BARBER_TEXT");

        var content = UiKit.Rect(p.Content, "Offers", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -764), new Vector2(0, 1130))
            .InLandscape(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -199 - WideRows * OfferPitch.Y / 2f), new Vector2(0, WideRows * OfferPitch.Y));
        var pictures = ToolStudio.Build(Array.ConvertAll(Offers, o => ((int)o.tool, (int)o.grade)));
        var tip = BarberIcons.Tip();
        var offers = new ShopItemm[Offers.Length];
        for (var i = 0; i < Offers.Length; i++) offers[i] = Offer(content, i, pictures[i], tip, gm);

        var shop = root.AddComponent<ControllerShop>(s =>
        {
            s.moneyText = pill;
            s.moneyCounter = counter;
            s.content = content;
            s.RewardCoin = BarberScene.CoinsPerStar * 3;
        });
        var close = LocalizedText.Localize(UiKit.Button(p.Content, "Close", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(560 + 160 * UiKit.TextGrowth, 140), ButtonStyle.Teal, "Back to work", Icons.Back(), 50), "BACK_TO_WORK").WithShortcuts(Key.Escape);
        // A little lower and shorter in a wide window, a finger's gap under the last row of offers.
        ((RectTransform)close.transform).InLandscape(new Vector2(0.5f, 0f), new Vector2(0, 72), new Vector2(560, 128));
        close.onClick.AddListener(shop.OnCloseShop);
        BarberShopRewards.AddFreeTips(p.Content, shop);
        return new Built(root, shop, offers);
    }

    static ShopItemm Offer(RectTransform content, int index, Sprite picture, Picture tip, GameManager gm)
    {
        var (tool, grade) = Offers[index];
        var name = tool.ToString() + grade;
        var column = index % 2;
        var row = index / 2;
        var cell = UiKit.At(content, name, new Vector2(0.5f, 1f), new Vector2((column - 0.5f) * 460, -106 - row * OfferPitch.Y), new Vector2(440, OfferHeight))
            .InLandscape(new Vector2(0.5f, 1f), new Vector2((index % WideColumns - (WideColumns - 1) / 2f) * OfferPitch.X, -106 - index / WideColumns * OfferPitch.Y), new Vector2(OfferPitch.X - 20, OfferHeight));
        var back = UiKit.Panel(cell, Color.Hex("#FFFDF8"), 34, Palette.CreamEdge, 8);
        back.outlineColor = grade == ShopItemm.SkillInstrument.Gold ? GoldRim : SilverRim;
        back.outlineWidth = 5;

        var frame = UiKit.At(cell, "Picture", new Vector2(0, 0.5f), new Vector2(90, 4), new Vector2(150, 150));
        UiKit.Panel(frame, ToolStudio.Backdrop, 40, back.outlineColor, 6);
        var icon = UiKit.Fill(frame, "Image", 8).gameObject.AddComponent<Image>(img =>
        {
            img.preserveAspect = true;
            img.raycastTarget = false;
        });
        var badge = UiKit.At(frame, "Grade", new Vector2(1, 1), new Vector2(-20, -14), new Vector2(52, 52));
        UiKit.Icon(badge, Icons.Star(), grade == ShopItemm.SkillInstrument.Gold ? ToolGradeBadge.Gold : ToolGradeBadge.Silver);

        // The name takes the width right of the picture: "Электробритва (серебро)" runs long.
        var title = UiKit.Label(UiKit.Rect(cell, "Name", new Vector2(0, 1), new Vector2(1, 1), new Vector2(84, -50), new Vector2(-184, 92)),
            "Silver razor", 38, Palette.Ink);
        title.readableSize = 26;
        LocalizedText.Localize(title, name);
        var caption = UiKit.Label(UiKit.Rect(cell, "Caption", new Vector2(0, 1), new Vector2(1, 1), new Vector2(105, -100), new Vector2(-230, 30)), "", 24, Palette.InkSoft);

        var at = new Vector2(0.5f, 0f);
        var pos = new Vector2(100, 56);
        var size = new Vector2(230, 92);
        var buy = UiKit.Button(cell, "Buy", at, pos, size, ButtonStyle.Green, "0", tip, 46);
        var select = LocalizedText.Localize(UiKit.Button(cell, "Select", at, pos, size, ButtonStyle.Teal, "Select", null, 40), "SELECT");
        var selected = UiKit.At(cell, "Selected", at, pos, size);
        // A wide window's offer is narrower: the three stand against its right edge, clear of the picture.
        foreach (var rt in new[] { (RectTransform)buy.transform, (RectTransform)select.transform, selected })
            rt.InLandscape(new Vector2(1f, 0f), new Vector2(-118f, 56f), new Vector2(220f, 92f));
        UiKit.Panel(selected, Color.Hex("#E4F3E4"), 30, null).outlineColor = Palette.Green;
        selected.GetComponent<Image>()!.outlineWidth = 5;
        UiKit.Icon(UiKit.At(selected, "Tick", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(52, 52)), Icons.Check(Palette.GreenDark));
        LocalizedText.Localize(UiKit.Label(UiKit.Rect(selected, "Label", Vector2.Zero, Vector2.One, new Vector2(30, 0), new Vector2(-80, -10)), "Selected", 36, Palette.GreenDark), "SELECTED");

        var offer = cell.gameObject.AddComponent<ShopItemm>(o =>
        {
            o.typeInstryment = tool;
            o.skillInstryment = grade;
            o.NameFromTable = name;
            o.Price = ScenePrices[index];
            o.caption = caption;
            o.PriceText = buy.GetComponentInChildren<Text>(includeInactive: true);
            o.icon = icon;
            o.image = picture;
            o.btnBuy = buy.gameObject;
            o.btnSelect = select.gameObject;
            o.btnSelected = selected.gameObject;
        });
        buy.gameObject.AddComponent<AffordableLook>(l =>
        {
            l.offer = offer;
            l.dimmed = new ButtonStyle(Dimmed, DimmedEdge);
        });
        void Buy()
        {
            // The purchase itself refuses silently; the screen offers a way to earn more.
            var affordable = offer.CanAfford;
            offer.OnBuy();
            if (!affordable) gm.ShowNoMoney();
        }
        buy.onClick.AddListener(Buy);
        select.onClick.AddListener(offer.OnSelect);
        // The whole card answers as its button does: buys a grade for sale, selects an owned one.
        cell.gameObject.AddComponent<Button>(b => b.pressedScale = 0.98f).onClick.AddListener(() =>
        {
            if (offer.btnBuy is { activeSelf: true }) Buy();
            else if (offer.btnSelect is { activeSelf: true }) offer.OnSelect();
        });
        selected.gameObject.SetActive(false);
        select.gameObject.SetActive(false);
        return offer;
    }
}
