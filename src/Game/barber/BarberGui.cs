/// <summary>
/// The barber level's interface: the top bar (pause, countdown, money, shop), the target card with a picture
/// slot per element, the hint and the "whole face" button (<c>GameGUI</c> 6 and 7), the three tool panels
/// (8 sideburns, 9 beard, 10 moustache) with the spray colour buttons at the children the controller switches,
/// and the popups.
/// </summary>
public static class BarberGui
{
    public sealed record Built(GameObject[] GameGUI, Transform[] BaksGUI, Transform[] MusrGUI, Transform[] BredsGUI, Text Timer,
        GameObject PopupPause, GameObject PopupWin, GameObject PopupLose, GameObject PopupShop, GameObject PopupNoMoney, GameObject PopupTutor,
        GameObject[] StarsOn, GameObject[] StarsOff, Text PlusMoney, Text TimeWin, Button[] ToolButtons);

    public static readonly string[] ToolNames = ["Razor", "Spray", "Comb", "Spinner", "Scissors", "Clipper"];
    /// <summary>The text keys of the tools' labels and of the elements' names.</summary>
    static readonly string[] ToolKeys = ["Razor", "SPRAY", "Comb", "Spinner", "Scissor", "CLIPPER"];
    static readonly string[] ElementKeys = ["SIDEBURNS", "MOUSTACHE", "BEARD"];

    /// <summary>Tools of each panel in child order; the spray opens the colour buttons that follow them.</summary>
    public static readonly int[] BaksTools = [0, 4, 1, 3];
    public static readonly int[] BredsTools = [4, 0, 2, 1, 3];
    public static readonly int[] MusrTools = [4, 2, 5, 1, 3];

