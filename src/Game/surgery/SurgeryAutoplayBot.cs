using Vellmark;

/// <summary>
/// Plays a surgery level through the pointer, as a player would: taps a body sub-part marker (or the examine
/// button), the wound button, the right instrument button, strokes vertically across the wound's pulse point,
/// taps the patch points, and zooms out when a sub-part is done. Positions come from the screen, never from
/// calls into the level.
/// </summary>
public sealed class SurgeryAutoplayBot : IAutoplayBot
{
    const int SettleFrames = 40;
    const int TapGap = 8;
    const float StrokeStep = 40f;
    const int FramesAfterEnd = 90;
    /// <summary>How far beside the wound a missed stroke lands, in window pixels.</summary>
    const float MissOffset = 160f;

    readonly Vellmark.GameController controller;
    readonly Queue<PointerEvent> plan = new();
    int wait = SettleFrames;
    int endFrames;
    int taps;

    public SurgeryAutoplayBot(Vellmark.GameController controller) => this.controller = controller;

    public bool Finished { get; private set; }

    public void BeforeFrame(GameHost host)
    {
        if (Finished) return;
        if (controller.IsDestroyed) { Finished = true; return; }
        if (controller.isFinished)
        {
            if (++endFrames >= FramesAfterEnd) Finished = true;
            return;
        }
        if (plan.Count > 0)
        {
            // A press waits out the moment after a popup or a new scene, in which it would be ignored.
            if (plan.Peek().Action == PointerAction.Down && host.Pointer.TapsGuarded) return;
            host.Pointer.EnqueueAutomated(plan.Dequeue(), "Surgery bot");
            return;
        }
        if (wait > 0) { wait--; return; }
        Decide(host);
    }

    void Decide(GameHost host)
    {
        var gui = GameGUI.instance;
        if (gui is null) return;
        if (gui.panelTutor is { activeInHierarchy: true } tutor && TapButton(tutor.transform.FindDeep("Got it"))) return;
        if (Pharmacy() is { } pharmacy)
        {
            BuyOnePiece(pharmacy);
            return;
        }
        switch (controller.currentState)
        {
            case OperationState.Base:
                ChooseSubPart(gui);
                return;
            case OperationState.OnPart:
                ChooseWound(gui);
                return;
            default:
                Operate(gui);
                return;
        }
    }

    void ChooseSubPart(GameGUI gui)
    {
        if (controller.activeWounds.Count == 0) return;
        var target = controller.activeWounds[0].bodySubPart;
        // Every other time use the examine button, which opens a random marked sub-part.
        if (taps++ % 3 == 2 && gui.unzoomBtn is { activeInHierarchy: true } examine && TapButton(examine.transform, SettleFrames)) return;
        foreach (var point in SceneObjects.FindAll<WoundsPoint>())
        {
            if (!point.isActive || point.bodySubPart != target) continue;
            if (TapWorld(point.transform.position, SettleFrames)) return;
        }
    }

    void ChooseWound(GameGUI gui)
    {
        Wound? next = null;
        for (var i = 0; i < controller.activeWounds.Count; i++)
            if (controller.activeWounds[i].bodySubPart == controller.currentSubPart) { next = controller.activeWounds[i]; break; }
        if (next is null)
        {
            if (gui.zoomBtn is { activeInHierarchy: true } back) TapButton(back.transform, SettleFrames);
            return;
        }
        foreach (var info in gui.woundButtons)
            if (info.type == next.woundType && info.body is { activeInHierarchy: true } button && TapButton(button.transform, SettleFrames)) return;
    }

    void Operate(GameGUI gui)
    {
        var wound = controller.currentWound;
        if (wound is null) return;
        if (wound.IsFinalized())
        {
            foreach (var point in wound.patchPoints)
                if (point.activeSelf && TapWorld(point.transform.position, TapGap)) return;
            return;
        }
        if (!wound.IsHealed()) return;
        var needed = Vellmark.GameController.instrumentsByWound[wound.woundType][wound.healProgress];
        // A casual player who took the wrong instrument strokes with it before noticing, as people do.
        if (strokeWithWhatIsInHand && controller.currentInstrument is not (InstrumentType.None) && controller.currentInstrument != needed)
        {
            strokeWithWhatIsInHand = false;
            if (controller.timeSwipe <= 0f) Stroke(wound.GetPosition());
            return;
        }
        strokeWithWhatIsInHand = false;
        if (controller.currentInstrument != needed)
        {
            // None left: the offer's one-tap restock (or the free one) puts it in hand; when the coins cover fewer
            // pieces than the offer's, the pharmacy it points to sells them one by one.
            if (controller.IsOutOfStock(needed))
            {
                ReportStockOut(wound, needed);
                if (Offer() is { } offer && offer.Shown == needed)
                {
                    var button = offer.Offered switch
                    {
                        RestockOffer.Choice.Buy => offer.buyButton,
                        RestockOffer.Choice.Free => offer.freeButton,
                        RestockOffer.Choice.Pharmacy => offer.pharmacyButton,
                        _ => null,
                    };
                    if (offer.Offered == RestockOffer.Choice.Pharmacy) shopFor = needed;
                    if (button is { activeInHierarchy: true }) TapButton(button.transform, TapGap);
                    return;
                }
            }
            // A casual player now and then takes the instrument beside the right one.
            var choice = BotStyle.ChoosesWrong() && OtherInstrument(gui, needed) is { } wrong ? wrong : needed;
            strokeWithWhatIsInHand = choice != needed;
            foreach (var info in gui.instrumentButtons)
                if (info.type == choice && info.body is { activeInHierarchy: true } button && TapButton(button.transform, TapGap)) return;
            return;
        }
        if (controller.timeSwipe > 0f) return;
        Stroke(wound.GetPosition());
    }

