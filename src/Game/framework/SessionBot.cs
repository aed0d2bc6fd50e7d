using System.Globalization;
using GameCore.Balance;
using GameCore.Balance.ItemsShop;
using GameCore.Balance.SkillsShop;

/// <summary>
/// Plays a whole session through real taps (<c>--autoplay --levels N</c>): from the menu it starts a level of each
/// mode in turn (barber first, or only the one mode asked for), lets that mode's level bot play it, and after each
/// win (the sensible policy: after every surgery level, won or lost) opens that mode's shop and buys by its policy (<see cref="BotStyle.Policy"/>: what is needed and worth most
/// per coin, or the cheapest thing the money covers) — the barber shop inside the next barber level, the
/// consumables shop from the menu. Writes a "result:" line per level and a closing "session:" line.
/// </summary>
public sealed class SessionBot : IAutoplayBot
{
    const int TapGapFrames = 6;
    const int PatienceFrames = 240;

    enum Step { Start, Play, AfterLevel, BarberShop, LeaveLevel, MenuShop }

    readonly int levels;
    readonly string[] modes;
    readonly Action<string> print;
    readonly string difficultyButton;
    readonly List<string> bought = new();
    readonly int barberMoneyAtStart, moneyAtStart;

    Step step = Step.Start;
    IAutoplayBot? levelBot;
    int played, wins, frame, stuck;
    bool lastWon, shopVisited;
    int buyTries, moneyBeforeBuy, buysThisVisit, piecesThisVisit;

    /// <summary>Purchases the sensible policy makes at most in one visit to the consumables shop.</summary>
    const int SensibleBuysPerVisit = 8;
    /// <summary>
    /// Instrument pieces it buys at most in one visit: enough to bring every instrument to its target stock, so a
    /// restock is never cut short by the cap on upgrades (each piece is a purchase of its own).
    /// </summary>
    const int SensiblePiecesPerVisit = 60;
    /// <summary>The instrument this visit is stocking up on, bought piece by piece until it reaches its target.</summary>
    string? filling;
    ShopItemm? pendingOffer;
    Vellmark.ShopItem? pendingEntry;
    readonly BotFinger finger = new(TapGapFrames);

    /// <summary>The menu's difficulty buttons, easiest first.</summary>
    static readonly string[] DifficultyButtons = ["BtnEasy", "BtnMedium", "BtnHard"];

    /// <param name="mode">"barber" or "surgery" to play only that mode; null: both in turn, barber first.</param>
    /// <param name="difficulty">The difficulty it picks for every level: 0 easy (a new player's choice), 1 medium, 2 hard.</param>
    public SessionBot(int levels, string? mode, Action<string> print, int difficulty = 0)
    {
        difficultyButton = DifficultyButtons[Math.Clamp(difficulty, 0, DifficultyButtons.Length - 1)];
        this.levels = Math.Max(1, levels);
        modes = mode is null ? ["barber", SurgeryBoot.Mode] : [mode];
        this.print = print;
        barberMoneyAtStart = GameManager.ReadMoney();
        moneyAtStart = FrameworkMoney();
    }

    public bool Finished { get; private set; }

    public int LevelsPlayed => played;
    public IReadOnlyList<string> Bought => bought;

    string NextMode => modes[played % modes.Length];

    static int FrameworkMoney()
    {
        var v = Purse.Current.Amount(Coin.Clinic);
        return float.IsFinite(v) ? (int)MathF.Truncate(v) : 0;
    }

    /// <summary>"session: levels=N wins=W barber_money=A->B money=C->D bought=NAME,…"</summary>
    public string SessionLine() =>
        $"session: levels={played} wins={wins} barber_money={barberMoneyAtStart}->{GameManager.ReadMoney()} " +
        $"money={moneyAtStart}->{FrameworkMoney()} bought={string.Join(",", bought)}";

