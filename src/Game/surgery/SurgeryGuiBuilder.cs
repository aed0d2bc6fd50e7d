using Vellmark;
using static UiKit;

/// <summary>
/// The surgery level's interface, designed at 1080×1920: the top bar (level, clock, time bonus, lives, coins,
/// pause), the zoom buttons, the wound and instrument panels with the step indicator, the tutorial panel,
/// and the result flow's popups.
/// </summary>
public static class SurgeryGuiBuilder
{
    const float WideTrayGap = 22f;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 BottomLeft = new(0f, 0f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly string[] WoundNames = ["Cut", "Burn", "Scratch", "Sting", "Bruise", "Rash"];

    public static GameGUI Build(Vellmark.GameController controller, GameCore.GameManager flow)
    {
        var canvasGo = GameObject.Create<RectTransform>("Surgery Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var canvas = canvasGo.transform;
        var gui = canvasGo.AddComponent<GameGUI>();
        // The instrument buttons click through the scene's AudioManager, like every other button.

        BuildTopBar(canvas, gui, flow, controller);
        BuildZoomButtons(canvas, gui);
        BuildWoundPanel(canvas, gui);
        BuildInstrumentPanel(canvas, gui);
        BuildProgress(canvas, controller);
        BuildRestockOffer(canvas, controller, flow);
        gui.isOutOfStock = controller.IsOutOfStock;
        canvasGo.AddComponent<NextInstrumentGlow>(g => { g.controller = controller; g.gui = gui; });
        BuildTutor(canvas, gui, controller);
        BuildPopups(canvas, gui, flow, controller);
        return gui;
    }

    static void BuildTopBar(Transform canvas, GameGUI gui, GameCore.GameManager flow, Vellmark.GameController controller)
    {
        // One top bar in both modes: pause at the top left, the clock in the middle, money and shop at the right.
        // A larger text size widens the level badge to the right, into the room the clock leaves as it steps over.
        var grownBy = TextGrowth;
        var levelWidth = 180 + 60 * grownBy;
        var level = At(canvas, "Level", TopLeft, new Vector2(165 + levelWidth / 2f, -95), new Vector2(levelWidth, 120 + 16 * grownBy));
        var levelFace = Panel(level, Palette.Teal, 36f);
        levelFace.shadowColor = Palette.TealDark;
        var caption = LocalizedText.Localize(LineFaceLabel(level, "Caption", "LEVEL", 30f, Palette.TealDark), "LEVEL");
        caption.rectTransform!.Stretch(new Insets(10, 10, 4, 64 + 4 * grownBy));
        gui.levelText = LineFaceLabel(level, "Number", "1", 64f, Palette.TealDark);
        gui.levelText.rectTransform!.Stretch(new Insets(10, 10, 40 + 16 * grownBy, 16));

        var clock = At(canvas, "Clock", Top, new Vector2(70 * grownBy, -95), new Vector2(330, 130));
        var clockFace = OutlinedPanel(clock, Palette.ClinicCard, 50f, Palette.ClinicCardEdge, 5f);
        clockFace.shadowColor = Palette.SheetShade;
        // A clock reads the same in every language: icon, then minutes and seconds.
        clock.keepLeftToRight = true;
        IconAt(clock, "Icon", new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(90, 90), Icons.Clock(Palette.TealDark));
        gui.clock = clock.gameObject;
        gui.timeText = LineLabel(clock, "Time", "1:00", 76f, Palette.InkCool);
        gui.timeText.rectTransform!.Stretch(new Insets(110, 20, 10, 22));
        HighContrast.Apply(clockFace, gui.timeText);
        var pulse = clock.gameObject.AddComponent<ClockPulse>();
        pulse.label = gui.timeText;
        pulse.secondsLeft = () => controller.isFinished ? float.MaxValue : controller.currTime;

        // Under the surgeon, in a tall window as in a wide one: in the middle it would lie over the patient's face, the
        // tutorial's hints take the room beside the surgeon, and the face picture the corner below them. Wider with a
        // larger text size, so its seconds grow too; it keeps its left edge.
        var bonusSize = new Vector2(230 + 60 * UiKit.TextGrowth, 100);
        var bonus = Button(canvas, "Time Bonus", TopLeft, new Vector2(SurgeryLayout.Margin + bonusSize.X / 2f, -450), bonusSize, ButtonStyle.Blue, onClick: () => gui.UseBonus(1));
        IconAt(bonus.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(52, 6), new Vector2(76, 76), SurgeryIcons.TimeBonus());
        // The bonus reads as a clock does, so it needs no unit word in any language.
        var plus = LineFaceLabel(bonus.transform, "Plus", "+" + ClockTexts.ForWholeSeconds((int)Vellmark.GameController.BonusSeconds), 40f, Palette.BlueDark);
        plus.rectTransform!.Stretch(new Insets(90, 40, 8, 20));
        var badge = At(bonus.transform, "Count", new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(62, 62));
        OutlinedPanel(badge, Palette.Coral, 31f, Color.white, 4f);
        gui.bonusCountText = LineFaceLabel(badge, "Text", "0", 36f, Palette.CoralDark);
        gui.bonus0 = bonus.gameObject;

        BuildHearts(canvas, gui);
        BuildSurgeon(canvas, gui);

        var coins = At(canvas, "Coins", TopRight, new Vector2(-170, -225), new Vector2(250, 84))
            .InLandscape(TopRight, new Vector2(-310, -95), new Vector2(250, 84));
        OutlinedPanel(coins, Palette.ClinicCard, 42f, Palette.ClinicCardEdge, 4f);
        IconAt(coins, "Coin", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(70, 70), ShopIcons.ClinicCoin());
        var money = LineLabel(coins, "Amount", "0", 48f, Palette.InkCool);
        money.rectTransform!.Stretch(new Insets(80, 18, 8, 8));
        coins.gameObject.AddComponent<CoinCounter>(m =>
        {
            m.label = money;
            m.source = static () => VariablesManager.Instance is { IsDestroyed: false } v ? v.GetInt(PrefKeys.Money) : (int)Purse.Current.Amount(Coin.Clinic);
        });

        var shop = Button(canvas, "Shop", TopRight, new Vector2(-95, -95), new Vector2(130, 120), ButtonStyle.Green, onClick: flow.OnShowShop);
        IconAt(shop.transform, "Icon", Middle, new Vector2(0, 6), new Vector2(84, 84), Icons.Shop(Color.white));

        var pause = Button(canvas, "Pause", TopLeft, new Vector2(95, -95), new Vector2(120, 120), ButtonStyle.Teal, onClick: () => flow.ButtonPause(true)).WithShortcuts(Key.Escape, Key.P);
        IconAt(pause.transform, "Icon", Middle, new Vector2(0, 6), new Vector2(84, 84), Icons.Pause(Color.white));
    }

    /// <summary>Room for six hearts: three, and up to three more from the surgeon's Stamina.</summary>
    static void BuildHearts(Transform canvas, GameGUI gui)
    {
        const int places = Vellmark.GameController.StartLifes + SurgeryPerks.MostExtraHearts;
        var hearts = At(canvas, "Lives", TopLeft, new Vector2(215, -225), new Vector2(62 * places, 72));
        for (var k = 0; k < places; k++)
        {
            var slot = At(hearts, "Heart " + k, new Vector2(0f, 0.5f), new Vector2(31 + 62 * k, 0), new Vector2(62, 62));
            IconAt(slot, "Full", Middle, Vector2.Zero, new Vector2(60, 60), SurgeryIcons.Heart(false));
            var lost = IconAt(slot, "Lost", Middle, Vector2.Zero, new Vector2(60, 60), SurgeryIcons.Heart(true));
            lost.gameObject.SetActive(false);
            gui.heartSlots.Add(slot.gameObject);
            gui.lostHearts.Add(lost.gameObject);
        }
        gui.SetHearts(Vellmark.GameController.StartLifes);
    }

    /// <summary>The surgeon on duty: portrait (in a cap when bought), name, and the lucky charm while it lasts.</summary>
    static void BuildSurgeon(Transform canvas, GameGUI gui)
    {
        var pill = At(canvas, "Surgeon", TopLeft, new Vector2(200, -330), new Vector2(360, 104));
        var face = OutlinedPanel(pill, Palette.ClinicCard, 52f, Palette.ClinicCardEdge, 4f);
        face.raycastTarget = false;
        gui.portrait = UiKit.Icon(UiKit.At(pill, "Portrait", new Vector2(0f, 0.5f), new Vector2(54, 0), new Vector2(100, 100)), ShopIcons.Item(""));
        gui.portraitFor = CharacterArt.Portrait;
        var name = LineLabel(pill, "Name", "", 40f, Palette.InkCool, TextAnchor.MiddleLeft);
        name.rectTransform!.Stretch(new Insets(116, 70, 8, 8));
        // The level names its surgeon when it starts; the first one stands in until then.
        gui.characterName = name.gameObject.AddComponent<LocalizedText>(l => { l.text = name; l.TextKey = "Alice"; });
        gui.charm = UiKit.Icon(UiKit.At(pill, "Charm", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(64, 64)), ShopIcons.Item("LuckyCharm")).gameObject;
        gui.charm.SetActive(false);
    }

    static void BuildZoomButtons(Transform canvas, GameGUI gui)
    {
        var examine = Button(canvas, "Examine", Bottom, new Vector2(0, 190), new Vector2(600, 170), ButtonStyle.Teal, onClick: () => gui.OnZoomInOut(true));
        ((RectTransform)examine.transform).InLandscape(Bottom, new Vector2(SurgeryLayout.FreeCenterOffset, SurgeryLayout.FootY), new Vector2(600, 170));
        IconAt(examine.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(100, 6), new Vector2(110, 110), SurgeryIcons.Magnifier(true));
        var caption = LocalizedText.Localize(LineFaceLabel(examine.transform, "Label", "Examine", 68f, Palette.TealDark), "EXAMINE");
        caption.rectTransform!.Stretch(new Insets(170, 30, 8, 26));
        gui.unzoomBtn = examine.gameObject;

        var back = Button(canvas, "Whole Body", BottomLeft, new Vector2(105, 560), new Vector2(150, 150), ButtonStyle.Blue, onClick: () => gui.OnZoomInOut(false));
        ((RectTransform)back.transform).InLandscape(BottomLeft, new Vector2(SurgeryLayout.Margin + 105, 120), new Vector2(150, 150));
        IconAt(back.transform, "Icon", Middle, new Vector2(0, 6), new Vector2(100, 100), SurgeryIcons.Magnifier(false));
        gui.zoomBtn = back.gameObject;
    }

    // A wide window's tray: room for the title ribbon above the buttons, and a margin below them.
    const float TrayHead = 90f, TrayFoot = 28f;

    static RectTransform Tray(Transform canvas, string name, string title, string titleKey, out RectTransform grid, Vector2 cell, int columns)
    {
        // Across the foot of a tall window, hung under the top bar at the right of a wide one (its height follows its buttons).
        var panel = At(canvas, name, Bottom, new Vector2(0, 225), new Vector2(1040, 400))
            .InLandscape(new Vector2(1, 1), SurgeryLayout.TrayTopRight - new Vector2(0, SurgeryLayout.TrayTallest / 2f), new Vector2(SurgeryLayout.TrayWidth, SurgeryLayout.TrayTallest));
        var face = OutlinedPanel(panel, Palette.ClinicCard, 48f, Palette.ClinicCardEdge, 5f);
        face.shadowColor = Palette.SheetShade;
        face.shadowHeight = 18f;
        // Taller with a larger text size: the tall scripts (ur "کوئی زخم چنیں") need the height.
        var titleRect = At(panel, "Title", Top, new Vector2(0, -8), new Vector2(520, 76 + 20 * TextGrowth));
        var ribbon = Panel(titleRect, Palette.Teal, 30f);
        ribbon.shadowColor = Palette.TealDark;
        ribbon.shadowHeight = 8f;
        var label = LocalizedText.Localize(LineFaceLabel(titleRect, "Text", title, 42f, Palette.TealDark), titleKey);
        label.rectTransform!.Stretch(new Insets(16, 16, 4, 12));
        grid = At(panel, "Grid", Middle, new Vector2(0, -30), new Vector2(1000, 300))
            .InLandscape(Vector2.Zero, Vector2.One, new Vector2(0, (TrayFoot - TrayHead) / 2f), new Vector2(-40, -(TrayHead + TrayFoot)));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // The wide tray's canvas is drawn smaller, so its buttons stand further apart to keep a finger's gap.
        var landscapeColumns = Math.Max(1, (int)((SurgeryLayout.TrayWidth - 40 + WideTrayGap) / (cell.X + WideTrayGap)));
        var byShape = grid.gameObject.AddComponent<GridColumnsByShape>(g =>
        {
            g.grid = layout;
            g.portrait = columns;
            g.landscape = landscapeColumns;
            g.portraitSpacing = new Vector2(16, 16);
            g.landscapeSpacing = new Vector2(WideTrayGap, WideTrayGap);
        });
        layout.cellSize = cell;
        layout.spacing = new Vector2(16, 16);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = columns;
        layout.childAlignment = TextAnchor.MiddleCenter;
        byShape.OnShapeChanged(ScreenShapes.Current);
        // The number keys pick the tray's buttons in order.
        grid.gameObject.AddComponent<ButtonTray>();
        panel.gameObject.AddComponent<TrayFitsButtons>(f =>
        {
            f.panel = panel;
            f.grid = layout;
            f.chrome = TrayHead + TrayFoot;
            f.tallest = SurgeryLayout.TrayTallest;
            f.top = -SurgeryLayout.TrayTopRight.Y;
        });
        return panel;
    }

    static void BuildWoundPanel(Transform canvas, GameGUI gui)
    {
        var panel = Tray(canvas, "Wound Panel", "Choose a wound", "TUTOR_WOUND", out var grid, new Vector2(300, 270), 3);
        gui.woundButtonsPanel = panel.gameObject;
        foreach (var type in Enum.GetValues<WoundType>())
        {
            var t = type;
            var button = Button(grid, "Wound " + type, Middle, Vector2.Zero, new Vector2(300, 270), new ButtonStyle(Color.Hex("#FFF4EC"), Color.Hex("#E3C4B0")), onClick: () => gui.SelectWound((int)t));
            button.GetComponent<Image>()!.outlineColor = Color.Hex("#E3C4B0");
            button.GetComponent<Image>()!.outlineWidth = 4f;
            IconAt(button.transform, "Icon", Middle, new Vector2(0, 36), new Vector2(150, 150), SurgeryIcons.Wound(type));
            var name = LocalizedText.Localize(LineLabel(button.transform, "Name", WoundNames[(int)type], 44f, Palette.InkCool), type.ToString());
            // Taller with a larger text size, for the marks above and below (ro "Înțepătură").
            name.rectTransform!.Stretch(new Insets(10, 10, 190 - 10 * TextGrowth, 26 - 10 * TextGrowth));
            gui.woundButtons.Add(new WoundInfo(type, button.gameObject));
        }
    }

    static void BuildInstrumentPanel(Transform canvas, GameGUI gui)
    {
        var panel = Tray(canvas, "Instrument Panel", "Instruments", "INSTRUMENTS", out var grid, new Vector2(186, 250), 5);
        gui.instrumentButtonsPanel = panel.gameObject;
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            if (type == InstrumentType.None) continue;
            var t = type;
            var button = Button(grid, "Instrument " + type, Middle, Vector2.Zero, new Vector2(186, 250), new ButtonStyle(Color.Hex("#EEF6F8"), Palette.SteelDark), onClick: () => gui.ActivateInstrument((int)t));
            IconAt(button.transform, "Icon", Middle, new Vector2(0, 4), new Vector2(90, 90), SurgeryIcons.Instrument(type));
            // A glove or stick also says its colour by shape.
            if (ColourCodes.ForInstrument(type) is { } code) ColourGlyphs.AddTo(button.transform, code, Middle, new Vector2(66, 6), 42f);
            var badge = At(button.transform, "Count", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(96, 56));
            Panel(badge, Palette.TealDeep, 28f);
            var free = type is InstrumentType.Ice or InstrumentType.StickBlue or InstrumentType.StickRed;
            LineLabel(badge, "Text", free ? "∞" : "0", 40f, Color.white);
            // The name over the picture, after the count (the count is the button's first text).
            var name = LocalizedText.Localize(LineLabel(button.transform, "Name", type.ToString(), 28f, Palette.InkCool), type.ToString());
            name.wrap = true;
            // Room for two lines of a long name ("Blauer Tupfer") above the picture.
            name.rectTransform!.Stretch(new Insets(6, 6, 2, 176));
            gui.instrumentButtons.Add(new InstumentInfo(type, button.gameObject));
        }
    }

    static void BuildProgress(Transform canvas, Vellmark.GameController controller)
    {
        var root = At(canvas, "Wound Progress", Bottom, new Vector2(0, 545), new Vector2(620, 130))
            .InLandscape(Bottom, new Vector2(SurgeryLayout.FreeCenterOffset, SurgeryLayout.FootY), new Vector2(620, 130));
        var face = OutlinedPanel(root, new Color(1f, 1f, 1f, 0.92f), 40f, Palette.ClinicCardEdge, 4f);
        face.raycastTarget = false;
        var dots = new Image[7];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = At(root, "Step " + i, new Vector2(0.5f, 1f), new Vector2(-240 + i * 80, -38), new Vector2(50, 50));
            dots[i] = OutlinedPanel(dot, Color.Hex("#D7E6E3"), 25f, Color.white, 4f);
            dots[i].raycastTarget = false;
        }
        var hint = LineLabel(root, "Hint", "", 40f, Palette.TealDeep);
        hint.rectTransform!.Stretch(new Insets(16, 16, 70, 8));
        root.gameObject.SetActive(false);
        // The view runs while its panel is hidden, so it lives on an object of its own.
        GameObject.Create<RectTransform>("Wound Progress View", canvas).AddComponent<WoundProgressView>(v =>
        {
            v.controller = controller;
            v.root = root.gameObject;
            v.dots = dots;
            v.hint = hint;
        });
    }