    RestockOffer? offer;
    InstrumentType? shopFor;

    /// <summary>The level's pharmacy while it is open.</summary>
    static ShopController? Pharmacy() =>
        SceneObjects.FindFirst<ShopController>(includeInactive: true) is { gameObject.activeInHierarchy: true } shop ? shop : null;

    /// <summary>In the pharmacy the offer opened: one piece of the instrument it was opened for, then back to the level.</summary>
    void BuyOnePiece(ShopController pharmacy)
    {
        if (shopFor is { } needed && controller.IsOutOfStock(needed))
        {
            foreach (var entry in pharmacy.items)
                if (entry.item is { } item && item.name == needed.ToString() && item.cost <= Purse.Current.Amount(Coin.Clinic)
                    && entry.btnBuy is { activeInHierarchy: true } buy && TapButton(buy.transform, SettleFrames)) return;
        }
        shopFor = null;
        TapButton(pharmacy.transform.FindDeep("Close"), SettleFrames);
    }

    RestockOffer? Offer() => offer is { IsDestroyed: false } ? offer : offer = SceneObjects.FindFirst<RestockOffer>(includeInactive: true);

    (Wound Wound, int Step)? lastStockOut;
    bool strokeWithWhatIsInHand;

    /// <summary>One line per step that found its instrument used up, for the balance report to count.</summary>
    void ReportStockOut(Wound wound, InstrumentType needed)
    {
        if (lastStockOut is { } last && last.Wound == wound && last.Step == wound.healProgress) return;
        lastStockOut = (wound, wound.healProgress);
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Session: out of stock: {needed} with {(int)Purse.Current.Amount(Coin.Clinic)} coins"));
    }

    /// <summary>A shown instrument other than <paramref name="needed"/>, picked at random; null when there is none.</summary>
    static InstrumentType? OtherInstrument(GameGUI gui, InstrumentType needed)
    {
        var shown = new List<InstrumentType>();
        foreach (var info in gui.instrumentButtons)
            if (info.type != needed && info.body is { activeInHierarchy: true }) shown.Add(info.type);
        return shown.Count == 0 ? null : shown[BotStyle.Pick(shown.Count)];
    }

    /// <summary>Down on the pulse point, then fast vertical moves across it, then up; a casual miss strokes beside the wound.</summary>
    void Stroke(Vector3 world)
    {
        if (!ToWindow(world, out var p)) return;
        if (BotStyle.MissesStroke()) p.X = p.X < Screen.width / 2f ? p.X + MissOffset : p.X - MissOffset;
        plan.Enqueue(new PointerEvent(PointerAction.Down, p.X, p.Y));
        for (var i = 1; i <= 3; i++) plan.Enqueue(new PointerEvent(PointerAction.Move, p.X, p.Y + i * StrokeStep));
        plan.Enqueue(new PointerEvent(PointerAction.Up, p.X, p.Y + 3 * StrokeStep));
        wait = TapGap + BotStyle.ReactionFrames;
    }

    bool TapWorld(Vector3 world, int settle)
    {
        if (!ToWindow(world, out var p)) return false;
        Tap(p, settle);
        return true;
    }

    bool TapButton(Transform? button, int settle = TapGap)
    {
        if (button is not RectTransform rt) return false;
        var r = rt.GetScreenRect();
        Tap(new Vector2(r.center.X, Screen.height - r.center.Y), settle);
        return true;
    }

    void Tap(Vector2 window, int settle)
    {
        plan.Enqueue(new PointerEvent(PointerAction.Down, window.X, window.Y));
        plan.Enqueue(new PointerEvent(PointerAction.Up, window.X, window.Y));
        wait = settle + BotStyle.ReactionFrames;
    }

    /// <summary>A world point in window pixels (y down), false when it is behind the camera or off screen.</summary>
    static bool ToWindow(Vector3 world, out Vector2 window)
    {
        window = default;
        var cam = Camera.main;
        if (cam is null) return false;
        var s = cam.WorldToScreenPoint(world);
        if (s.Z <= 0f || s.X < 0 || s.Y < 0 || s.X > Screen.width || s.Y > Screen.height) return false;
        window = new Vector2(s.X, Screen.height - s.Y);
        return true;
    }
}
