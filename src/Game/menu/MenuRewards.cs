using GameCore;
using PublisherKit;
using static UiKit;

/// <summary>
/// The menu's rewards and publisher pieces: the free-coins advert button, the daily reward popup, the age and
/// consent questions of the first start, the cross-promotion icon in the top bar, and the rating, privacy and
/// more-games buttons at the foot of the settings with the five-star popup.
/// </summary>
public static class MenuRewards
{
    public const int FreeCoins = 200;
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    const float SettingsFootHeight = 220f;

    public static void Build(RectTransform root, RectTransform main, RectTransform top, MenuManager manager, MenuScreens screens, GameObject settings)
    {
        new GameObject("Network").AddComponent<Network>();
        new GameObject("GameCenter").AddComponent<GameCenterInit>();

        BuildFreeCoins(main, manager);
        BuildMoreGamesIcon(top);
        var rate = BuildRatePopup(root);
        BuildSettingsFoot(settings, rate);
        var consent = BuildConsent(root);
        var daily = BuildDailyReward(root, consent, manager.canvasLoading);
        screens.popups = [.. screens.popups, rate.gameObject, daily];
    }

    /// <summary>A wide button at the foot of the cards: watch an advert for coins.</summary>
    static void BuildFreeCoins(RectTransform main, MenuManager manager)
    {
        var button = KeyButton(main, "BtnFreeCoins", Bottom, new Vector2(0f, 70f), new Vector2(620f + 100f * TextGrowth, 104f), ButtonStyle.Brass, "", 48f, static () => { });
        AdButtonFace((RectTransform)button.transform, out var label);
        var ad = button.gameObject.AddComponent<RewardedAdButton>(b =>
        {
            b.text = label;
            b.TextErn = "FREE_COINS";
            b.TextLoading = "LOADING_DOTS";
        });
        button.onClick.AddListener(ad.ShowAdvert);
        ad.onShow.AddListener(() =>
        {
            VariablesManager.Instance?.SetVariable("%REWARD%", FreeCoins);
            manager.GetReward();
        });
    }

    /// <summary>The film icon, a coin, and the label the advert button writes into.</summary>
    public static void AdButtonFace(RectTransform button, out Text label)
    {
        var height = button.sizeDelta.Y;
        IconAt(button, "Video", new Vector2(0f, 0.5f), new Vector2(height * 0.55f, 5f), height * 0.62f, new Sprite(RewardArt.Video()));
        IconAt(button, "Coin", new Vector2(1f, 0.5f), new Vector2(-height * 0.5f, 5f), height * 0.56f, MenuArt.Coin);
        var lrt = Rect(button, "Label", Vector2.Zero, Vector2.One, new Vector2(0f, 5f), new Vector2(-height * 2.1f, -24f));
        label = KeyLabel(lrt, "", 48f, Color.white, TextAnchor.MiddleCenter, softOutline: true);
    }

    static void BuildMoreGamesIcon(RectTransform top)
    {
        var rt = At(top, "MoreGamesIcon", new Vector2(0f, 0.5f), new Vector2(420f, 0f), new Vector2(136f, 136f));
        Panel(rt, Color.white, 34f, Palette.CreamEdge, 10f);
        var iconRt = Fill(rt, "Icon", 10f);
        var icon = iconRt.gameObject.AddComponent<Image>(i => i.raycastTarget = false);
        var flashRt = Fill(rt, "Flash", 10f);
        var flash = Panel(flashRt, Color.white.WithAlpha(0f), 26f);
        flash.raycastTarget = false;
        var badge = At(rt, "Badge", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(40f, 40f));
        Panel(badge, Palette.Coral, 20f).raycastTarget = false;
        var sprites = new Sprite?[RewardArt.PromoCount];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = new Sprite(RewardArt.Promo(i));
        rt.gameObject.AddComponent<MoreGamesIcon>(m =>
        {
            m.mainImage = icon;
            m.flashFx = flash;
            m.iconsGp = sprites;
            m.iconsIos = sprites;
            m.text = badge.gameObject;
        });
        var more = rt.gameObject.AddComponent<MoreGamesButton>(b => b.isMoreGames = true);
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(more.OpenGameURL);
        button.onClick.AddListener(MenuSounds.Click);
    }