    public void BeforeFrame(GameHost host)
    {
        frame++;
        if (Finished) return;
        if (finger.Busy(host)) return;
        if (host.Service<InterstitialAd>().CloseButton is { } close) { Tap(host, close.transform); return; }
        var inMenu = host.Scenes.ActiveScene.buildIndex == GameBoot.MenuScene;
        switch (step)
        {
            case Step.Start: StartLevel(host, inMenu); break;
            case Step.Play: Play(host, inMenu); break;
            case Step.AfterLevel: AfterLevel(host); break;
            case Step.BarberShop: BarberShop(host, inMenu); break;
            case Step.LeaveLevel: LeaveLevel(host, inMenu); break;
            case Step.MenuShop: MenuShop(host, inMenu); break;
        }
    }

    /// <summary>In the menu: the next mode's card, then the session's difficulty. In a level already: play it.</summary>
    void StartLevel(GameHost host, bool inMenu)
    {
        if (played >= levels) { Finished = true; return; }
        if (!inMenu)
        {
            // A level of the other mode is left for the menu, which starts the right one.
            if (IsLevelOf(NextMode)) Begin(host);
            else step = Step.LeaveLevel;
            return;
        }
        if (Shown("PopupSelectMode") is not null)
        {
            TapNamed(host, difficultyButton);
            return;
        }
        TapNamed(host, NextMode == "barber" ? "BtnPlayBarber" : "BtnPlaySurgery");
    }

    static bool IsLevelOf(string mode) =>
        mode == "barber" ? !SurgeryBoot.IsSurgeryMode && GameController.Instance is not null
                         : SurgeryBoot.IsSurgeryMode && SceneObjects.FindFirst<Vellmark.GameController>() is not null;

    void Begin(GameHost host)
    {
        levelBot = GameBoot.CreateAutoplayBot();
        if (levelBot is null) return;
        if (SurgeryBoot.IsSurgeryMode) LogStock("starts");
        step = Step.Play;
        levelBot.BeforeFrame(host);
    }

    /// <summary>What the clinic has as a surgery level starts and ends, so a session's log shows why an instrument ran out.</summary>
    void LogStock(string when)
    {
        var pieces = (BalanceManager.Instance.items ?? []).Where(i => i.isConsumable).Select(i => $"{i.name}={StockOf(i)}");
        Log.Info($"Session: level {played + 1} {when} with {FrameworkMoney()} coins and {string.Join(" ", pieces)}.");
    }

    void Play(GameHost host, bool inMenu)
    {
        if (levelBot is null || inMenu) { step = Step.Start; return; }
        if (!levelBot.Finished)
        {
            levelBot.BeforeFrame(host);
            return;
        }
        if (SurgeryBoot.IsSurgeryMode) LogStock("ends");
        var line = GameBoot.ResultLine(frame);
        print(line);
        played++;
        lastWon = line.Contains(" outcome=win", StringComparison.Ordinal);
        if (lastWon) wins++;
        levelBot = null;
        shopVisited = false;
        buyTries = 0;
        buysThisVisit = 0;
        piecesThisVisit = 0;
        filling = null;
        upgradeTab = UpgradeTab.Items;
        pagesSeen = 0;
        step = Step.AfterLevel;
    }

    /// <summary>A barber win goes on to the next client and that level's shop; everything else goes to the menu.</summary>
    void AfterLevel(GameHost host)
    {
        var barber = !SurgeryBoot.IsSurgeryMode;
        if (barber && lastWon && played < levels)
        {
            if (TapNamed(host, "Next")) step = Step.BarberShop;
            return;
        }
        step = Step.LeaveLevel;
    }

