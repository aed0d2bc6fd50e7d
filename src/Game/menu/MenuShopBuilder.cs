/*
 * Builds the shop popup's object tree in code and returns its root. Build makes the frame, the
 * tabs, the money display and three empty pages, then hands each page to its own method to fill.
 * Those methods only lay things out and pass references to components such as ShopController,
 * ItemsShopPanel, SkillsShopPanel and the slots, whose methods the buttons call once the player
 * acts. Most places are given twice, first for the tall card and then through InLandscape for the
 * wide one, so a change to the layout has to be worked out for both. The class holds constants and
 * shared tables but no state of a built shop.
 */
using GameCore.Balance;
using GameCore.Balance.ItemsShop;
using GameCore.Balance.SkillsShop;

/// <summary>
/// The menu's shop screen: a popup with three pages behind tabs, all selling for the clinic coins — the
/// pharmacy (the consumables shop, whose go-on button leads to the mode choice), the clinic items (three of six
/// at a time, paged) and the surgeons (one per page, with its skills and their levels).
/// </summary>
public static class MenuShopBuilder
{
    /// <summary>
    /// Cards made for the items page. They share a grid of three columns, so six cards make two
    /// full pages of three.
    /// </summary>
    public const int ItemSlotCount = 6;
    /// <summary>
    /// Used both as the number of surgeon cards and as the panel's pagesTotal, so there is one page
    /// for each card. The card's index also picks its portrait.
    /// </summary>
    public const int CharacterPages = 4;
    /// <summary>
    /// SkillRow gives symbols to rows 0, 1 and 2 by name, and any higher index gets the Stamina
    /// symbol, so raising this count needs a change there too.
    /// </summary>
    public const int SkillRows = 3;
    /// <summary>
    /// Pips stand 46 apart from x 170, so the eighth is centred at 170 + 7 * 46 = 492 and ends at
    /// 512, short of the upgrade button. More pips use up that room.
    /// </summary>
    public const int LevelPips = 8;
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 CardSize = new(1000, 1720);
    /// <summary>A wide window's card: the tabs and the money share a row, and each page spreads sideways.</summary>
    static readonly Vector2 WideCard = new(1760, 1180);
    /// <summary>
    /// Half the wide card's width less a margin of 40 on each side: (1760 - 80) / 2 = 840. Wide
    /// positions are measured from the middle, so the usable span runs from -840 to 840. The 1760
    /// is written out here and does not follow WideCard, so both must change together.
    /// </summary>
    const float WideHalfWidth = (1760 - 80) / 2f;

    /// <summary>
    /// The text keys of the tabs, in page order. TabFallbacks and the pages array in Build are
    /// matched to this by index, so a new or moved tab must be changed in all three.
    /// </summary>
    public static readonly string[] TabKeys = ["PHARMACY", "ITEMS", "SKILLS"];
    static readonly string[] TabFallbacks = ["Pharmacy", "Items", "Skills"];