    public static Built Build(GameController gc, GameManager gm, BarberFeedback feedback, Sprite[][][] pictures, float startTime)
    {
        var hud = UiKit.Canvas("HUD");
        var gui = new GameObject[11];
        var toolButtons = new List<Button>();

        var (top, timer) = TopBar(hud, gm, gui);
        gui[0] = top;
        var (card, baks, musr, breds) = TargetCard(hud, pictures, gc, feedback);
        gui[1] = card;
        timer.text = ClockTexts.ForWholeSeconds((int)startTime);
        var pulse = timer.transform.parent!.gameObject.AddComponent<ClockPulse>();
        pulse.label = timer;
        pulse.secondsLeft = () => gc.isTimer ? gc.timerG : float.MaxValue;

        gui[6] = Hint(hud);
        gui[7] = WholeFaceButton(hud, gc, gui);
        gui[8] = ToolPanel(hud, "Sideburn Tools", "Sideburns", GameController.ToolPanelBaks, BaksTools, gc, feedback, toolButtons);
        gui[9] = ToolPanel(hud, "Beard Tools", "Beard", GameController.ToolPanelBreds, BredsTools, gc, feedback, toolButtons);
        gui[10] = ToolPanel(hud, "Moustache Tools", "Moustache", GameController.ToolPanelMusr, MusrTools, gc, feedback, toolButtons);
        for (var i = 0; i < gui.Length; i++) gui[i] ??= UiKit.Rect(hud, "GameGUI " + i, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject;

        var popups = UiKit.Canvas("Popups", 10);
        var pause = PausePopup(popups, gm);
        var (win, on, off, plus, time) = WinPopup(popups, gm);
        var lose = LosePopup(popups, gm);
        var tutor = TutorPopup(popups);
        var shop = BarberShopGui.Build(popups, gm).Root;
        var noMoney = NoMoneyPopup(popups, gm);
        return new Built(gui, baks, musr, breds, timer, pause, win, lose, shop, noMoney, tutor, on, off, plus, time, toolButtons.ToArray());
    }

    static (GameObject, Text) TopBar(RectTransform hud, GameManager gm, GameObject[] gui)
    {
        var bar = UiKit.Rect(hud, "Top Bar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -95), new Vector2(0, 190));
        UiKit.Panel(bar, Palette.Wood, 0, Palette.WoodDark, 16);
        var pause = UiKit.Button(bar, "Pause", new Vector2(0, 0.5f), new Vector2(105, 6), new Vector2(140, 140), ButtonStyle.Teal, icon: Icons.Pause());
        pause.onClick.AddListener(() => gm.ButtonPause(true));
        pause.WithShortcuts(Key.Escape, Key.P);
        gui[4] = pause.gameObject;
        var timer = UiKit.Pill(bar, "Timer", new Vector2(0.5f, 0.5f), new Vector2(-70, 6), new Vector2(300, 120), Icons.Clock(), "1:00", ButtonStyle.Coral);
        gui[2] = timer.transform.parent!.gameObject;
        // A clock reads the same in every language: icon, then minutes and seconds.
        ((RectTransform)timer.transform.parent!).keepLeftToRight = true;
        var coins = UiKit.Pill(bar, "Money", new Vector2(1, 0.5f), new Vector2(-330, 6), new Vector2(260, 120), BarberIcons.Tip(), "0", ButtonStyle.Brass);
        HighContrast.Apply(timer.transform.parent!.gameObject.GetComponent<Image>(), timer);
        HighContrast.Apply(coins.transform.parent!.gameObject.GetComponent<Image>(), coins);
        var counter = coins.transform.parent!.gameObject.AddComponent<CoinCounter>();
        counter.label = coins;
        counter.source = static () => GameManager.ReadMoney();
        gui[3] = counter.gameObject;
        var shop = UiKit.Button(bar, "Shop", new Vector2(1, 0.5f), new Vector2(-105, 6), new Vector2(140, 140), ButtonStyle.Green, icon: Icons.Shop());
        shop.onClick.AddListener(gm.OnShowShop);
        gui[5] = shop.gameObject;
        return (bar.gameObject, timer);
    }

    static (GameObject, Transform[], Transform[], Transform[]) TargetCard(RectTransform hud, Sprite[][][] pictures, GameController gc, BarberFeedback feedback)
    {
        var card = UiKit.Rect(hud, "Target Card", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -425), new Vector2(-60, 440))
            .InLandscape(new Vector2(0, 0), new Vector2(0, 1), BarberLayout.CardCenter, BarberLayout.CardSizeDelta);
        UiKit.Panel(card, Palette.Cream, 44, Palette.CreamEdge, 16);
        LocalizedText.Localize(UiKit.Label(UiKit.Rect(card, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -44), new Vector2(-60, 60))
                // Two lines' room in the wide card's narrow column, taller with a larger text size.
                .InLandscape(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -64 - 8 * UiKit.TextGrowth), new Vector2(-40, 100 + 18 * UiKit.TextGrowth)),
            "Make him look like this", 42, Palette.InkSoft), "TARGET_TITLE");
        string[] names = ["Sideburns", "Moustache", "Beard"];
        var containers = new Transform[3][];
        var slots = new TargetSlot[3];
        for (var e = 0; e < 3; e++)
        {
            // Side by side across the top of a tall window, one above the other down the side of a wide one.
            // A larger text size widens the slots into their gaps and the name to the frame's edge, for one long word
            // (nl "Bakkebaarden").
            var grownBy = UiKit.TextGrowth;
            var slotWidth = 310 + 12 * grownBy;
            var slot = UiKit.At(card, "Slot " + names[e], new Vector2(0.5f, 0.5f), new Vector2((e - 1) * 330, -30), new Vector2(slotWidth, 330))
                .InLandscape(new Vector2(0.5f, 1f), new Vector2(0, -270 - e * 285), new Vector2(slotWidth, 275));
            var frame = UiKit.Panel(slot, Color.Hex("#FFFDF8"), 30, Palette.CreamEdge, 8);
            frame.outlineColor = Palette.Brass;
            frame.outlineWidth = 6;
            // A larger text size gives the element's name more height under the picture.
            var pictureArea = UiKit.Rect(slot, "Picture", Vector2.Zero, Vector2.One, new Vector2(0, 28 + 12 * grownBy), new Vector2(-24, -80 - 24 * grownBy));
            containers[e] = new Transform[3];
            for (var c = 0; c < 3; c++)
            {
                // The wide window's shorter slot: the pictures step down under the colour tag as that grows.
                var byColor = UiKit.Fill(pictureArea, names[e] + " " + BarberLook.HairColorNames[c])
                    .InLandscape(Vector2.Zero, Vector2.One, new Vector2(0, -36 * grownBy), new Vector2(0, -72 * grownBy));
                var variants = pictures[e][c];
                for (var i = 0; i < variants.Length; i++)
                {
                    var pic = UiKit.Fill(byColor, "Target " + i);
                    var img = pic.gameObject.AddComponent<Image>();
                    img.sprite = variants[i];
                    img.preserveAspect = true;
                    img.raycastTarget = false;
                    pic.gameObject.SetActive(false);
                }
                containers[e][c] = byColor;
            }
            var nameHeight = 50f + 25f * grownBy;
            var name = UiKit.Label(UiKit.Rect(slot, "Name", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 9 + nameHeight / 2f), new Vector2(-20 + 14 * grownBy, nameHeight)), names[e], 32, Palette.Ink);
            LocalizedText.Localize(name, ElementKeys[e]);
            var check = UiKit.At(slot, "Done", new Vector2(1, 1), new Vector2(-18, -18), new Vector2(84, 84));
            UiKit.Panel(check, Palette.Green, 42, Palette.GreenDark, 6);
            UiKit.Icon(UiKit.Fill(check, "Tick", 14), Icons.Check());
            check.gameObject.SetActive(false);
            var keep = KeepBadge(pictureArea);
            // The target's hair colour by shape and by name, on a tag over the picture: the one whose pictures show.
            // A larger text size widens the tag with it, up to the picture's width.
            var tagSize = new Vector2(MathF.Min(286f, 220f + (286f - 220f) * grownBy), 56f + 16f * grownBy);
            var tagPlace = new Vector2(12f + tagSize.X / 2f, -10f - tagSize.Y / 2f);
            var glyphs = new GameObject[3];
            for (var c = 0; c < 3; c++)
            {
                var tag = UiKit.At(slot, "Colour " + BarberLook.HairColorNames[c], new Vector2(0f, 1f), tagPlace, tagSize);
                ColourGlyphs.NameTag(tag, ColourCodes.Hair[c], 28f).rectTransform!.Stretch(new Insets(54, 8, 2, 2));
                ColourGlyphs.AddTo(tag, ColourCodes.Hair[c], new Vector2(0f, 0.5f), new Vector2(26, 0), 44f);
                glyphs[c] = tag.gameObject;
                glyphs[c].SetActive(false);
            }
            slot.gameObject.AddComponent<TargetColourGlyph>(g =>
            {
                g.byColour = containers[e];
                g.glyphs = glyphs;
            });
            slots[e] = slot.gameObject.AddComponent<TargetSlot>(s =>
            {
                s.element = e;
                s.pictures = containers[e];
                s.check = check.gameObject;
                s.nameLabel = name;
                s.keep = keep;
            });
        }
        card.gameObject.AddComponent<TargetCardWatch>(w =>
        {
            w.slots = slots;
            w.feedback = feedback;
        });
        return (card.gameObject, containers[0], containers[1], containers[2]);
    }

    /// <summary>Stands in for the picture of an element the level leaves alone, so the slot never reads as empty.</summary>
    static GameObject KeepBadge(RectTransform pictureArea)
    {
        var keep = UiKit.Fill(pictureArea, "Keep As Is");
        // A larger text size takes room from the badge for a second line of the words.
        var grownBy = UiKit.TextGrowth;
        var size = 110f - 60f * grownBy;
        var badge = UiKit.At(keep, "Badge", new Vector2(0.5f, 0.5f), new Vector2(0, 36 + (110f - size) / 2f), new Vector2(size, size));
        UiKit.Panel(badge, Palette.Teal, size / 2f, Palette.TealDark, 6);
        UiKit.Icon(UiKit.Fill(badge, "Equal", 18 * size / 110f), Icons.Equal());
        var labelHeight = 56f + 64f * grownBy;
        LocalizedText.Localize(UiKit.Label(UiKit.Rect(keep, "Label", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 6 + labelHeight / 2f), new Vector2(0, labelHeight)),
            "Keep as is", 32, Palette.InkSoft), "KEEP_AS_IS");
        keep.gameObject.SetActive(false);
        return keep.gameObject;
    }

    static GameObject Hint(RectTransform hud)
    {
        var hint = UiKit.Rect(hud, "Hint", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 150), new Vector2(-140, 130))
            .InLandscape(new Vector2(0.5f, 0f), new Vector2(0, BarberLayout.HintY), new Vector2(BarberLayout.HintWidth, 130));
        var panel = UiKit.Panel(hint, Palette.Cream.WithAlpha(0.95f), 65, Palette.CreamEdge, 10);
        UiKit.Icon(UiKit.At(hint, "Ring", new Vector2(0, 0.5f), new Vector2(80, 4), new Vector2(80, 80)), Icons.Ring(Palette.Teal));
        var text = LocalizedText.Localize(UiKit.Label(UiKit.Rect(hint, "Text", Vector2.Zero, Vector2.One, new Vector2(40, 4), new Vector2(-160, -20)),
            "Tap a ring to pick a zone", 44, Palette.Ink), "HINT_RING");
        HighContrast.Apply(panel, text);
        hint.gameObject.AddComponent<Bob>();
        return hint.gameObject;
    }

    static GameObject WholeFaceButton(RectTransform hud, GameController gc, GameObject[] gui)
    {
        // In a tall window it stands on the tray's top edge across from the tool's name, below the close-up.
        var b = LocalizedText.Localize(UiKit.Button(hud, "Whole Face", new Vector2(1, 0), new Vector2(-170, 400 + BarberLayout.PortraitTrayGrowth), new Vector2(280, 100), ButtonStyle.Cream, "Face", Icons.Face(Palette.Ink), 40), "FACE");
        ((RectTransform)b.transform).InLandscape(new Vector2(0, 0), BarberLayout.FaceButtonCenter, new Vector2(BarberLayout.SideWidth, 110));
        b.GetComponentInChildren<Text>()!.color = Palette.Ink;
        b.GetComponentInChildren<Text>()!.outlineWidth = 0;
        b.onClick.AddListener(() =>
        {
            gc.InstrumentGUIOFF();
            gc.cameraMove.ZoomPlus();
            gc.AnimationEvents.AnimStopStart(false);
            gc.ColliderAndParticleOn();
            gui[7].SetActive(false);
            gui[6].SetActive(true);
        });
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    // The colour cans: tall enough for a name label under the can, and in a tall window as wide as the tray allows.
    // A larger text size widens them (and their label) with it; the row then moves in from the tray's edge.
    const float CanWidth = 180f, CanHeight = 180f, CanGap = 16f, CanTagHeight = 50f, TrayHalfWidth = 520f;
    static readonly Vector2 LandscapeCanSize = new(132, CanHeight);
    const float LandscapeCanStep = 148f, LandscapeCanMargin = 24f;

    static GameObject ToolPanel(RectTransform hud, string name, string title, int index, int[] tools, GameController gc, BarberFeedback feedback, List<Button> all)
    {
        var trayHeight = BarberLayout.PortraitTrayHeight;
        var panel = UiKit.Rect(hud, name, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 20 + trayHeight / 2f), new Vector2(-40, trayHeight))
            .InLandscape(new Vector2(1, 0), new Vector2(1, 1), BarberLayout.TrayCenter, BarberLayout.TraySizeDelta);
        UiKit.Panel(panel, Palette.Cream, 50, Palette.CreamEdge, 16);
        // Wide enough for a finger, with a clear gap between neighbours. With a larger text size they stand in two
        // rows, so each caption gets a third of the tray: the longest tool names are one word (de "Rasiermesser").
        const float gap = BarberLayout.PortraitToolGap;
        var rows = BarberLayout.PortraitTrayRows;
        var h = BarberLayout.PortraitToolHeight;
        var perRow = (tools.Length + rows - 1) / rows;
        var w = rows == 1 ? 192f : (2 * TrayHalfWidth - 40f - (perRow - 1) * gap) / perRow;
        var sprayX = 0f;
        for (var k = 0; k < tools.Length; k++)
        {
            var tool = tools[k];
            var row = k / perRow;
            var inRow = Math.Min(perRow, tools.Length - row * perRow);
            var x = -(inRow - 1) * (w + gap) / 2f + k % perRow * (w + gap);
            var y = 35f + h / 2f + (rows - 1 - row) * (h + gap) - trayHeight / 2f;
            var b = ToolButton(panel, tool, new Vector2(x, y), new Vector2(w, h));
            // Two columns down the side of a wide window.
            var inColumns = BarberLayout.TrayButton(k, tools.Length);
            ((RectTransform)b.transform).InLandscape(new Vector2(0.5f, 0.5f), inColumns, new Vector2(BarberLayout.ToolWidth, 212));
            if (tool == 1) sprayX = x;
            if (tool == 1)
            {
                b.onClick.AddListener(() => gc.SprayVariant(index));
            }
            else b.onClick.AddListener(() => { gc.ActivateUpgradeElement(tool); feedback.ToolStarted(tool); });
            all.Add(b);
        }
        // The spray's colour cans, in a row above the spray button.
        var colorButtons = new GameObject[3];
        var grown = AccessSettings.TextScale;
        var canSize = new Vector2(CanWidth * grown, CanHeight + CanTagHeight * (grown - 1f));
        var canStep = canSize.X + CanGap;
        // Over the spray button, kept inside the tray's width (in two rows the spray stands left of the middle).
        var rowReach = TrayHalfWidth - canStep - canSize.X / 2f;
        var rowX = Math.Clamp(sprayX, -rowReach, rowReach);
        // Moved in that far, the row would meet the tray's title tab: it stands above it.
        var rowFoot = grown > 1f ? 52f : 22f;
        for (var c = 0; c < 3; c++)
        {
            var color = c;
            var code = ColourCodes.Hair[c];
            var hair = ColourCodes.Shown(code);
            var style = new ButtonStyle(hair, hair.Scaled(0.6f));
            var b = UiKit.Button(panel, "Spray " + BarberLook.HairColorNames[c], new Vector2(0.5f, 1f), new Vector2(rowX + (c - 1) * canStep, canSize.Y / 2f + rowFoot), canSize, style);
            // In a wide window the cans stand in a row along the tray's foot. With a larger text size they keep
            // their tall-window width and stand beside the tray's foot instead, over the free part's lowest strip
            // (the hint that stands there has given way to the tray): three of them would not fit in the tray.
            if (grown > 1f)
                ((RectTransform)b.transform).InLandscape(Vector2.Zero, new Vector2(-LandscapeCanMargin - (2 - c) * canStep - canSize.X / 2f, BarberLayout.SprayRowY + 22f), canSize);
            else
                ((RectTransform)b.transform).InLandscape(new Vector2(0.5f, 0f), new Vector2((c - 1) * LandscapeCanStep, BarberLayout.SprayRowY + 22f), LandscapeCanSize with { Y = canSize.Y });
            // The can, its colour's glyph in the corner and its name on a label, so no can is told by colour alone.
            var face = (RectTransform)b.transform.Find("Face")!;
            UiKit.Icon(UiKit.At(face, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(80, 80)), Icons.Spray(c == 1 ? Palette.Ink : Color.white));
            var tagHeight = CanTagHeight * grown;
            ColourGlyphs.NameTag(UiKit.Rect(face, "Tag", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0, tagHeight / 2f + 1f), new Vector2(-4, tagHeight)), code, 28f);
            ColourGlyphs.AddTo(b.transform, code, new Vector2(1f, 1f), new Vector2(-22, -22), 50f);
            b.onClick.AddListener(() =>
            {
                gc.SetColor(color);
                gc.ActivateUpgradeElement(1);
                gc.SprayVariantOFF(index);
                feedback.ToolStarted(1);
            });
            b.gameObject.SetActive(false);
            colorButtons[c] = b.gameObject;
            all.Add(b);
        }
        // Taller with a larger text size: the tall scripts' zone names (hi "मूंछें") need the height.
        var tabHeight = 70f + 16f * UiKit.TextGrowth;
        var tab = UiKit.At(panel, "Title", new Vector2(0, 1), new Vector2(190, 10 + (tabHeight - 70f) / 2f), new Vector2(300, tabHeight))
            .InLandscape(new Vector2(0.5f, 1f), new Vector2(0, 10 + (tabHeight - 70f) / 2f), new Vector2(360, tabHeight));
        UiKit.Panel(tab, Palette.Teal, 30, Palette.TealDark, 8);
        LocalizedText.Localize(UiKit.FaceLabel(UiKit.Fill(tab, "Label", 6), title, 36, Palette.TealDark), title.ToUpperInvariant());
        var progress = UiKit.Rect(panel, "Work", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 26))
            .InLandscape(new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(BarberLayout.TrayWidth - 80, 26));
        UiKit.Panel(progress, Palette.CreamEdge, 13);
        var fill = UiKit.Fill(progress, "Fill");
        var fillImg = UiKit.Panel(fill, Palette.Teal, 13);
        fillImg.type = ImageType.Filled;
        fillImg.fillOrigin = FillOrigin.Horizontal;
        fillImg.fillAmount = 0f;
        // The number keys pick the tools, then the spray's colours while they show.
        panel.gameObject.AddComponent<ButtonTray>();
        panel.gameObject.AddComponent<ToolPanelState>(s =>
        {
            s.sprayButtons = colorButtons;
            s.progressFill = fillImg;
        });
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    static Button ToolButton(RectTransform panel, int tool, Vector2 position, Vector2 size)
    {
        var rt = UiKit.At(panel, ToolNames[tool], new Vector2(0.5f, 0.5f), position, size);
        UiKit.Panel(rt, Palette.Teal, 40, Palette.TealDark);
        var b = rt.gameObject.AddComponent<Button>();
        // The icon gives way to a larger text size; the caption has room for two lines under it.
        var icon = 120f - 40f * UiKit.TextGrowth;
        UiKit.Icon(UiKit.At(rt, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -18 - icon / 2f), new Vector2(icon, icon)), Icons.Tool(tool));
        var captionTop = size.Y - 18f - icon - 2f;
        LocalizedText.Localize(UiKit.FaceLabel(UiKit.Rect(rt, "Label", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, (8f + captionTop) / 2f), new Vector2(-8, captionTop - 8f)), ToolNames[tool], 34, Palette.TealDark), ToolKeys[tool]);
        if (tool != 1)
        {
            var star = UiKit.Icon(UiKit.At(rt, "Grade", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(62, 62)), Icons.Star());
            star.gameObject.SetActive(false);
            rt.gameObject.AddComponent<ToolGradeBadge>(g =>
            {
                g.tool = (Tool)tool;
                g.star = star;
            });
        }
        return b;
    }

    static GameObject PausePopup(RectTransform popups, GameManager gm)
    {
        var p = UiKit.Popup(popups, "Popup Pause", "Paused", new Vector2(820, 1060), ButtonStyle.Teal);
        LocalizedText.Localize(p.Title, "PAUSED");
        LocalizedText.Localize(UiKit.Button(p.Content, "Resume", new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(560, 170), ButtonStyle.GoOn, "Resume", Icons.Play(), 64), "RESUME")
            .WithShortcuts(Key.Escape, Key.P).AsDefault()
            .onClick.AddListener(() => gm.ButtonPause(false));
        LocalizedText.Localize(UiKit.Button(p.Content, "Restart", new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(480, 140), ButtonStyle.Again, "Restart", Icons.Restart()), "RESTART")
            .onClick.AddListener(gm.ButtonRestart);
        LocalizedText.Localize(UiKit.Button(p.Content, "Menu", new Vector2(0.5f, 1), new Vector2(0, -560), new Vector2(480, 140), ButtonStyle.Home, "Menu", Icons.Home()), "MENU")
            .onClick.AddListener(gm.ButtonMainMenu);
        var more = LocalizedText.Localize(UiKit.Button(p.Content, "MoreTime", new Vector2(0.5f, 1), new Vector2(0, -740), new Vector2(480, 140), ButtonStyle.Brass, "More time", Icons.Clock()), "MORE_TIME");
        MoreTimeButton.Attach(more, () => GameController.Instance!.clockGift, () => GameController.Instance?.GiveMoreTime());
        return p.Root;
    }

    static (GameObject, GameObject[], GameObject[], Text, Text) WinPopup(RectTransform popups, GameManager gm)
    {
        var p = UiKit.Popup(popups, "Popup Win", "Looking sharp!", new Vector2(900, 1180), ButtonStyle.Brass);
        LocalizedText.Localize(p.Title, "WIN_BARBER");
        var (on, off) = UiKit.StarRow(p.Content, new Vector2(0.5f, 1f), new Vector2(0, -140), 210);
        var money = UiKit.Rect(p.Content, "Money Line", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -355), new Vector2(520, 120));
        UiKit.Panel(money, Color.Hex("#FFF0C8"), 60, Palette.CreamEdge, 8);
        UiKit.Icon(UiKit.At(money, "Tip", new Vector2(0, 0.5f), new Vector2(80, 4), new Vector2(96, 96)), BarberIcons.Tip());
        var plus = UiKit.Label(UiKit.Rect(money, "PlusMoneyWin", Vector2.Zero, Vector2.One, new Vector2(50, 4), new Vector2(-140, -10)), "+0", 68, Palette.BrassDark);
        plus.gameObject.AddComponent<AmountCountUp>(c => { c.label = plus; c.pops = money; });
        var timeLine = UiKit.Rect(p.Content, "Time Line", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -495), new Vector2(520, 110));
        UiKit.Panel(timeLine, Color.Hex("#FCE3DC"), 55, Palette.CreamEdge, 8);
        UiKit.Icon(UiKit.At(timeLine, "Clock", new Vector2(0, 0.5f), new Vector2(80, 4), new Vector2(84, 84)), Icons.Clock(Palette.Coral));
        var time = UiKit.Label(UiKit.Rect(timeLine, "TimeWin", Vector2.Zero, Vector2.One, new Vector2(50, 4), new Vector2(-140, -10)), "0:00", 60, Palette.CoralDark);
        LocalizedText.Localize(UiKit.Button(p.Content, "Next", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(600, 170), ButtonStyle.GoOn, "Next client", Icons.Play(), 60), "NEXT_CLIENT").AsDefault()
            .onClick.AddListener(gm.ButtonRestart);
        LocalizedText.Localize(UiKit.Button(p.Content, "Menu", new Vector2(0.5f, 0f), new Vector2(-200, 130), new Vector2(380, 140), ButtonStyle.Home, "Menu", Icons.Home(), 44), "MENU")
            .onClick.AddListener(gm.ButtonMainMenu);
        LocalizedText.Localize(UiKit.Button(p.Content, "Shop", new Vector2(0.5f, 0f), new Vector2(200, 130), new Vector2(380, 140), ButtonStyle.Store, "Shop", Icons.Shop(), 44), "SHOP")
            .onClick.AddListener(gm.OnShowShopWin);
        p.Root.AddComponent<ResultFanfare>(f => f.win = true);
        ConfettiBurst.AddTo(p.Root, p.Card, new Vector2(0, -250));
        return (p.Root, on, off, plus, time);
    }

    static GameObject LosePopup(RectTransform popups, GameManager gm)
    {
        var p = UiKit.Popup(popups, "Popup Lose", "Time's up!", new Vector2(820, 860), ButtonStyle.Coral);
        LocalizedText.Localize(p.Title, "LOSE");
        var line = LocalizedText.Localize(UiKit.Label(UiKit.Rect(p.Content, "Text", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -110), new Vector2(-40, 140)),
            "So close! The client would\nlove another go.", 46, Palette.Ink), "LOSE_TEXT");
        p.Root.AddComponent<BarberLoseLine>(l => l.line = line.GetComponent<LocalizedText>());
        LocalizedText.Localize(UiKit.Button(p.Content, "Restart", new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(560, 170), ButtonStyle.GoOn, "Try again", Icons.Restart(), 60), "TRY_AGAIN").AsDefault()
            .onClick.AddListener(gm.ButtonRestart);
        LocalizedText.Localize(UiKit.Button(p.Content, "Menu", new Vector2(0.5f, 1), new Vector2(0, -530), new Vector2(440, 140), ButtonStyle.Home, "Menu", Icons.Home()), "MENU")
            .onClick.AddListener(gm.ButtonMainMenu);
        p.Root.AddComponent<ResultFanfare>(f => f.win = false);
        return p.Root;
    }

    static GameObject TutorPopup(RectTransform popups)
    {
        var p = UiKit.Popup(popups, "Popup Tutor", "How to groom", new Vector2(900, 1160), ButtonStyle.Teal);
        LocalizedText.Localize(p.Title, "TUTOR_TITLE");
        (Picture icon, string text)[] steps =
        [
            (Icons.Ring(Palette.Teal), "Tap a ring on the face"),
            (Icons.Scissors(Palette.Teal), "Pick tools until the hair\nmatches the picture"),
            (Icons.Spray(Palette.Coral, Palette.Coral), "Spray to change its colour;\nthe spinner starts over"),
        ];
        var grownBy = UiKit.TextGrowth;
        for (var i = 0; i < steps.Length; i++)
        {
            // A larger text size takes room from the icon, and the row grows into the gap under it.
            var row = UiKit.Rect(p.Content, "Step " + (i + 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -90 - 10 * grownBy - i * 200), new Vector2(-20, 170 + 20 * grownBy));
            UiKit.Panel(row, Color.Hex("#FFFDF8"), 40, Palette.CreamEdge, 8);
            var icon = 120f - 40f * grownBy;
            UiKit.Icon(UiKit.At(row, "Icon", new Vector2(0, 0.5f), new Vector2(35 + icon / 2f, 4), new Vector2(icon, icon)), steps[i].icon);
            var textLeft = 180f - 50f * grownBy;
            LocalizedText.Localize(UiKit.Label(UiKit.Rect(row, "Text", Vector2.Zero, Vector2.One, new Vector2((textLeft - 20f) / 2f, 4), new Vector2(-textLeft - 20f, -20)), steps[i].text, 42, Palette.Ink, TextAnchor.MiddleLeft), "TUTOR_BARBER_" + (i + 1));
        }
        var root = p.Root;
        LocalizedText.Localize(UiKit.Button(p.Content, "Got it", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(560, 170), ButtonStyle.Green, "Got it!", Icons.Check(), 64), "GOT_IT")
            .onClick.AddListener(() => root.SetActive(false));
        return root;
    }

    static GameObject NoMoneyPopup(RectTransform popups, GameManager gm)
    {
        var p = UiKit.Popup(popups, "Popup No Money", "Not enough tips", new Vector2(860, 900), ButtonStyle.Coral);
        LocalizedText.Localize(p.Title, "NO_TIPS");
        UiKit.Icon(UiKit.At(p.Content, "Tip", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(160, 160)), BarberIcons.Tip());
        LocalizedText.Localize(UiKit.Label(UiKit.Rect(p.Content, "Text", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -285), new Vector2(-40, 120)),
            "Groom more clients to earn tips", 44, Palette.Ink), "EARN_TIPS_BARBER");
        LocalizedText.Localize(UiKit.Button(p.Content, "Play", new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(540, 160), ButtonStyle.Green, "Play", Icons.Play(), 60), "PLAY").AsDefault()
            .onClick.AddListener(() => gm.CloseNoMoney(backToPlay: true));
        LocalizedText.Localize(UiKit.Button(p.Content, "Back", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(420, 140), ButtonStyle.Wood, "Back", Icons.Back(), 48), "BACK").WithShortcuts(Key.Escape)
            .onClick.AddListener(() => gm.CloseNoMoney(backToPlay: false));
        return p.Root;
    }
}