    void BarberShop(GameHost host, bool inMenu)
    {
        var gm = GameManager.Instance;
        if (inMenu || gm is null || GameController.Instance is not { } gc) return;
        if (gm.popupTutor.activeSelf) { TapNamed(host, "Got it"); return; }
        if (!gm.popupShop.activeSelf)
        {
            if (shopVisited) { AfterBarberShop(host); return; }
            if (gc.isTimer) TapNamed(host, "Shop");
            return;
        }
        shopVisited = true;
        if (!Settled(gm.popupShop)) return;
        if (pendingOffer is { } tapped)
        {
            // Counted only once the shop took it: a tap can miss while an advert comes up.
            pendingOffer = null;
            if (tapped.IsOwned)
            {
                bought.Add(tapped.NameFromTable);
                Log.Info($"Session: bought {tapped.NameFromTable} in the barber shop.");
                TapNamed(host, "Close");
                return;
            }
        }
        var offers = SceneObjects.FindAll<ShopItemm>(includeInactive: false);
        var choice = BotStyle.Policy == BotPolicy.Sensible ? SensibleShopping.NextBarberBuy(offers, SecondsSaved) : Cheapest(offers);
        if (choice is not null && buyTries++ < 3)
        {
            Tap(host, choice.btnBuy!.transform);
            pendingOffer = choice;
            return;
        }
        if (choice is null) Log.Info("Session: nothing in the barber shop is worth buying.");
        TapNamed(host, "Close");
    }

    static ShopItemm? Cheapest(IEnumerable<ShopItemm> offers)
    {
        ShopItemm? cheapest = null;
        foreach (var offer in offers)
            if (offer.btnBuy is { activeInHierarchy: true } && offer.CanAfford && (cheapest is null || offer.Price < cheapest.Price)) cheapest = offer;
        return cheapest;
    }

    /// <summary>Seconds of work a grade saves on its tool against the best grade of that tool owned so far.</summary>
    static float SecondsSaved(ShopItemm offer)
    {
        var items = BalanceManager.Instance.items;
        float? TimeOf(string name) => items?.Find(i => i.name == name)?.onStart;
        var tool = offer.typeInstryment;
        var now = TimeOf(tool.ToString()) ?? 0f;
        foreach (var grade in new[] { ShopItemm.SkillInstrument.Silver, ShopItemm.SkillInstrument.Gold })
        {
            var owned = SceneObjects.FindAll<ShopItemm>(includeInactive: true).Any(o => o.typeInstryment == tool && o.skillInstryment == grade && o.IsOwned);
            if (owned && TimeOf(tool + grade.ToString()) is { } t) now = MathF.Min(now, t);
        }
        return now - (TimeOf(offer.NameFromTable) ?? now);
    }

    /// <summary>A popup takes taps where they land once its card has stopped growing (at its fitted size in a short window).</summary>
    static bool Settled(GameObject popup) =>
        popup.GetComponent<PopIn>() is not { card: { } card } pop || MathF.Abs(card.localScale.X - pop.RestScale()) < 0.001f;

    /// <summary>With barber levels only, the level the shop was opened in is played next; otherwise back to the menu.</summary>
    void AfterBarberShop(GameHost host)
    {
        if (NextMode == "barber") { Begin(host); return; }
        step = Step.LeaveLevel;
    }

    /// <summary>Back to the menu through the popups' own Menu buttons (the pause popup while playing).</summary>
    void LeaveLevel(GameHost host, bool inMenu)
    {
        if (inMenu)
        {
            // After a lost level too the sensible policy restocks, as a player does who sees the tray run low; a
            // loss pays nothing, so the coins left go first to what the next level needs.
            var shops = lastWon || BotStyle.Policy == BotPolicy.Sensible;
            var surgeryShop = SurgeryBoot.IsSurgeryMode && shops && !shopVisited && played < levels;
            step = surgeryShop ? Step.MenuShop : Step.Start;
            return;
        }
        // A result popup has its Menu button; a level in play shows it once paused.
        if (!TapNamed(host, "Menu")) TapNamed(host, "Pause");
    }