    /// <summary>
    /// The screens object is only captured by the close and continue buttons and is first used when
    /// one of them is pressed.
    /// </summary>
    public static GameObject Build(RectTransform root, MenuScreens screens)
    {
        var parts = UiKit.Popup(root, "PopupShop", "Shop", CardSize, ButtonStyle.Brass, tails: false);
        parts.Card.InLandscape(Center, new Vector2(0, -20), WideCard);
        LocalizedText.Localize(parts.Title, "SHOP");
        var content = parts.Content;
        var close = UiKit.Button(parts.Card, "ClosePopupShop", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(110, 116), ButtonStyle.Coral, null, Icons.Close(Color.white));
        // Esc is tied to this button, so it takes the same way out as a tap: CloseShop(false)
        // stores the surgeon on duty, refreshes the menu and does not go on to the mode choice.
        close.WithShortcuts(Key.Escape).onClick.AddListener(() => screens.CloseShop(false));
        close.onClick.AddListener(MenuSounds.Click);

        var tabs = parts.Root.AddComponent<MenuShopTabs>();
        var tabImages = new Image?[TabKeys.Length];
        for (var i = 0; i < TabKeys.Length; i++)
        {
            // A for loop has one variable for all its rounds, so the click handler needs its own
            // copy. With i captured directly, every tab would call Show(3) after the loop ends.
            var n = i;
            // Tall card: the centres are -312, 0 and 312, which leaves 28 between tabs 284 wide.
            // The (i - 1) centres the row only for three tabs.
            var tab = UiKit.Button(content, "Tab" + TabFallbacks[i], Top, new Vector2((i - 1) * 312, -40), new Vector2(284, 100), ButtonStyle.Teal, TabFallbacks[i], null, 44);
            ((RectTransform)tab.transform).InLandscape(Top, new Vector2(-WideHalfWidth + 140 + i * 304, -40), new Vector2(280, 100));
            LocalizedText.Localize(tab, TabKeys[i]);
            tab.onClick.AddListener(() => tabs.Show(n));
            tab.onClick.AddListener(MenuSounds.Click);
            tabImages[i] = tab.GetComponent<Image>();
        }
        tabs.tabs = tabImages;
        // Creates the "Money" object, which is looked up by name just below and again in
        // BuildPharmacy. It must therefore come before both, since neither lookup allows for a
        // missing object. On the wide card it is centred at 840 - 300 = 540 and starts at 240,
        // clear of the last tab, which ends at 48.
        SurgeryShopBuilder.MoneyPill(content, new Vector2(0, -160));
        ((RectTransform)content.Find("Money")!).InLandscape(Top, new Vector2(WideHalfWidth - 300, -40), new Vector2(600, 96));

        var pharmacy = Page(content, "PagePharmacy");
        var items = Page(content, "PageItems");
        var skills = Page(content, "PageSkills");
        // The index given to tabs.Show is the tab's place in TabKeys, so the pages must be listed
        // in that same order.
        tabs.pages = [pharmacy.gameObject, items.gameObject, skills.gameObject];
        BuildPharmacy(parts.Root, pharmacy, screens);
        BuildItems(items);
        BuildSkills(skills);
        return parts.Root;
    }

    /// <summary>
    /// A page stretches over the whole content. Its height is cut by 220 and it moves down by half
    /// of that, so the full cut falls at the top, where the tabs and money stand. The wide card has
    /// both in one row and cuts only 110.
    /// </summary>
    static RectTransform Page(RectTransform content, string name) =>
        UiKit.Rect(content, name, Vector2.Zero, Vector2.One, new Vector2(0, -110), new Vector2(0, -220))
            .InLandscape(Vector2.Zero, Vector2.One, new Vector2(0, -55), new Vector2(0, -110));

    /// <summary>
    /// Puts the controller on the popup's root and not on the page, because MenuScreens.CloseShop
    /// looks for it with GetComponent on the shop object itself.
    /// </summary>
    static void BuildPharmacy(GameObject root, RectTransform page, MenuScreens screens)
    {
        var shop = root.AddComponent<Vellmark.ShopController>(s => s.consumablesOnly = true);
        shop.moneyText = root.transform.FindDeep("Money")!.FindDeep("Amount")!.gameObject.GetComponent<Text>();
        var goods = UiKit.At(page, "Goods", Top, new Vector2(0, -560), new Vector2(940, 1120))
            .InLandscape(Top, new Vector2(0, -360), new Vector2(5 * 310, 2 * 282));
        // On the wide card the goods area is 1550 by 564, which takes five cells of 300 across and
        // two rows of 268.
        SurgeryShopBuilder.Goods(goods, shop, new Vector2(226, 268), 5, new Vector2(300, 268));
        var next = UiKit.Button(page, "BtnContinue", Bottom, new Vector2(0, 20), new Vector2(520, 120), ButtonStyle.Teal, "Continue", Icons.Next(Color.white), 52);
        LocalizedText.Localize(next, "CONTINUE");
        // Passing true makes CloseShop pick the mode last stored in the progress, which opens the
        // mode popup. The corner button passes false and ends at the menu.
        next.onClick.AddListener(() => screens.CloseShop(true));
        next.onClick.AddListener(MenuSounds.Click);
        shop.nextBtn = next.gameObject;
    }