    /// <summary>Above the step indicator: the empty instrument, "+5" and one button (buy, free restock or pharmacy).</summary>
    static void BuildRestockOffer(Transform canvas, Vellmark.GameController controller, GameCore.GameManager flow)
    {
        // A larger text size gives the button two lines ("Безкоштовний / запас"): the offer grows wider and upwards.
        var grownBy = TextGrowth;
        var rootSize = new Vector2(620 + 40 * grownBy, 130 + 50 * grownBy);
        var root = At(canvas, "Restock Offer", Bottom, new Vector2(0, 690 + 25 * grownBy), rootSize)
            .InLandscape(Bottom, new Vector2(SurgeryLayout.FreeCenterOffset, SurgeryLayout.FootY + 140 + 25 * grownBy), rootSize);
        OutlinedPanel(root, Color.Hex("#FFF6D8"), 40f, Palette.Gold, 5f).raycastTarget = false;
        var offer = GameObject.Create<RectTransform>("Restock Offer View", canvas).AddComponent<RestockOffer>();
        offer.controller = controller;
        offer.flow = flow;
        offer.root = root.gameObject;
        offer.pictureFor = static type => new Sprite(SurgeryIcons.Instrument(type));
        offer.icon = IconAt(root, "Instrument", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(96, 96), SurgeryIcons.Instrument(InstrumentType.Forceps));
        offer.amount = LineFaceLabel(At(root, "Amount", new Vector2(0f, 0.5f), new Vector2(185, 0), new Vector2(120, 90)), "Text", "+5", 56f, Palette.GoldInk);
        var right = new Vector2(1f, 0.5f);
        var size = new Vector2(340 + 40 * grownBy, 104 + 50 * grownBy);
        var place = new Vector2(-15 - size.X / 2f, 4);
        var buy = Button(root, "Buy", right, place, size, ButtonStyle.Green, "0", ShopIcons.ClinicCoin(), 48f, offer.Buy);
        offer.price = buy.transform.Find("Face")!.Find("Label")!.GetComponent<Text>();
        offer.buyButton = buy.gameObject;
        offer.freeButton = LocalizedText.Localize(Button(root, "Free", right, place, size, ButtonStyle.Mint, "Free restock", labelSize: 40f, onClick: offer.TakeFree), "FREE_RESTOCK").gameObject;
        offer.pharmacyButton = LocalizedText.Localize(Button(root, "Pharmacy", right, place, size, ButtonStyle.Store, "Pharmacy", Icons.Shop(), 40f, offer.OpenPharmacy), "PHARMACY").gameObject;
        root.gameObject.SetActive(false);
    }