    static PopupRateApp BuildRatePopup(RectTransform root)
    {
        var (popup, card) = KeyPopup(root, "PopupRateApp", "RATE_TITLE", new Vector2(940f, 600f), ButtonStyle.Brass);
        var rate = popup.AddComponent<PopupRateApp>();
        CloseButton(card, rate.Hide);
        KeyLabel(At(card, "Info", Top, new Vector2(0f, -170f), new Vector2(800f, 80f)), "RATE_TEXT", 44f, Palette.InkCoolSoft);
        const int stars = 5;
        var on = new GameObject?[stars];
        var off = new GameObject?[stars];
        for (var i = 0; i < stars; i++)
        {
            var pos = new Vector2((i - 2) * 160f, -70f);
            var slot = At(card, "Star" + (i + 1), Center, pos, new Vector2(150f, 150f));
            var offRt = Fill(slot, "Off");
            offRt.gameObject.AddComponent<Image>(img => { img.sprite = MenuArt.StarGrey; img.preserveAspect = true; });
            offRt.gameObject.AddComponent<Button>().onClick.AddListener(MenuSounds.Click);
            off[i] = offRt.gameObject;
            on[i] = IconAt(slot, "On", Center, Vector2.Zero, 150f, MenuArt.StarGold).gameObject;
            on[i]!.SetActive(false);
        }
        rate.starsOn = on;
        rate.starsOff = off;
        return rate;
    }

    /// <summary>Rate, privacy and more games in a row under the language picker; the card grows to hold them.</summary>
    static void BuildSettingsFoot(GameObject settings, PopupRateApp rate)
    {
        var card = (RectTransform)settings.transform.Find("Card")!;
        // A larger text gets taller buttons: the captions take a second line.
        var grown = 50f * TextGrowth;
        Grow(card, new Vector2(0f, SettingsFootHeight + grown));
        // Icons above the captions: "Privacy" and "Rate" run long in many languages and need the whole width.
        var size = new Vector2(260f + 30f * TextGrowth, 170f + grown);
        var x = 300f + 10f * TextGrowth;
        var y = 120f + grown / 2f;
        var rateButton = StackedKeyButton(card, "BtnRateApp", Bottom, new Vector2(-x, y), size, ButtonStyle.Brass, "RATE", 36f, static () => { }, MenuArt.StarGold);
        var rateApp = rateButton.gameObject.AddComponent<BtnRateApp>(b => b.popupRateApp = rate);
        rateButton.onClick.AddListener(rateApp.OpenRateAppPopup);
        var policyButton = StackedKeyButton(card, "BtnPrivacyPolicy", Bottom, new Vector2(0f, y), size with { X = 290f }, ButtonStyle.Teal, "PRIVACY", 36f, static () => { }, new Sprite(RewardArt.Shield()));
        var policy = policyButton.gameObject.AddComponent<BtnPrivacyPolicy>();
        policyButton.onClick.AddListener(policy.OpenPolicy);
        var moreButton = StackedKeyButton(card, "BtnMoreGames", Bottom, new Vector2(x, y), size, ButtonStyle.Coral, "MORE_GAMES", 36f, static () => { }, new Sprite(RewardArt.Promo(0)));
        var more = moreButton.gameObject.AddComponent<MoreGamesButton>(b => b.isMoreGames = true);
        moreButton.onClick.AddListener(more.OpenGameURL);
    }

    static GameObject BuildConsent(RectTransform root)
    {
        // A larger text gets a taller card, the room going to the explanation.
        var grown = TextGrowth;
        var (popup, card) = KeyPopup(root, "PopupDatabove", "CONSENT_TITLE", new Vector2(920f, 1000f + 90f * grown), ButtonStyle.Teal);
        IconAt(card, "Shield", Top, new Vector2(0f, -230f), 200f, new Sprite(RewardArt.Shield()));
        var text = KeyLabel(At(card, "Info", Top, new Vector2(0f, -470f - 45f * grown), new Vector2(800f + 20f * grown, 260f + 90f * grown)), "CONSENT_TEXT", 42f, Palette.InkCool);
        text.wrap = true;
        // The SDK's object starts only once the loading screen is gone, so the questions come over the menu.
        var sdkGo = new GameObject("Databove");
        sdkGo.SetActive(false);
        var sdk = sdkGo.AddComponent<DataboveSdk>(s => s.databovePanel = popup);
        KeyButton(card, "BtnAgree", Bottom, new Vector2(0f, 270f), new Vector2(620f, 150f), ButtonStyle.Teal, "CONSENT_AGREE", 58f, () => sdk.ButtonDatabove(true));
        KeyButton(card, "BtnDisagree", Bottom, new Vector2(0f, 100f), new Vector2(480f, 120f), new ButtonStyle(Palette.StarOff, Palette.StarOffEdge), "CONSENT_DISAGREE", 46f, () => sdk.ButtonDatabove(false));
        root.gameObject.AddComponent<ActivateWhenLoaded>(a => a.target = sdkGo);
        return popup;
    }