    /// <summary>
    /// The cards must be in panel.items and the arrows made before the wheel is set up. In the tall
    /// layout the card row ends at -520 - 430 = -950, and the arrows, centred at -1040 and 130
    /// high, start at -975.
    /// </summary>
    static void BuildItems(RectTransform page)
    {
        var panel = page.gameObject.AddComponent<ItemsShopPanel>();
        var row = UiKit.At(page, "Slots", Top, new Vector2(0, -520), new Vector2(930, 860))
            .InLandscape(Top, new Vector2(0, -440), new Vector2(930, 860));
        row.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            // Three cells of 296 and two gaps of 20 come to 928, which just fits the row's 930.
            // Each cell is as high as the row, so a fourth visible card would fall below it.
            g.cellSize = new Vector2(296, 860);
            g.spacing = new Vector2(20, 0);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = 3;
            g.childAlignment = TextAnchor.UpperCenter;
        });
        var slots = new ItemSlot?[ItemSlotCount];
        for (var k = 0; k < ItemSlotCount; k++) slots[k] = ItemCard(row, k);
        panel.items = slots;
        (panel.buttonPrev, panel.buttonNext) = Arrows(page, panel.PrevPage, panel.NextPage, -1040);
        // Beside the three cards rather than under them.
        ArrowsInLandscape(panel.buttonPrev, panel.buttonNext, new Vector2(-560, -440), new Vector2(560, -440));
        // Has to follow Arrows, because the pager takes the Button components from the two objects
        // made there.
        WheelPages(page, panel.buttonPrev, panel.buttonNext);
    }

    /// <summary>The mouse wheel over a page turns it, as its arrow buttons do.</summary>
    static void WheelPages(RectTransform page, GameObject prev, GameObject next) =>
        page.gameObject.AddComponent<ScrollPager>(p =>
        {
            p.previous = prev.GetComponent<Button>();
            p.next = next.GetComponent<Button>();
        });

    /// <summary>One item card: picture, name, what it does, and its price button or the "bought" mark.</summary>
    static ItemSlot ItemCard(RectTransform row, int k)
    {
        // The position is zero because the row's grid layout places the card.
        var rt = UiKit.At(row, "ItemSlot" + k, Center, Vector2.Zero, new Vector2(296, 860));
        var face = UiKit.Panel(rt, Color.white, 40, Palette.CreamEdge, 12);
        face.outlineColor = Palette.CreamEdge;
        face.outlineWidth = 4;
        var slot = rt.gameObject.AddComponent<ItemSlot>();
        var disc = UiKit.At(rt, "Disc", Top, new Vector2(0, -150), new Vector2(230, 230));
        UiKit.Panel(disc, Palette.Cream, 115);
        var icon = UiKit.Icon(UiKit.Fill(disc, "Icon", 26), ShopIcons.Item(""));
        rt.gameObject.AddComponent<ItemSlotPicture>(p => p.icon = icon);
        slot.titleText = Localized(UiKit.Label(UiKit.At(rt, "Title", Top, new Vector2(0, -312), new Vector2(280, 86)), "", 42, Palette.Ink), "SurgeonCap");
        var info = UiKit.Label(UiKit.At(rt, "Info", Top, new Vector2(0, -475), new Vector2(264, 220)), "", 34, Palette.InkSoft, bold: false);
        info.wrap = true;
        slot.descriptionText = Localized(info, "SurgeonCap_INFO");
        rt.gameObject.AddComponent<ItemSlotDescription>(d => d.slot = slot);
        var buy = UiKit.Button(rt, "BuyItem", Bottom, new Vector2(0, 90), new Vector2(250, 110), ButtonStyle.Green, "0", ShopIcons.ClinicCoin(), 44);
        // Bound to this card's own slot, which looks up what it sells at the time of the tap, so
        // paging needs no new listeners.
        buy.onClick.AddListener(slot.BuyItem);
        buy.onClick.AddListener(MenuSounds.Click);
        slot.costText = buy.transform.FindDeep("Label")!.gameObject.AddComponent<LocalizedText>(l => l.text = buy.transform.FindDeep("Label")!.gameObject.GetComponent<Text>());
        // The price is a function, so it follows whatever item the slot holds at the moment. It
        // gives 0 while the slot has no item.
        buy.gameObject.AddComponent<PriceDim>(d => { d.money = SurgeryShopBuilder.ClinicMoney; d.price = () => slot.item?.cost ?? 0; });
        slot.buttonBuyItem = buy.gameObject;
        slot.ownedMark = OwnedMark(rt, new Vector2(0, 90));
        return slot;
    }

    static void BuildSkills(RectTransform page)
    {
        var panel = page.gameObject.AddComponent<SkillsShopPanel>();
        // Taken from the same constant as the number of cards, so the pages cannot run past the
        // array filled below.
        panel.pagesTotal = CharacterPages;
        var characters = new CharacterSlot?[CharacterPages];
        // All the surgeon cards are built at the same spot, on top of each other, and the panel is
        // given them as one array to page through. The skill rows below are built once and shared
        // by all surgeons.
        for (var i = 0; i < CharacterPages; i++) characters[i] = CharacterCard(page, i);
        panel.characterSlots = characters;
        var rows = new SkillSlot?[SkillRows];
        for (var j = 0; j < SkillRows; j++) rows[j] = SkillRow(page, j);
        panel.skillSlots = rows;
        (panel.buttonPrev, panel.buttonNext) = Arrows(page, panel.PrevPage, panel.NextPage, -220);
        // Under the surgeon, who stands left of the skills.
        ArrowsInLandscape(panel.buttonPrev, panel.buttonNext, new Vector2(WideSurgeonX - 200, -620), new Vector2(WideSurgeonX + 200, -620));
        WheelPages(page, panel.buttonPrev, panel.buttonNext);
    }

    /// <summary>A surgeon: portrait, name, and the hire button with its price or the "bought" mark.</summary>
    static CharacterSlot CharacterCard(RectTransform page, int i)
    {
        // On the wide card the centre is -840 + 370 = -470, so the card covers -820 to -120 and
        // stays left of the skill rows, which start at -100.
        var rt = UiKit.At(page, "CharacterSlot" + i, Top, new Vector2(0, -230), new Vector2(700, 420))
            .InLandscape(Top, new Vector2(WideSurgeonX, -320), new Vector2(700, 420));
        var slot = rt.gameObject.AddComponent<CharacterSlot>();
        var frame = UiKit.At(rt, "Portrait", Top, new Vector2(0, -120), new Vector2(240, 240));
        UiKit.Panel(frame, Color.white, 120, Palette.CreamEdge, 10);
        // The icon is made from a Picture while the portrait is set as a sprite, so a blank of one
        // by one creates the image and the portrait replaces it at once.
        UiKit.Icon(UiKit.Fill(frame, "Face", 8), new Picture("blank", 1, 1)).sprite = CharacterArt.Portrait(i, false);
        slot.titleText = Localized(UiKit.Label(UiKit.At(rt, "Name", Top, new Vector2(0, -285), new Vector2(500, 70)), "", 52, Palette.Ink), "Alice");
        var buy = UiKit.Button(rt, "BuyCharacter", Bottom, new Vector2(0, 40), new Vector2(300, 100), ButtonStyle.Green, "0", ShopIcons.ClinicCoin(), 44);
        buy.onClick.AddListener(slot.BuyCharacter);
        buy.onClick.AddListener(MenuSounds.Click);
        var label = buy.transform.FindDeep("Label")!.gameObject;
        slot.costText = label.AddComponent<LocalizedText>(l => { l.text = label.GetComponent<Text>(); l.TextKey = PrefKeys.CharacterCost; });
        buy.gameObject.AddComponent<PriceDim>(d => { d.money = SurgeryShopBuilder.ClinicMoney; d.price = () => slot.character?.cost ?? 0; });
        slot.buttonBuyItem = buy.gameObject;
        slot.ownedMark = OwnedMark(rt, new Vector2(0, 40));
        return slot;
    }

    /// <summary>A skill row: symbol, name and what a level does, eight level pips, and the upgrade button with its price.</summary>
    // The share of a skill row its texts may take: up to the upgrade button, less a gap.
    const float TextShare = 0.68f;

    /// <summary>
    /// Rows are 220 high and 240 apart, leaving 20 between them. The first is centred at -580 and
    /// starts at -470, just under the surgeon card, which ends at -440.
    /// </summary>
    static SkillSlot SkillRow(RectTransform page, int j)
    {
        // Three bands, top to bottom: the name, one or two lines of what a level does, the pips; none over another.
        var rt = UiKit.At(page, "SkillSlot" + j, Top, new Vector2(0, -580 - j * 240), new Vector2(940, 220))
            .InLandscape(Top, new Vector2(WideHalfWidth - 470, -200 - j * 240), new Vector2(940, 220));
        var face = UiKit.Panel(rt, Color.white, 40, Palette.CreamEdge, 10);
        face.outlineColor = Palette.CreamEdge;
        face.outlineWidth = 4;
        var slot = rt.gameObject.AddComponent<SkillSlot>();
        var icon = UiKit.Icon(UiKit.At(rt, "Icon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(110, 110)), ShopIcons.Skill(j == 0 ? "Speed" : j == 1 ? "Precision" : "Stamina"));
        // The slot's descriptionText carries the skill's name here, while the longer text goes to
        // SkillRowLook. The label's width is 0.68 * 940 - 160, about 479, so it runs from 160,
        // past the icon, to about 639, and the button starts at 660.
        slot.descriptionText = Localized(UiKit.Label(UiKit.Rect(rt, "Name", new Vector2(0, 1), new Vector2(TextShare, 1), new Vector2(80, -40), new Vector2(-160, 60)), "", 42, Palette.Ink, TextAnchor.MiddleLeft), "Speed");
        // Measured from the row's bottom, this band covers 74 to 150. The name lies above it from
        // 150 to 210 and the pips below it from 24 to 64.
        var info = UiKit.Label(UiKit.Rect(rt, "Info", Vector2.Zero, new Vector2(TextShare, 0), new Vector2(80, 112), new Vector2(-160, 76)), "", 28, Palette.InkSoft, TextAnchor.MiddleLeft, bold: false);
        // Without wrapping, a second line appears only where the text itself has a break.
        info.wrap = false;
        var infoText = Localized(info, "Speed_INFO");
        rt.gameObject.AddComponent<SkillRowLook>(l => { l.slot = slot; l.icon = icon; l.info = infoText; });
        var pips = new Image?[LevelPips];
        for (var i = 0; i < LevelPips; i++)
            pips[i] = UiKit.Icon(UiKit.At(rt, "Level" + i, new Vector2(0, 0), new Vector2(170 + i * 46, 44), new Vector2(40, 40)), ShopIcons.Pip(1));
        slot.levelIndicators = pips;
        // Pip picture 0 marks an active level, 1 an available one and 2 a disabled one. The pips
        // are first drawn with 1, until the slot sets them.
        slot.activeLevel = new Sprite(ShopIcons.Pip(0));
        slot.availableLevel = new Sprite(ShopIcons.Pip(1));
        slot.disabledLevel = new Sprite(ShopIcons.Pip(2));
        var buy = UiKit.Button(rt, "Upgrade", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(260, 120), ButtonStyle.Green, "0", ShopIcons.ClinicCoin(), 44);
        buy.onClick.AddListener(slot.Upgrade);
        buy.onClick.AddListener(MenuSounds.Click);
        var label = buy.transform.FindDeep("Label")!.gameObject;
        // Each row has its own cost key, such as %SKILL_COST_1% for the second row, so three
        // prices can show at once.
        slot.costText = label.AddComponent<LocalizedText>(l => { l.text = label.GetComponent<Text>(); l.TextKey = "%SKILL_COST_" + j + "%"; });
        // Read anew each time, since the cost changes with the level. When NextCost is null the
        // price counts as 0.
        buy.gameObject.AddComponent<PriceDim>(d => { d.money = SurgeryShopBuilder.ClinicMoney; d.price = () => slot.NextCost ?? 0; });
        slot.buyButton = buy.gameObject;
        slot.costObject = label;
        return slot;
    }

    // In a wide window the surgeon stands at the page's left and the skills at its right.
    const float WideSurgeonX = -WideHalfWidth + 370;

    /// <summary>
    /// Only the wide places are set here; the tall ones come from Arrows. Both pages share this
    /// because their arrows stand in different spots: beside the cards for items, under the surgeon
    /// for skills.
    /// </summary>
    static void ArrowsInLandscape(GameObject prev, GameObject next, Vector2 prevAt, Vector2 nextAt)
    {
        ((RectTransform)prev.transform).InLandscape(Top, prevAt, new Vector2(130, 130));
        ((RectTransform)next.transform).InLandscape(Top, nextAt, new Vector2(130, 130));
    }

    /// <summary>
    /// Both arrows hang from the page's top at x -380 and 380, and only the height differs by page.
    /// The buttons come back as objects, which is what the panels store and WheelPages reads.
    /// </summary>
    static (GameObject prev, GameObject next) Arrows(RectTransform page, Action prev, Action next, float y)
    {
        var p = UiKit.Button(page, "BtnPrev", Top, new Vector2(-380, y), new Vector2(130, 130), ButtonStyle.Teal, null, Icons.Back(Color.white));
        p.onClick.AddListener(prev);
        p.onClick.AddListener(MenuSounds.Click);
        var n = UiKit.Button(page, "BtnNext", Top, new Vector2(380, y), new Vector2(130, 130), ButtonStyle.Teal, null, Icons.Next(Color.white));
        n.onClick.AddListener(next);
        n.onClick.AddListener(MenuSounds.Click);
        return (p.gameObject, n.gameObject);
    }

    /// <summary>
    /// Shares the buy button's place on the card, so it starts hidden and the slot holds it as
    /// ownedMark to show in the button's stead.
    /// </summary>
    static GameObject OwnedMark(RectTransform parent, Vector2 position)
    {
        // The mark widens with the text size, so "Bought" keeps the raised readable floor.
        var mark = UiKit.At(parent, "Owned", Bottom, position, new Vector2(280 + 50 * UiKit.TextGrowth, 100));
        UiKit.Panel(mark, Palette.Cream, 50, Palette.CreamEdge, 6);
        UiKit.Icon(UiKit.At(mark, "Check", new Vector2(0, 0.5f), new Vector2(48, 4), new Vector2(62, 62)), Icons.Check(Palette.Green));
        // The text is 96 narrower than the mark and moved right by 40, so it starts at 48 + 40 =
        // 88, past the check, which ends at 79, and stops 8 short of the right edge.
        var text = UiKit.Label(UiKit.Rect(mark, "Text", Vector2.Zero, Vector2.One, new Vector2(40, 4), new Vector2(-96, -16)), "Bought", 40, Palette.GreenInk);
        text.wrap = false;
        LocalizedText.Localize(text, "BOUGHT");
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>
    /// Localize puts the LocalizedText on the label's object, and the slots need that component
    /// rather than the plain label, so it is fetched back here. The order cannot be swapped, as the
    /// lookup counts on finding it.
    /// </summary>
    static LocalizedText Localized(Text label, string key)
    {
        LocalizedText.Localize(label, key);
        return label.GetComponent<LocalizedText>()!;
    }
}
