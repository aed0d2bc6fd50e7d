/*
 * Builds the whole menu as a tree of objects, top down, from one entry point, Build. It makes the
 * canvas with its MenuManager and MenuScreens first, because the card, popup and top bar builders
 * capture one or both in their button actions. Most popup builders return their popup, which Build
 * then stores in fields of the two components. The order matters: settings come before the pieces
 * that add to its card, and the loading canvas and the popup list come before MenuRewards.Build,
 * which reads both. Sizes are worked out from TextGrowth during the build, so a new text size
 * needs LayOutAgain to load the scene once more.
 */
using System.Numerics;
using GameCore;
using static UiKit;

/// <summary>
/// Scene 0, the menu, built in code: the title screen with the barber and surgery cards, the mode selection,
/// the surgery level grid, settings, shop, no-money and quit popups, and the loading canvas.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Goes to the manager as levelMax. The two flag lists in LevelButtonTemplate have six entries
    /// to match, and the grid in BuildLevels is sized for six tiles, so a new count means changing
    /// those as well.
    /// </summary>
    public const int LevelCount = 6;
    /// <summary>
    /// Anchor points as fractions of the parent, with y running upwards: an offset from Top is
    /// negative to go down, and one from Bottom is positive to go up.
    /// </summary>
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Carries one request across a scene load: LayOutAgain sets it, and the next Build reads and
    /// clears it.
    /// </summary>
    static readonly HostLocal<bool> reopenAccessibility = new();

    /// <summary>
    /// The menu's boxes are sized for the text size when it is built: a new size builds it again, back on the
    /// accessibility page where the size was chosen.
    /// </summary>
    public static void LayOutAgain()
    {
        // Set before the load, because the Build that follows decides from it whether to open the
        // accessibility page.
        reopenAccessibility.Value = true;
        GameHost.Current.Scenes.LoadScene(GameBoot.MenuScene);
    }

    /// <summary>
    /// Children of the canvas are made from back to front: the background first, then the panels,
    /// the popups, and the loading overlays after them. Moving a call changes what lies over what,
    /// besides breaking the fields later calls rely on.
    /// </summary>
    public static void Build(Scene scene)
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>(c => c.backgroundColor = Palette.SkyBottom);
        new GameObject("Sounds").AddComponent<MenuSounds>();

        var canvasGo = GameObject.Create<RectTransform>("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var root = (RectTransform)canvasGo.transform;
        var background = Fill(root, "Background");
        background.gameObject.AddComponent<Image>(i => i.sprite = MenuArt.Background);

        // Both components must exist before the builders below run, since these write into their
        // fields and hand their methods to buttons.
        var manager = canvasGo.AddComponent<MenuManager>();
        var screens = canvasGo.AddComponent<MenuScreens>(s => s.manager = manager);

        // The top strip is 220 units high and as wide as the canvas. The main panel takes the
        // rest: it is 220 shorter than the canvas and its middle sits 110 lower, so its top edge
        // meets the strip's foot. Changing the strip's height means changing all four numbers.
        var top = Rect(root, "PanelTop", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -110f), new Vector2(0f, 220f));
        var main = Rect(root, "PanelMain", Vector2.Zero, Vector2.One, new Vector2(0f, -110f), new Vector2(0f, -220f));
        manager.popupMainMenu = main.gameObject;
        screens.panelMain = main.gameObject;

        BuildTitle(main);
        BuildBarberCard(main, screens);
        BuildSurgeryCard(main, screens);

        // BuildSettings also makes the accessibility page and sets screens.popupAccessibility,
        // which the popup list and the reopening further down both read.
        var settings = BuildSettings(root, manager, screens);
        var levels = BuildLevels(root, manager, screens);
        var modes = BuildModeSelection(root, manager, screens);
        var shop = BuildShop(root, screens);
        var unlock = BuildUnlock(root, screens);
        var noMoney = BuildNoMoney(root, screens);
        var quit = BuildQuit(root, manager);
        var keys = KeysPopup.Build(root, screens);
        // The settings card is found by its object name, so "Card" must stay its name.
        // BuildSettings has by now listed the children of its second landscape column, so what is
        // added to the card from here on is not in that list.
        KeysPopup.OpenButton((RectTransform)settings.transform.Find("Card")!, keys);
        // The quit button can be made before screens.popupQuit is set, because its action reads
        // the field only when tapped.
        BuildTopBar(top, manager, screens);
        manager.popupSelectMode = modes;
        manager.Shop = shop;
        manager.popupNoMoney = noMoney;
        screens.popupLevels = levels;
        screens.popupSettings = settings;
        screens.popupQuit = quit;
        screens.popupUnlock = unlock;
        // Must be filled before MenuRewards.Build, which copies this list and adds the rating and
        // daily reward popups to it. Setting it afterwards would drop those two.
        screens.popups = [levels, settings, screens.popupAccessibility, shop, unlock, noMoney, modes, keys];
        if (reopenAccessibility.Value)
        {
            // Cleared as soon as it is read, so the page opens once for the new text size and not
            // at each later visit to the menu.
            reopenAccessibility.Value = false;
            screens.popupAccessibility?.SetActive(true);
        }

        manager.textLoading = LoadingOverlay(root, "TextLoading");
        manager.textLoadingLevel = LoadingOverlay(root, "TextLoadingLevel");
        // Assigned before MenuRewards.Build, which reads it for the list of things the daily
        // reward waits for. Left null at that point, only the consent popup would be in that list.
        manager.canvasLoading = BuildLoadingCanvas();
        // Adds to panels that are already complete: the free-coins button to the main panel, an
        // icon to the top strip and a row of buttons to the settings card, which it makes taller.
        MenuRewards.Build(root, main, top, manager, screens, settings);
        AccessHint.Build(main, settings);
        canvasGo.AddComponent<MainMenuView>(v => v.showTopPanel = true);
        canvasGo.AddComponent<MuteKey>(m => m.afterChange = manager.PreferencesLoad);
        DevPanel.Build(DevPanelScene.Menu);
    }

    static void BuildTitle(RectTransform main)
    {
        // The title covers 5 to 175 units below the panel's top and the subtitle 165 to 235, so
        // the first card, whose upper edge is at 280, clears both.
        var title = At(main, "Title", Top, new Vector2(0f, -90f), new Vector2(1000f, 170f));
        var t = KeyLabel(title, "MENU_TITLE", 140f, Color.white);
        t.outlineColor = Palette.TealDark;
        t.outlineWidth = 12f;
        t.shadow = true;
        t.shadowOffset = new Vector2(0f, -8f);
        t.shadowColor = Palette.TealDark.WithAlpha(0.5f);
        KeyLabel(At(main, "Subtitle", Top, new Vector2(0f, -200f), new Vector2(900f, 70f)), "MENU_SUBTITLE", 48f, Palette.InkCoolSoft);
    }

    // In a wide window the two cards stand side by side, a little smaller, below the title.
    const float LandscapeCardScale = 0.875f;
    /// <summary>
    /// Distance from the panel's top to the middle of a card. At the scale of 0.875 a card 620 high
    /// measures 542.5, so it starts about 329 down, below the subtitle that ends at 235.
    /// </summary>
    const float LandscapeCardY = -600f;
    /// <summary>From the middle of the window to the middle of each card: their half width and half a gap.</summary>
    const float LandscapeCardX = 490f * LandscapeCardScale + 16f;

    /// <summary>
    /// Makes a card that is one large button and returns the inner panel for the caller to fill.
    /// The y places it when the cards are stacked; landscapeX, negative for the left card, places
    /// it when they stand side by side. With 444.75 to each middle and a half width of 428.75, the
    /// gap between them is 32.
    /// </summary>
    static RectTransform ModeCard(RectTransform main, string name, float y, float landscapeX, Color face, Color edge, Color inner, Action onTap)
    {
        var card = At(main, name, Top, new Vector2(0f, y), new Vector2(980f, 620f))
            .InLandscape(Top, new Vector2(landscapeX, LandscapeCardY), new Vector2(980f, 620f), LandscapeCardScale);
        Panel(card, face, 60f, edge, 22f);
        var button = card.gameObject.AddComponent<Button>();
        button.pressedScale = 0.97f;
        // The mode's action is added before the click sound, and both hang on the card itself, so
        // a tap beside the Play button picks the mode too.
        button.onClick.AddListener(onTap);
        button.onClick.AddListener(MenuSounds.Click);
        // Leaves 22 units of the card's face at each side, 23 above and 43 below: the height
        // shrinks by 66, and the shift of 10 upwards moves room from the top to the foot, where
        // the card's thick edge shows.
        var inside = Rect(card, "Inner", Vector2.Zero, Vector2.One, new Vector2(0f, 10f), new Vector2(-44f, -66f));
        // Takes no taps, so a tap on the inner panel reaches the card's button behind it.
        Panel(inside, inner, 44f).raycastTarget = false;
        return inside;
    }

    static void BuildBarberCard(RectTransform main, MenuScreens screens)
    {
        // Half of 620 is 310, so this card spans 280 to 900 below the panel's top. The surgery
        // card at -1250 starts at 940, which leaves 40 between them.
        var inner = ModeCard(main, "CardBarber", -590f, -LandscapeCardX, Palette.Wood, Palette.WoodDark, Palette.CreamWarm,
            () => screens.PickMode(DataPathDriver.BarberMode));
        CardContents(inner, MenuArt.Scissors, Palette.Teal, "BARBER", "MODE_BARBER_INFO", Palette.WoodDark, barberMoney: true);
        // A striped pole, the barbershop's sign.
        var pole = At(inner, "Pole", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(34f, 420f));
        pole.gameObject.AddComponent<Image>(i =>
        {
            // The corner radius of 17 is half the width, which makes the pole's ends round.
            var p = new Picture("Pole", 34, 420).RoundRect(0, 0, 34, 420, 17, Paint.Filled(Color.white));
            // Nine slanted bands, coral for even k and teal for odd. Each is 22 high and starts 46
            // below the last, leaving 24 of white between, and its right end is 20 higher than its
            // left. The last, k = 8, runs down to 410 at the left, still inside the picture's 420.
            for (var k = 0; k < 9; k++) p.Path(PicturePath.Polygon(new(0, 20 + k * 46), new(34, k * 46), new(34, 22 + k * 46), new(0, 42 + k * 46)), Paint.Filled(k % 2 == 0 ? Palette.Coral : Palette.Teal));
            i.sprite = new Sprite(p);
            i.raycastTarget = false;
        });
        var play = KeyButton(inner, "BtnPlay", new Vector2(1f, 0f), new Vector2(-200f, 90f), new Vector2(320f, 130f), ButtonStyle.Teal, "PLAY", 58f, () => screens.PickMode(DataPathDriver.BarberMode));
        // The object ends up with this name and not the one passed to KeyButton, so a lookup by
        // name has to use BtnPlayBarber.
        play.gameObject.name = "BtnPlayBarber";
    }

    static void BuildSurgeryCard(RectTransform main, MenuScreens screens)
    {
        var inner = ModeCard(main, "CardSurgery", -1250f, LandscapeCardX, Palette.MintDeep, Palette.TealDark, Palette.ClinicWall,
            () => screens.PickMode(DataPathDriver.SurgeryMode));
        CardContents(inner, MenuArt.Cross, Palette.Mint, "SURGERY", "MODE_SURGERY_INFO", Palette.TealDark, barberMoney: false);
        var play = KeyButton(inner, "BtnPlaySurgery", new Vector2(1f, 0f), new Vector2(-200f, 90f), new Vector2(320f, 130f), ButtonStyle.Coral, "PLAY", 58f, () => screens.PickMode(DataPathDriver.SurgeryMode));
        play.gameObject.name = "BtnPlaySurgery";
        // Moving the middle left by half the added width keeps the right edge 40 from the panel's
        // side, so the button grows to the left only. It also sinks a little: at growth 1 its top
        // is 256 below the panel's top instead of 244, which makes room for the taller info line.
        var levels = KeyButton(inner, "BtnLevels", new Vector2(1f, 0f), new Vector2(-200f - 15f * TextGrowth, 250f - 12f * TextGrowth), new Vector2(320f + 30f * TextGrowth, 120f), ButtonStyle.Teal, "LEVELS", 52f, screens.ShowLevels, MenuArt.StarGold);
        levels.gameObject.name = "BtnLevels";
    }

    static void CardContents(RectTransform inner, Sprite emblem, Color disc, string titleKey, string infoKey, Color titleColor, bool barberMoney)
    {
        // A larger text takes room from the emblem: the title and the line under it start further left, the title
        // stands higher, and the line may take two.
        var grown = TextGrowth;
        // The emblem shrinks towards its upper left corner, which stays 100 from the left and 40
        // from the top. At growth 0 it is 300 wide around x = 250; at growth 1 it is 240 wide
        // around x = 220.
        var emblemSize = 300f - 60f * grown;
        var circle = At(inner, "Emblem", new Vector2(0f, 1f), new Vector2(250f - 30f * grown, -190f + 30f * grown), new Vector2(emblemSize, emblemSize));
        Panel(circle, disc, emblemSize / 2f, disc.Scaled(0.75f), 14f).raycastTarget = false;
        IconAt(circle, "Picture", Center, new Vector2(0f, 6f), emblemSize * 0.73f, emblem);
        // An offset and a width correction for a box stretched across the panel. Together they
        // hold the right margin at 40 while the left edge moves from 520 at growth 0 to 360 at
        // growth 1, just past the smaller emblem. Change one alone and the right margin moves too.
        var textX = 240f - 80f * grown;
        var textWidth = -560f + 160f * grown;
        var title = Rect(inner, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(textX, -110f + 33f * grown), new Vector2(textWidth, 110f - 15f * grown));
        KeyLabel(title, titleKey, 96f, titleColor, TextAnchor.MiddleLeft);
        // Two lines' room above the surgery card's levels button, which starts 244 units down.
        // On the smaller cards of a wide window the line may take two.
        var info = Rect(inner, "Info", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(textX, -204f + 13f * grown), new Vector2(textWidth, 76f + 36f * grown))
            .InLandscape(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(textX, -200f + 16f * grown), new Vector2(textWidth, 84f + 32f * grown));
        var infoLabel = KeyLabel(info, infoKey, 40f, Palette.InkCoolSoft, TextAnchor.MiddleLeft);
        // With a larger text the line may wrap in any window. At the normal size it stays on one
        // line in a tall window, and WrapInLandscape is added to deal with the wide one.
        infoLabel.wrap = grown > 0f;
        if (grown <= 0f) info.gameObject.AddComponent<WrapInLandscape>(w => w.label = infoLabel);
        var pill = At(inner, barberMoney ? "MoneyBarber" : "MoneySurgery", new Vector2(0f, 0f), new Vector2(220f, 90f), new Vector2(300f, 96f));
        Panel(pill, new Color(0.1f, 0.15f, 0.2f, 0.72f), 48f).raycastTarget = false;
        // Each money shows its own coin: the barber's tips the copper scissors token, as in the barber level.
        IconAt(pill, "Coin", new Vector2(0f, 0.5f), new Vector2(48f, 0f), 80f, barberMoney ? MenuArt.Tip : ClinicCoin);
        // The amount starts 95 from the pill's left edge, clear of the coin that ends at 88, and
        // stops 15 short of the right edge.
        var amount = Rect(pill, "Amount", Vector2.Zero, Vector2.One, new Vector2(40f, 0f), new Vector2(-110f, -16f));
        var text = KeyLabel(amount, "", 50f, Color.white, TextAnchor.MiddleCenter);
        // The label is made empty; MoneyDisplay gets it along with the flag that says which of the
        // two moneys this pill stands for.
        pill.gameObject.AddComponent<MoneyDisplay>(m =>
        {
            m.barberMoney = barberMoney;
            m.label = text;
        });
    }

    static void BuildTopBar(RectTransform top, MenuManager manager, MenuScreens screens)
    {
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        KeyButton(top, "BtnQuit", left, new Vector2(100f, 0f), new Vector2(130f, 136f), ButtonStyle.Coral, "", 40f, () => screens.popupQuit?.SetActive(true), MenuArt.Quit);
        KeyButton(top, "BtnSettings", left, new Vector2(250f, 0f), new Vector2(130f, 136f), ButtonStyle.Teal, "", 40f, screens.ShowSettings, MenuArt.Gear);
        // The right edge stays 35 from the screen's side whatever the text size: the middle moves
        // left by 25 for each 50 of added width.
        KeyButton(top, "BtnShop", right, new Vector2(-190f - 25f * TextGrowth, 0f), new Vector2(310f + 50f * TextGrowth, 136f), ButtonStyle.Brass, "SHOP", 52f, screens.ShowShop, MenuArt.Shop);
    }

    static GameObject BuildModeSelection(RectTransform root, MenuManager manager, MenuScreens screens)
    {
        var (popup, card) = KeyPopup(root, "PopupSelectMode", "SELECT_MODE", new Vector2(860f, 1000f), ButtonStyle.Teal);
        var subtitle = At(card, "ModeName", Top, new Vector2(0f, -140f), new Vector2(700f, 80f));
        // The screens component keeps this label, so the caption can change after the build;
        // BARBER is only its first text.
        screens.modeTitle = KeyLabel(subtitle, "BARBER", 54f, Palette.InkCool);
        CloseButton(card, () => screens.ClosePopup(popup));
        var size = new Vector2(640f, 150f);
        // The tutorial is passed as -1 and the three difficulties as 0, 1 and 2, through the same
        // SelectMode call. The buttons are 180 apart and 150 high, which leaves gaps of 30.
        KeyButton(card, "BtnTutorial", Top, new Vector2(0f, -270f), size, ButtonStyle.Brass, "TUTORIAL", 60f, () => screens.SelectMode(-1), MenuArt.Info);
        KeyButton(card, "BtnEasy", Top, new Vector2(0f, -450f), size, ButtonStyle.Mint, "EASY", 60f, () => screens.SelectMode(0));
        KeyButton(card, "BtnMedium", Top, new Vector2(0f, -630f), size, ButtonStyle.Teal, "MEDIUM", 60f, () => screens.SelectMode(1));
        KeyButton(card, "BtnHard", Top, new Vector2(0f, -810f), size, ButtonStyle.Coral, "HARD", 60f, () => screens.SelectMode(2));
        return popup;
    }

    /// <summary>
    /// Makes the frame of the level grid and one template tile. The manager receives the grid, its
    /// swipe component, the template and the level count; no other tile is made here.
    /// </summary>
    static GameObject BuildLevels(RectTransform root, MenuManager manager, MenuScreens screens)
    {
        var (popup, card) = KeyPopup(root, "PopupLevels", "LEVELS", new Vector2(980f, 1120f), ButtonStyle.Mint);
        CloseButton(card, () => screens.ClosePopup(popup));
        var money = At(card, "Money", Top, new Vector2(0f, -150f), new Vector2(300f, 90f));
        Panel(money, new Color(0.1f, 0.15f, 0.2f, 0.72f), 45f).raycastTarget = false;
        IconAt(money, "Coin", new Vector2(0f, 0.5f), new Vector2(45f, 0f), 74f, ClinicCoin);
        var amount = KeyLabel(Rect(money, "Amount", Vector2.Zero, Vector2.One, new Vector2(40f, 0f), new Vector2(-110f, -14f)), "", 48f, Color.white);
        money.gameObject.AddComponent<MoneyDisplay>(m => m.label = amount);

        // Three tiles of 260 with two gaps of 36 take 852 of the 900 width, and two rows of 300
        // with one gap take 636 of the 640 height, so six levels fit without spilling over.
        var gridRt = At(card, "PanelLevel", Center, new Vector2(0f, -10f), new Vector2(900f, 640f));
        var grid = gridRt.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(260f, 300f);
            g.spacing = new Vector2(36f, 36f);
            g.constraint = GridConstraint.FixedRowCount;
            g.startAxis = GridAxis.Horizontal;
        });
        // Taps between the buttons grab the panel for a drag.
        gridRt.gameObject.AddComponent<Image>(i => i.color = Color.clear);
        var swipe = gridRt.gameObject.AddComponent<SwipePanelLevel>(s => s.speed = 14f);
        gridRt.gameObject.AddComponent<SwipePanelPointer>();
        manager.panelLevel = grid;
        manager.panelLevelSwipe = swipe;
        manager.panelLevels = gridRt.gameObject;
        manager.levelButton = LevelButtonTemplate(gridRt);
        manager.levelMax = LevelCount;

        // Takes the same path as the surgery card and its Play button, so all three start the mode
        // alike.
        KeyButton(card, "BtnPlayLevels", Bottom, new Vector2(0f, 120f), new Vector2(560f, 140f), ButtonStyle.Coral, "PLAY", 60f, () => screens.PickMode(DataPathDriver.SurgeryMode));
        return popup;
    }

    /// <summary>
    /// One tile holding the parts for every state at once: number, lock, grey and gold stars, both
    /// badges and the frame. LevelButton gets references to them, so a part added here must also be
    /// handed over below.
    /// </summary>
    static GameObject LevelButtonTemplate(RectTransform grid)
    {
        var rt = At(grid, "btnLevel1", Center, Vector2.Zero, new Vector2(260f, 300f));
        rt.gameObject.AddComponent<Image>(i => { i.sprite = MenuArt.LevelOpen; });
        rt.gameObject.AddComponent<Button>().onClick.AddListener(MenuSounds.Click);
        var titleLabel = KeyLabel(Rect(rt, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -44f), new Vector2(-30f + 16f * TextGrowth, 56f + 6f * TextGrowth)), "", 34f, Color.white, softOutline: true);
        var title = titleLabel.gameObject.AddComponent<LocalizedText>(l => l.text = titleLabel);
        var number = KeyLabel(At(rt, "Number", Center, new Vector2(0f, 16f), new Vector2(200f, 130f)), "", 110f, Color.white, softOutline: true);
        var locker = IconAt(rt, "Locker", Center, new Vector2(0f, 20f), 120f, MenuArt.Lock);
        var starsBack = At(rt, "StarsBack", Bottom, new Vector2(0f, 62f), new Vector2(220f, 74f));
        Panel(starsBack, new Color(0.1f, 0.15f, 0.2f, 0.35f), 37f).raycastTarget = false;
        var opened = new GameObject?[LevelButton.StarCount];
        var locked = new GameObject?[LevelButton.StarCount];
        for (var i = 0; i < LevelButton.StarCount; i++)
        {
            // Puts three stars at x = -68, 0 and 68, the middle one 8 higher. The i - 1 centres
            // the row for a StarCount of three only. Grey and gold share a place, with gold made
            // second so that it covers the grey.
            var pos = new Vector2((i - 1) * 68f, i == 1 ? 8f : 0f);
            locked[i] = IconAt(starsBack, "StarLocked" + (i + 1), Center, pos, 62f, MenuArt.StarGrey).gameObject;
            opened[i] = IconAt(starsBack, "StarOpened" + (i + 1), Center, pos, 62f, MenuArt.StarGold).gameObject;
        }
        var needInfo = Badge(rt, "NeedInfo", MenuArt.Info, "NEED_INFO", Palette.TealDark);
        var buyLevel = BuyBadge(rt);
        // A gold frame round the level "Play" starts, just outside its edge.
        var mark = Rect(rt, "NextMark", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(20f, 20f));
        // Reaches 10 beyond the tile on each side. The fill is clear so only the outline shows,
        // and it takes no taps, or it would catch those meant for the tile.
        mark.gameObject.AddComponent<Image>(i => { i.color = Color.clear; i.cornerRadius = 52f; i.outlineColor = Palette.Gold; i.outlineWidth = 9f; i.raycastTarget = false; });
        mark.gameObject.SetActive(false);
        rt.gameObject.AddComponent<LevelButtonClick>();
        rt.gameObject.AddComponent<LevelButton>(b =>
        {
            b.levelNumber = 1;
            b.title = title;
            b.textLevelNumber = number;
            b.locker = locker;
            b.spriteButtonOpened = MenuArt.LevelOpen;
            b.spriteButtonLocked = MenuArt.LevelLocked;
            b.starsBack = starsBack.gameObject;
            b.starsOpened = opened;
            b.starsLocked = locked;
            b.nextMark = mark.gameObject;
            b.titleLockedColor = Palette.InkCoolSoft;
            b.needInfo = needInfo;
            b.buyLevel = buyLevel;
            // Early levels say what opens them; the last two can also be bought open.
            b.needInfoFlags = [false, true, true, true, false, false];
            // Both lists hold six entries, one for each level in order. No level is true in both,
            // so the two badges, which sit at the same spot, are never both called for; the first
            // level has neither.
            b.buyLevelFlags = [false, false, false, false, true, true];
        });
        return rt.gameObject;
    }

    static GameObject Badge(RectTransform parent, string name, Sprite icon, string key, Color face)
    {
        // Two lines of readable text rather than one shrunk line: "Win previous" is long in many languages.
        // Nearly the tile's width, and two lines high: it stays at the readable size where the words are long.
        var badge = At(parent, name, Bottom, new Vector2(0f, 62f), new Vector2(256f, 110f));
        Panel(badge, face, 34f).raycastTarget = false;
        // The locked tile's button greys out all it holds; the badge says what opens the level and keeps its
        // colours. It takes no taps itself: a tap on it is a tap on the tile.
        badge.gameObject.AddComponent<Selectable>();
        IconAt(badge, "Icon", new Vector2(0f, 0.5f), new Vector2(22f, 0f), 32f, icon);
        // The text starts 38 from the badge's left edge, exactly where the 32-wide icon around x =
        // 22 ends.
        KeyLabel(Rect(badge, "Text", Vector2.Zero, Vector2.One, new Vector2(18f, 0f), new Vector2(-40f, -10f)), key, 30f, Color.white).wrap = true;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>The badge of a level that can be bought open: the clinic coin and the price; a tap asks first.</summary>
    static GameObject BuyBadge(RectTransform parent)
    {
        var badge = At(parent, "BuyLevel", Bottom, new Vector2(0f, 60f), new Vector2(226f, 92f));
        Panel(badge, Palette.Brass, 38f, Palette.BrassDark, 8f);
        // This badge has a button of its own and its panel still catches taps, unlike the info
        // badge, so a tap here is not a tap on the tile.
        badge.gameObject.AddComponent<Button>();
        IconAt(badge, "Icon", new Vector2(0f, 0.5f), new Vector2(38f, 4f), 58f, ClinicCoin);
        var price = KeyLabel(Rect(badge, "Price", Vector2.Zero, Vector2.One, new Vector2(30f, 4f), new Vector2(-84f, -12f)), "", 36f, Color.white, softOutline: true);
        price.wrap = false;
        badge.gameObject.AddComponent<PriceDim>(d => d.money = SurgeryShopBuilder.ClinicMoney);
        badge.gameObject.AddComponent<LevelBuyBadge>(b => b.price = price);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>The question before a level is bought open: its price and yes or not now.</summary>
    static GameObject BuildUnlock(RectTransform root, MenuScreens screens)
    {
        // A larger text gets a wider card with wider buttons, and room for the question on two lines.
        var grown = TextGrowth;
        var (popup, card) = KeyPopup(root, "PopupUnlock", "BUY_LEVEL", new Vector2(820f + 140f * grown, 700f + 70f * grown), ButtonStyle.Brass);
        IconAt(card, "Lock", Top, new Vector2(0f, -190f), 120f, MenuArt.Lock);
        // The question's top stays 265 below the card's top while its box grows downwards. The
        // price pill sinks by the same 70 for each unit of growth, so the 17 units between them
        // remain.
        KeyLabel(At(card, "Ask", Top, new Vector2(0f, -310f - 35f * grown), new Vector2(700f + 120f * grown, 90f + 70f * grown)), "UNLOCK_LEVEL_ASK", 46f, Palette.InkCool);
        var pill = At(card, "Price", Top, new Vector2(0f, -420f - 70f * grown), new Vector2(300f, 96f));
        Panel(pill, Palette.TealDark, 48f);
        IconAt(pill, "Coin", new Vector2(0f, 0.5f), new Vector2(50f, 0f), 78f, ClinicCoin);
        screens.unlockPrice = KeyLabel(Rect(pill, "Amount", Vector2.Zero, Vector2.One, new Vector2(40f, 0f), new Vector2(-110f, -16f)), "", 50f, Color.white);
        // Growth widens each button by 90 but moves its middle out by only 30, so the gap between
        // the two narrows from 50 at growth 0 to 20 at growth 1. Widening them further would make
        // them meet.
        var button = new Vector2(330f + 90f * grown, 130f);
        // Escape gives the refusing answer, so the key for leaving cannot buy the level.
        KeyButton(card, "BtnUnlockNo", Bottom, new Vector2(-190f - 30f * grown, 100f), button, ButtonStyle.Teal, "NOT_NOW", 48f, () => screens.AnswerUnlock(false)).WithShortcuts(Key.Escape);
        KeyButton(card, "BtnUnlockYes", Bottom, new Vector2(190f + 30f * grown, 100f), button, ButtonStyle.Coral, "BUY_LEVEL", 52f, () => screens.AnswerUnlock(true), ClinicCoin);
        return popup;
    }

    static GameObject BuildSettings(RectTransform root, MenuManager manager, MenuScreens screens)
    {
        // A larger text gets the slider's hint a second line and taller control tiles; what stands below moves down.
        var grown = TextGrowth;
        // The total that the rows below the controls move down: 50 for the hint's second line and
        // 40 for the taller control tiles. The rows between move by less, so a change to either
        // size has to be carried through to this sum.
        var down = 90f * grown;
        var (popup, card) = KeyPopup(root, "PopupSettings", "SETTINGS", new Vector2(920f, 1540f + down), ButtonStyle.Teal);
        CloseButton(card, () => screens.ClosePopup(popup));
        var left = new Vector2(0f, 1f);

        // SwitchRow returns the icon's image, not the button, so the manager can swap the on and
        // off pictures set just below.
        manager.imageSoundButton = SwitchRow(card, "Sound", "SOUND", -200f, MenuArt.SoundOn, manager.OnBtnSoundOnOff, out var soundSlider);
        manager.soundEnabled = MenuArt.SoundOn;
        manager.soundDisabled = MenuArt.SoundOff;
        manager.soundSlider = soundSlider;
        // Saves at each change while the knob is dragged; the release listener then ends that run
        // of changes with EndStreaming. The music and sensitivity sliders work the same way.
        soundSlider.onValueChanged.AddListener(_ => manager.SaveSoundValue());
        soundSlider.onRelease.AddListener(static () => Settings.Current.EndStreaming());

        manager.imageMusicButton = SwitchRow(card, "Music", "MUSIC", -400f, MenuArt.MusicOn, manager.OnBtnMusicOnOff, out var musicSlider);
        manager.musicEnabled = MenuArt.MusicOn;
        manager.musicDisabled = MenuArt.MusicOff;
        manager.musicSlider = musicSlider;
        musicSlider.onValueChanged.AddListener(_ => manager.SaveMusicValue());
        musicSlider.onRelease.AddListener(static () => Settings.Current.EndStreaming());

        KeyLabel(Rect(card, "SenseCaption", left, left, new Vector2(440f, -590f), new Vector2(760f, 60f)), "SENSITIVITY", 44f, Palette.InkCool, TextAnchor.MiddleLeft);
        var sense = Slider(card, "SenseSlider", left, new Vector2(460f, -670f), 760f, Palette.Brass);
        sense.onValueChanged.AddListener(_ => manager.SaveSensitivityValue());
        sense.onRelease.AddListener(static () => Settings.Current.EndStreaming());
        manager.senseSlider = sense;
        // What the slider changes, in one line: the word alone does not say it.
        // A wide window draws the card smaller; nothing stands below the hint in its column there, so it may take a third line.
        var senseHint = Rect(card, "SenseHint", left, left, new Vector2(440f + 25f * grown, -745f - 25f * grown), new Vector2(760f + 50f * grown, 50f + 50f * grown))
            .InLandscape(left, new Vector2(440f + 25f * grown, -745f - 50f * grown), new Vector2(760f + 50f * grown, 50f + 100f * grown));
        // The hint's top stays at 720 below the card's top and it grows downwards, to 820 at
        // growth 1. The controls caption starts 10 below it at either size. In a wide window the
        // box may reach 870, as the caption then stands in the other column.
        KeyLabel(senseHint, "SENSITIVITY_HINT", 34f, Palette.InkCoolSoft, TextAnchor.MiddleLeft);

        // Marks where the second landscape column begins: the children added to the card from here
        // to the end of this method go into it, and those before stay in the first. A new row must
        // be placed on the right side of this line.
        var secondColumn = card.childCount;
        KeyLabel(Rect(card, "ControlsCaption", left, left, new Vector2(440f, -810f - 50f * grown), new Vector2(760f, 60f)), "CONTROLS", 44f, Palette.InkCool, TextAnchor.MiddleLeft);
        var schemes = new[] { MenuArt.Swipe, MenuArt.Tap };
        // Runs parallel to the pictures above. The index is also the number passed to
        // SetControlType, 0 for swipe and 1 for tap, so reordering one list alone would mislabel a
        // tile.
        var schemeKeys = new[] { "CONTROL_SWIPE", "CONTROL_TAP" };
        var images = new Image?[schemes.Length];
        for (var i = 0; i < schemes.Length; i++)
        {
            // A copy for the button's action. The loop has one shared i, so without the copy both
            // tiles would pass 2 when tapped.
            var n = i;
            var tile = KeyButton(card, "BtnControl" + i, left, new Vector2(170f - 10f * grown + i * (230f - 15f * grown), -950f - 70f * grown), new Vector2(200f - 10f * grown, 190f + 40f * grown),
                new ButtonStyle(Color.white, Palette.CreamEdge), "", 40f, () => manager.SetControlType(n));
            images[i] = IconAt((RectTransform)tile.transform, "Scheme", Center, new Vector2(0f, 24f + 20f * grown), 116f, schemes[i]);
            // The picture's name under it, inside the tile, so the pair reads as a choice.
            KeyLabel(Rect((RectTransform)tile.transform, "Name", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 38f + 4f * grown), new Vector2(-16f, 46f + 12f * grown)), schemeKeys[i], 32f, Palette.InkCool);
        }
        manager.controlTypeImage = images;

        KeyLabel(Rect(card, "LanguageCaption", left, left, new Vector2(440f, -1110f - down), new Vector2(760f, 60f)), "LANGUAGE", 44f, Palette.InkCool, TextAnchor.MiddleLeft);
        LanguagePicker.Build(card, new Vector2(0f, -1220f - down));
        ViewQualityRow.Build(card, -1400f - down);

        var access = AccessibilityPage.Build(root, popup);
        screens.popupAccessibility = access;
        // Shares its row with the two control tiles, which get narrower and closer together as
        // this button widens. At growth 1 the second tile ends at 470 and the button runs from 490
        // to 910 on a card 920 wide.
        KeyButton(card, "BtnAccessibility", left, new Vector2(720f - 20f * grown, -950f - 70f * grown), new Vector2(330f + 90f * grown, 150f), ButtonStyle.Brass, "ACCESSIBILITY", 40f, () =>
        {
            popup.SetActive(false);
            access.SetActive(true);
        });
        // A wide window is too short for the tall card: the controls, language and view quality stand beside the sounds.
        // The second column has no slider hint above it: there it gives back the room a larger text took for the hint.
        TwoColumnsInLandscape(card, new Vector2(1760f, 900f), new Vector2(840f, 610f + down), card.Children.Skip(secondColumn).ToList());
        return popup;
    }

    static Image SwitchRow(RectTransform card, string name, string captionKey, float y, Sprite icon, Action onSwitch, out Slider slider)
    {
        var left = new Vector2(0f, 1f);
        var button = KeyButton(card, "Btn" + name, left, new Vector2(130f, y - 30f), new Vector2(140f, 146f), ButtonStyle.Teal, "", 40f, onSwitch, icon);
        // Relies on KeyButton placing the icon as the button's first child. If another child came
        // before it, the manager would change the wrong image or GetComponent would find none.
        var image = button.transform.Children[0].gameObject.GetComponent<Image>()!;
        KeyLabel(Rect(card, name + "Caption", left, left, new Vector2(530f, y + 20f), new Vector2(620f, 60f)), captionKey, 44f, Palette.InkCool, TextAnchor.MiddleLeft);
        slider = Slider(card, name + "Slider", left, new Vector2(530f, y - 60f), 600f, Palette.Teal);
        return image;
    }

    static GameObject BuildShop(RectTransform root, MenuScreens screens) => MenuShopBuilder.Build(root, screens);

    /// <summary>Too few clinic coins: the way back to earning them is a surgery shift.</summary>
    static GameObject BuildNoMoney(RectTransform root, MenuScreens screens)
    {
        // A larger text gets a taller card: the explanation takes a third line.
        var grown = TextGrowth;
        // The added height of 90 equals what the explanation grows by, so the distance from the
        // text to the buttons anchored at the foot stays the same.
        var (popup, card) = KeyPopup(root, "PopupNoMoney", "NO_MONEY", new Vector2(820f + 60f * grown, 760f + 90f * grown), ButtonStyle.Coral);
        IconAt(card, "Coin", Top, new Vector2(0f, -200f), 140f, ClinicCoin);
        var info = KeyLabel(At(card, "Info", Top, new Vector2(0f, -350f - 45f * grown), new Vector2(700f + 60f * grown, 110f + 90f * grown)), "NO_COINS_EARN", 42f, Palette.InkCoolSoft);
        info.wrap = true;
        var earn = KeyButton(card, "BtnEarn", Bottom, new Vector2(0f, 244f), new Vector2(560f + 60f * grown, 136f), ButtonStyle.Coral, "PLAY_SURGERY", 54f, () =>
        {
            popup.SetActive(false);
            screens.EarnClinicCoins();
        }, MenuArt.Cross);
        // Earning needs stock: with neither coins nor stock, the free basic restock comes first, then the shift.
        var free = KeyButton(card, "BtnFreeRestock", Bottom, new Vector2(0f, 230f), new Vector2(560f + 60f * grown, 136f), ButtonStyle.Mint, "FREE_RESTOCK", 54f, () =>
        {
            // When no free restock is given, nothing else happens and the popup stays open. Only a
            // successful one goes on to the surgery shift.
            if (!Vellmark.Restock.TakeFree()) return;
            popup.SetActive(false);
            screens.EarnClinicCoins();
        });
        // The earn and free restock buttons overlap at nearly the same place, so only one should
        // show. This component gets both, along with the explanation's localized text.
        popup.AddComponent<FreeRestockInNoMoney>(f =>
        {
            f.free = free.gameObject;
            f.instead = earn.gameObject;
            f.text = info.GetComponent<LocalizedText>();
        });
        KeyButton(card, "BtnOk", Bottom, new Vector2(0f, 90f), new Vector2(420f, 116f), ButtonStyle.Teal, "OK", 52f, () => popup.SetActive(false));
        return popup;
    }

    /// <summary>
    /// Drawn at the first use and then shared by each pill, badge and popup that shows clinic
    /// money. Being static, it is also kept when the menu is built again.
    /// </summary>
    static Sprite ClinicCoin => clinicCoin ??= new Sprite(ShopIcons.ClinicCoin());
    static Sprite? clinicCoin;

    static GameObject BuildQuit(RectTransform root, MenuManager manager)
    {
        var (popup, card) = KeyPopup(root, "PopupQuit", "QUIT", new Vector2(820f, 600f), ButtonStyle.Coral);
        KeyLabel(At(card, "Ask", Top, new Vector2(0f, -230f), new Vector2(700f, 100f)), "QUIT_ASK", 52f, Palette.InkCool);
        var button = new Vector2(330f + 30f * TextGrowth, 136f);
        var x = 190f + 10f * TextGrowth;
        // Escape means staying, while the quit button is the popup's default. Both sit the same
        // distance from the middle, with a gap of 50 that shrinks to 40 at growth 1.
        KeyButton(card, "BtnStay", Bottom, new Vector2(-x, 110f), button, ButtonStyle.Teal, "STAY", 56f, () => popup.SetActive(false)).WithShortcuts(Key.Escape);
        KeyButton(card, "BtnQuitYes", Bottom, new Vector2(x, 110f), button, ButtonStyle.Coral, "QUIT", 56f, manager.OnBtnQuit).AsDefault();
        return popup;
    }

    /// <summary>
    /// Dims the whole canvas under a loading text. It is made hidden and called twice, once for
    /// each overlay the manager holds.
    /// </summary>
    static GameObject LoadingOverlay(RectTransform root, string name)
    {
        var overlay = Fill(root, name);
        Panel(overlay, Palette.Dim, 0f);
        var textRt = At(overlay, "Text", Center, Vector2.Zero, new Vector2(900f, 140f));
        KeyLabel(textRt, "", 80f, Color.white, TextAnchor.MiddleCenter, softOutline: true);
        textRt.gameObject.AddComponent<LoadingAnim>(a => a.texts = LoadingWords.Texts());
        textRt.gameObject.AddComponent<LoadingWords>();
        overlay.gameObject.SetActive(false);
        return overlay.gameObject;
    }

    static GameObject BuildLoadingCanvas()
    {
        var go = GameObject.Create<RectTransform>("CanvasLoading", null);
        // A canvas of its own with a sorting order of 20, so it covers the menu canvas, whose
        // order is not set here.
        go.AddComponent<Canvas>(c => c.sortingOrder = 20);
        var root = (RectTransform)go.transform;
        Fill(root, "Background").gameObject.AddComponent<Image>(i => i.sprite = MenuArt.Background);
        IconAt(root, "Scissors", Center, new Vector2(-170f, 260f), 260f, MenuArt.Scissors);
        IconAt(root, "Cross", Center, new Vector2(170f, 260f), 260f, MenuArt.Cross);
        var title = KeyLabel(At(root, "Title", Center, new Vector2(0f, 10f), new Vector2(1000f, 170f)), "MENU_TITLE", 140f, Color.white);
        title.outlineColor = Palette.TealDark;
        title.outlineWidth = 12f;
        var bar = At(root, "Progress", Center, new Vector2(0f, -220f), new Vector2(720f, 56f));
        Panel(bar, Color.white.WithAlpha(0.7f), 28f, Palette.CreamEdge, 8f);
        // The inset of 8 equals the width of the bar's edge, and the fill's radius of 20 is the
        // bar's 28 less that inset, so the two curves run parallel. LoadingProgress receives the
        // fill's rectangle to work on.
        var fill = Fill(bar, "Fill", 8f);
        Panel(fill, Palette.Teal, 20f);
        bar.gameObject.AddComponent<LoadingProgress>(p => p.fill = fill);
        // Centred under the bar and as wide as it; the dots keep their places (see LoadingWords).
        var textRt = At(root, "TextLoading", Center, new Vector2(0f, -330f), new Vector2(720f, 90f));
        KeyLabel(textRt, "", 56f, Palette.TealDark, TextAnchor.MiddleCenter);
        textRt.gameObject.AddComponent<LoadingAnim>(a => a.texts = LoadingWords.Texts());
        textRt.gameObject.AddComponent<LoadingWords>();
        return go;
    }
}