    static GameObject BuildDailyReward(RectTransform root, GameObject consent, GameObject? loading)
    {
        // A larger text gets a taller card: the line above today's reward may take two.
        var down = 60f * TextGrowth;
        var (popup, card) = KeyPopup(root, "PopupDailyReward", "DAILY_REWARD", new Vector2(980f, 1300f + down), ButtonStyle.Coral);
        var daily = root.gameObject.AddComponent<DailyReward>();
        CloseButton(card, () => popup.SetActive(false));
        KeyLabel(At(card, "Info", Top, new Vector2(0f, -140f - down / 2f), new Vector2(860f, 70f + down)), "DAILY_INFO", 42f, Palette.InkCoolSoft).wrap = true;

        var today = At(card, "Today", Top, new Vector2(0f, -330f - down), new Vector2(300f, 280f));
        Panel(today, Color.Hex("#FFF1C9"), 60f, Palette.GoldEdge, 10f).raycastTarget = false;
        // The picture gives way to today's coins as they grow with the text size.
        var todayImage = IconAt(today, "Picture", Center, new Vector2(0f, 24f + 10f * TextGrowth), 200f - 30f * TextGrowth, new Sprite(RewardArt.Day(0)));
        var coinsText = KeyLabel(At(today, "Coins", Bottom, new Vector2(0f, 40f), new Vector2(260f, 70f)), "", 54f, Palette.GoldInk);

        var days = DailyRewardCalendar.Days;
        var images = new Image?[days];
        var marks = new GameObject?[days];
        var ticks = new GameObject?[days];
        for (var i = 0; i < days; i++)
        {
            // Four days on the first row, three on the second, the seventh a little wider.
            var row = i < 4 ? 0 : 1;
            var inRow = row == 0 ? i : i - 4;
            var x = row == 0 ? (inRow - 1.5f) * 220f : (inRow - 1f) * 240f;
            var tile = At(card, "Day" + (i + 1), Top, new Vector2(x, -600f - down - row * 270f), new Vector2(200f, 240f));
            marks[i] = Panel(Fill(tile, "Mark", -10f), Palette.Gold, 40f).gameObject;
            Panel(Fill(tile, "Face"), Color.white, 34f, Palette.CreamEdge, 8f).raycastTarget = false;
            images[i] = IconAt(tile, "Picture", Center, new Vector2(0f, -4f), 120f, new Sprite(RewardArt.Day(i)));
            // A day collected fades its picture under a tick; its number and coins stay readable above the veil.
            var tick = At(tile, "Collected", Center, Vector2.Zero, new Vector2(200f, 240f));
            Panel(tick, Color.white.WithAlpha(0.6f), 34f).raycastTarget = false;
            UiKit.Icon(At(tick, "Tick", Center, Vector2.Zero, new Vector2(120f, 120f)), Icons.Check(Palette.MintDeep));
            ticks[i] = tick.gameObject;
            KeyLabel(At(tile, "Number", Top, new Vector2(0f, -34f), new Vector2(180f, 50f)), "", 38f, Palette.InkCoolSoft).text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            KeyLabel(At(tile, "Coins", Bottom, new Vector2(0f, 34f), new Vector2(180f, 50f)), "", 36f, Palette.GoldInk).text = AmountCountUp.Format(daily.CoinsOf(i));
        }
        KeyButton(card, "BtnCollectDaily", Bottom, new Vector2(0f, 120f), new Vector2(560f, 150f), ButtonStyle.Mint, "CLAIM", 60f, daily.Collect, MenuArt.Coin).AsDefault();
        daily.dayImages = images;
        daily.todayImage = todayImage;
        daily.todayMarks = marks;
        daily.collectedMarks = ticks;
        daily.todayCoins = coinsText;
        daily.popup = popup;
        daily.waitFor = loading is null ? [consent] : [consent, loading];
        return popup;
    }
}