    /// <summary>The consumables shop from the menu: the cheapest entry the money covers, once.</summary>
    void MenuShop(GameHost host, bool inMenu)
    {
        if (!inMenu) return;
        if (Shown("PopupShop") is null)
        {
            if (shopVisited) { step = Step.Start; return; }
            TapNamed(host, "BtnShop");
            return;
        }
        var popup = Shown("PopupShop")!;
        if (!Settled(popup)) return;
        var sensible = BotStyle.Policy == BotPolicy.Sensible;
        if (pendingEntry is { } tapped)
        {
            pendingEntry = null;
            if (FrameworkMoney() < moneyBeforeBuy)
            {
                bought.Add(tapped.item!.name);
                Log.Info($"Session: bought {tapped.item.name} in the consumables shop.");
                if (tapped.item.isConsumable) (piecesThisVisit, filling) = (piecesThisVisit + 1, tapped.item.name);
                else buysThisVisit++;
                // The cheapest policy buys once; the sensible one goes on while something is worth it.
                if (!sensible || buysThisVisit >= SensibleBuysPerVisit || piecesThisVisit >= SensiblePiecesPerVisit) shopVisited = true;
                buyTries = 0;
            }
        }
        if (!shopVisited)
        {
            var money = FrameworkMoney();
            var entries = SceneObjects.FindAll<Vellmark.ShopItem>(includeInactive: false);
            var choice = sensible ? SensibleShopping.NextPharmacyBuy(entries, money, StockOf, SurgeonValue(), filling) : CheapestEntry(entries, money);
            if (choice is not null && buyTries++ < 3)
            {
                moneyBeforeBuy = money;
                pendingEntry = choice;
                Tap(host, choice.btnBuy!.transform);
                return;
            }
            if (choice is null && buysThisVisit + piecesThisVisit == 0) Log.Info("Session: the consumables shop has nothing worth buying.");
            shopVisited = true;
        }
        // With the stock seen to, the sensible policy looks at the clinic items and the surgeons' tab too.
        if (sensible && Upgrade(host)) return;
        TapNamed(host, "ClosePopupShop");
    }

    enum UpgradeTab { Items, Skills, Done }

    UpgradeTab upgradeTab;
    int pagesSeen;
    string? pendingUpgrade;

    /// <summary>
    /// One step through the clinic items and the surgeons' tab, page by page, buying what gives most per coin while
    /// the restock reserve stays; false once there is nothing more to look at.
    /// </summary>
    bool Upgrade(GameHost host)
    {
        if (pendingUpgrade is { } name)
        {
            pendingUpgrade = null;
            if (FrameworkMoney() < moneyBeforeBuy)
            {
                bought.Add(name);
                Log.Info($"Session: bought {name} in the clinic shop.");
                buysThisVisit++;
            }
        }
        var budget = FrameworkMoney() - SensibleShopping.RestockReserve;
        var bestValue = SensibleShopping.BestClinicItemValue(BalanceManager.Instance.items ?? [], item => Stock.Current.Count(item.Id) > 0);
        // An upgrade worth less per coin than a surgeon not yet hired waits: the money goes to that surgeon.
        var surgeonValue = SurgeonValue();
        switch (upgradeTab)
        {
            case UpgradeTab.Items:
                {
                    var panel = SceneObjects.FindFirst<ItemsShopPanel>(includeInactive: false);
                    if (panel is null)
                    {
                        if (!TapNamed(host, "TabItems")) NextTab();
                        return true;
                    }
                    ItemSlot? best = null;
                    foreach (var slot in SceneObjects.FindAll<ItemSlot>(includeInactive: false))
                        if (slot is { isBought: false, item: { } item, buttonBuyItem.activeInHierarchy: true } && item.cost <= budget
                            && SensibleShopping.WorthBuyingNow(SensibleShopping.Worth(item.name), item.cost, bestValue)
                            && SensibleShopping.WorthMoreThanSurgeon(SensibleShopping.Worth(item.name), item.cost, surgeonValue)
                            && (best is null || SensibleShopping.Worth(item.name) / item.cost > SensibleShopping.Worth(best.item!.name) / best.item.cost))
                            best = slot;
                    if (best is not null) return Buy(host, best.buttonBuyItem!, best.item!.name);
                    return NextPage(host, panel.buttonNext, panel.pagesTotal);
                }
            case UpgradeTab.Skills:
                {
                    var panel = SceneObjects.FindFirst<SkillsShopPanel>(includeInactive: false);
                    if (panel is null)
                    {
                        if (!TapNamed(host, "TabSkills")) NextTab();
                        return true;
                    }
                    foreach (var slot in SceneObjects.FindAll<CharacterSlot>(includeInactive: false))
                        if (slot is { isBought: false, character: { } c, buttonBuyItem.activeInHierarchy: true } && c.cost <= budget
                            && SensibleShopping.WorthBuyingNow(SensibleShopping.SurgeonWorth, c.cost, bestValue))
                            return Buy(host, slot.buttonBuyItem!, c.name);
                    SkillSlot? bestSkill = null;
                    foreach (var slot in SceneObjects.FindAll<SkillSlot>(includeInactive: false))
                        if (slot is { skill: { } skill, buyButton.activeInHierarchy: true } && slot.NextCost is { } cost && cost <= budget
                            && SensibleShopping.WorthBuyingNow(SensibleShopping.SkillWorth(skill.skillName), cost, bestValue)
                            && SensibleShopping.WorthMoreThanSurgeon(SensibleShopping.SkillWorth(skill.skillName), cost, surgeonValue)
                            && (bestSkill is null || SensibleShopping.SkillWorth(skill.skillName) / cost > SensibleShopping.SkillWorth(bestSkill.skill!.skillName) / bestSkill.NextCost!.Value))
                            bestSkill = slot;
                    if (bestSkill is { skill: { } chosen }) return Buy(host, bestSkill.buyButton!, $"{chosen.skillName}{chosen.currentLevel + 1}");
                    return NextPage(host, panel.buttonNext, panel.pagesTotal);
                }
            default:
                return false;
        }
    }