    /// <summary>
    /// One of a popup's two smaller buttons side by side (<paramref name="side"/> -1 left, 1 right). A larger text
    /// size widens and heightens them, so a caption has room for one long word (fi "Uudelleen") or two lines.
    /// </summary>
    static Button PairButton(RectTransform card, string name, int side, float y, ButtonStyle style, string label, Picture icon, Action onClick)
    {
        var grownBy = TextGrowth;
        return Button(card, name, Middle, new Vector2(side * (170 + 32 * grownBy), y), new Vector2(320 + 60 * grownBy, 120 + 20 * grownBy), style, label, icon, labelSize: 46f, onClick: onClick);
    }

    static void BuildTutor(Transform canvas, GameGUI gui, Vellmark.GameController controller)
    {
        // Beside the surgeon's badge, not over it, and above the markers on the patient's chest.
        // A larger text size takes the button from beside the text to under it, at the corner, and the panel grows
        // down by that row: a hint then has the panel's whole width ("Escolha o instrumento brilhante e deslize…").
        var grownBy = TextGrowth;
        var height = 190 + 130 * grownBy;
        var panel = At(canvas, "Tutorial", Top, new Vector2(195, -295 - height / 2f), new Vector2(680, height))
            .InLandscape(Top, new Vector2(SurgeryLayout.FreeCenterOffset, -205 - height / 2f), new Vector2(SurgeryLayout.FreeMinWidth, height));
        var face = OutlinedPanel(panel, new Color(1f, 0.98f, 0.9f, 0.96f), 40f, Palette.Gold, 6f);
        face.shadowColor = Palette.GoldEdge.WithAlpha(0.5f);
        face.shadowHeight = 10f;
        var text = LineLabel(panel, "Hint", "", 44f, Palette.InkCool);
        text.wrap = true;
        var below = grownBy > 0f;
        text.rectTransform!.Stretch(below ? new Insets(30, 30, 14, 130) : new Insets(30, 190, 14, 18));
        var button = below ? new Vector2(240, 100) : new Vector2(150, 110);
        var place = below ? new Vector2(1f, 0f) : new Vector2(1f, 0.5f);
        var at = below ? new Vector2(-20 - button.X / 2f, 16 + button.Y / 2f) : new Vector2(-95, 4);
        LocalizedText.Localize(Button(panel, "Got it", place, at, button, ButtonStyle.Gold, "OK", labelSize: 48f, onClick: () => panel.gameObject.SetActive(false)), "OK");
        var hintHolder = GameObject.Create<RectTransform>("Tutorial Hint", canvas);
        hintHolder.AddComponent<TutorHint>(h =>
        {
            h.controller = controller;
            h.label = text;
        });
        gui.panelTutor = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    static void BuildPopups(Transform canvas, GameGUI gui, GameCore.GameManager flow, Vellmark.GameController controller)
    {
        // The same buttons, colours and icons as the barber's popups: one game in both modes.
        var pause = Popup(canvas, "Pause Popup", "Paused", new Vector2(820, 980), ButtonStyle.Teal);
        LocalizedText.Localize(pause.Title, "PAUSED");
        var pauseCard = pause.Card;
        LocalizedText.Localize(Button(pauseCard, "Resume", Middle, new Vector2(0, 220), new Vector2(560, 150), ButtonStyle.GoOn, "Resume", Icons.Play(), labelSize: 60f, onClick: () => flow.ButtonPause(false)), "RESUME").WithShortcuts(Key.Escape, Key.P).AsDefault();
        LocalizedText.Localize(Button(pauseCard, "Restart", Middle, new Vector2(0, 50), new Vector2(560, 130), ButtonStyle.Again, "Restart", Icons.Restart(), labelSize: 52f, onClick: flow.ButtonRestart), "RESTART");
        LocalizedText.Localize(PairButton(pauseCard, "Shop", -1, -115, ButtonStyle.Store, "Shop", Icons.Shop(), flow.OnShowShop), "SHOP");
        LocalizedText.Localize(PairButton(pauseCard, "Menu", 1, -115, ButtonStyle.Home, "Menu", Icons.Home(), flow.ButtonMainMenu), "MENU");
        var more = LocalizedText.Localize(Button(pauseCard, "MoreTime", Middle, new Vector2(0, -275), new Vector2(560, 130), ButtonStyle.Brass, "More time", Icons.Clock(), labelSize: 52f), "MORE_TIME");
        MoreTimeButton.Attach(more, () => controller.clockGift, controller.GiveMoreTime);
        gui.moreTime = more.gameObject;
        flow.popupPause = pause.Root;

        var win = Popup(canvas, "Win Popup", "Patient healed!", new Vector2(880, 980), ButtonStyle.Teal);
        LocalizedText.Localize(win.Title, "WIN_SURGERY");
        var winCard = win.Card;
        var (lit, unlit) = UiKit.StarRow(winCard, Middle, new Vector2(0, 225), 200f);
        for (var i = 0; i < 3; i++)
        {
            flow.starsDisabled[i] = unlit[i];
            flow.starsEnabled[i] = lit[i];
        }
        var reward = At(winCard, "Reward", Middle, new Vector2(0, 40), new Vector2(520, 110));
        OutlinedPanel(reward, Color.Hex("#FFF6D8"), 50f, Palette.Gold, 5f);
        IconAt(reward, "Coin", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(86, 86), ShopIcons.ClinicCoin());
        var rewardText = LineLabel(reward, "Amount", "+0", 60f, Palette.GoldEdge);
        rewardText.rectTransform!.Stretch(new Insets(120, 20, 8, 8));
        rewardText.gameObject.AddComponent<AmountCountUp>(c => { c.label = rewardText; c.pops = reward; });
        // Two lines' room between the reward and the next button: some languages say it in a long sentence.
        var timeText = LineLabel(winCard, "Time Left", "", 40f, Palette.InkCool);
        timeText.wrap = true;
        timeText.rectTransform!.anchorMin = timeText.rectTransform.anchorMax = Middle;
        timeText.rectTransform.sizeDelta = new Vector2(760, 100);
        timeText.rectTransform.anchoredPosition = new Vector2(0, -68);
        LocalizedText.Localize(Button(winCard, "Next", Middle, new Vector2(0, -200), new Vector2(600, 160), ButtonStyle.GoOn, "Next patient", Icons.Play(), labelSize: 60f, onClick: flow.ButtonNextLevel), "NEXT_PATIENT").AsDefault();
        LocalizedText.Localize(PairButton(winCard, "Replay", -1, -365 - 10 * TextGrowth, ButtonStyle.Again, "Replay", Icons.Restart(), flow.ButtonRestart), "REPLAY");
        LocalizedText.Localize(PairButton(winCard, "Menu", 1, -365 - 10 * TextGrowth, ButtonStyle.Home, "Menu", Icons.Home(), flow.ButtonMainMenu), "MENU");
        win.Root.AddComponent<ResultPopupView>(v =>
        {
            v.flow = flow;
            v.controller = controller;
            v.reward = rewardText;
            v.details = timeText;
            v.rewardRoot = reward.gameObject;
            v.win = true;
        });
        ConfettiBurst.AddTo(win.Root, winCard, new Vector2(0, -250));
        flow.popupWin = win.Root;
        SurgeryRewards.AddCollectDouble(winCard, flow, rewardText);

        var lose = Popup(canvas, "Lose Popup", "Let's try again", new Vector2(820, 820), ButtonStyle.Coral);
        LocalizedText.Localize(lose.Title, "LOSE_SURGERY");
        var loseCard = lose.Card;
        IconAt(loseCard, "Heart", Middle, new Vector2(0, 190), new Vector2(170, 170), SurgeryIcons.Heart(true));
        var why = LineLabel(loseCard, "Reason", "", 44f, Palette.InkCool);
        why.wrap = true;
        why.rectTransform!.anchorMin = why.rectTransform.anchorMax = Middle;
        why.rectTransform.sizeDelta = new Vector2(700, 120 + 20 * TextGrowth);
        why.rectTransform.anchoredPosition = new Vector2(0, 40);
        LocalizedText.Localize(Button(loseCard, "Retry", Middle, new Vector2(0, -120), new Vector2(560, 150), ButtonStyle.GoOn, "Try again", Icons.Restart(), labelSize: 60f, onClick: flow.ButtonRestart), "TRY_AGAIN").AsDefault();
        LocalizedText.Localize(PairButton(loseCard, "Shop", -1, -285, ButtonStyle.Store, "Shop", Icons.Shop(), flow.OnShowShop), "SHOP");
        LocalizedText.Localize(PairButton(loseCard, "Menu", 1, -285, ButtonStyle.Home, "Menu", Icons.Home(), flow.ButtonMainMenu), "MENU");
        lose.Root.AddComponent<ResultPopupView>(v =>
        {
            v.flow = flow;
            v.controller = controller;
            v.details = why;
        });
        flow.popupLose = lose.Root;

        var shopController = SurgeryShopBuilder.Build(canvas, ButtonStyle.Gold, "PHARMACY", "Pharmacy", out var shopParts);
        // The clinic items are bought once each, in the menu's shop; a level's pharmacy restocks the instruments.
        shopController.consumablesOnly = true;
        LocalizedText.Localize(Button(shopParts.Card, "Close", Bottom, new Vector2(0, 90), new Vector2(480, 130), ButtonStyle.Teal, "Close", labelSize: 56f, onClick: () => shopController.OnCloseShop(false)), "CLOSE").WithShortcuts(Key.Escape);
        // Offered from the menu only: in a level the shop hides it.
        shopController.nextBtn = LocalizedText.Localize(Button(shopParts.Card, "Next", Bottom, new Vector2(300, 90), new Vector2(300, 130), ButtonStyle.Blue, "Continue", labelSize: 50f, onClick: () => shopController.OnCloseShop(true)), "CONTINUE").gameObject;
        flow.popupShop = shopParts.Root;

        var noMoney = Popup(canvas, "No Money Popup", "Not enough coins", new Vector2(820, 820), ButtonStyle.Coral);
        LocalizedText.Localize(noMoney.Title, "NO_COINS");
        var noMoneyCard = noMoney.Card;
        IconAt(noMoneyCard, "Coin", Middle, new Vector2(0, 220), new Vector2(130, 130), ShopIcons.ClinicCoin());
        var earn = LocalizedText.Localize(LineLabel(noMoneyCard, "Earn", "Heal patients to earn clinic coins.", 42f, Palette.InkCool), "NO_COINS_EARN");
        earn.wrap = true;
        earn.rectTransform!.Stretch(new Insets(60 - 20 * TextGrowth, 60 - 20 * TextGrowth, 310 - 50 * TextGrowth, 350 + 40 * TextGrowth));
        void Back()
        {
            noMoney.Root.SetActive(false);
            if (shopController.gameObject.activeSelf) shopController.OnCloseShop(false);
        }
        // The way back to earning: out of the shop and on with the patient.
        var back = LocalizedText.Localize(Button(noMoneyCard, "Back to patient", Middle, new Vector2(0, -250), new Vector2(560, 140), ButtonStyle.Teal, "Back to the patient", labelSize: 52f, onClick: Back), "BACK_TO_PATIENT");
        // Healing needs stock: with neither coins nor stock, the free basic restock is the way back instead.
        var free = LocalizedText.Localize(Button(noMoneyCard, "Free restock", Middle, new Vector2(0, -90), new Vector2(560, 140), ButtonStyle.Mint, "Free restock", labelSize: 52f, onClick: () =>
        {
            if (!Restock.TakeFree()) return;
            GameGUI.instance?.UpdateInstrumentsCount();
            Back();
        }), "FREE_RESTOCK");
        noMoney.Root.AddComponent<FreeRestockInNoMoney>(f =>
        {
            f.free = free.gameObject;
            f.text = earn.GetComponent<LocalizedText>();
        });
        flow.popupNoMoney = noMoney.Root;
    }
}