    bool Buy(GameHost host, GameObject button, string name)
    {
        moneyBeforeBuy = FrameworkMoney();
        pendingUpgrade = name;
        Tap(host, button.transform);
        return true;
    }

    /// <summary>The tab's next page while there is one not yet seen, else the next tab.</summary>
    bool NextPage(GameHost host, GameObject? next, int pages)
    {
        if (next is { activeInHierarchy: true } && pagesSeen++ < pages)
        {
            Tap(host, next.transform);
            return true;
        }
        NextTab();
        return true;
    }

    void NextTab()
    {
        upgradeTab = upgradeTab == UpgradeTab.Items ? UpgradeTab.Skills : UpgradeTab.Done;
        pagesSeen = 0;
    }

    static Vellmark.ShopItem? CheapestEntry(IEnumerable<Vellmark.ShopItem> entries, int money)
    {
        Vellmark.ShopItem? cheapest = null;
        foreach (var entry in entries)
            if (entry.item is { } item && entry.btnBuy is { activeInHierarchy: true } && item.cost <= money && (cheapest is null || item.cost < cheapest.item!.cost))
                cheapest = entry;
        return cheapest;
    }

    static int StockOf(ItemBalance item) => Stock.Current.Count(item.Id);

    static double SurgeonValue() => SensibleShopping.BestSurgeonValue(BalanceManager.Instance.characters ?? [], c => Owned.Current.Owns(c.Id));

    static GameObject? Shown(string name)
    {
        foreach (var t in SceneObjects.FindAll<Transform>(includeInactive: false))
            if (t.gameObject.name == name && t.gameObject.activeInHierarchy) return t.gameObject;
        return null;
    }

    /// <summary>Taps the shown button of that name; false when none is shown (or the bot has waited too long).</summary>
    bool TapNamed(GameHost host, string name)
    {
        foreach (var b in SceneObjects.FindAll<Selectable>(includeInactive: false))
        {
            if (b.gameObject.name != name || !b.gameObject.activeInHierarchy) continue;
            stuck = 0;
            Tap(host, b.transform);
            return true;
        }
        if (++stuck > PatienceFrames)
        {
            Log.Warning($"Session: no '{name}' button to tap in step {step}; ending the session.");
            Finished = true;
        }
        return false;
    }

    void Tap(GameHost host, Transform uiElement) => finger.Tap(host, uiElement);
}
