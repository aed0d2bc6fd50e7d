/// <summary>
/// Plays a barber level through real pointer input, as a player would: closes adverts and the tutorial card,
/// taps the sparkle of an unfinished element at its place on screen, then presses the tool buttons of a shortest
/// way from the element's look to its target, waiting for each tool job and camera move to finish.
/// </summary>
public sealed class BarberAutoplayBot : IAutoplayBot
{
    const int TapGapFrames = 4;
    const int FramesAfterResult = 45;

    readonly BotFinger finger = new(TapGapFrames);
    int resultFrames;
    int thinking;

    public bool Finished { get; private set; }

    public void BeforeFrame(GameHost host)
    {
        if (Finished) return;
        if (finger.Busy(host)) return;

        if (host.Service<InterstitialAd>().CloseButton is { } close) { Tap(host, close.transform); return; }
        var gm = GameManager.Instance;
        var gc = GameController.Instance;
        if (gm is null || gc is null) return;
        if (gm.popupWin.activeSelf || gm.popupLose.activeSelf)
        {
            if (++resultFrames >= FramesAfterResult) Finished = true;
            return;
        }
        if (gm.popupTutor.activeSelf)
        {
            if (gm.popupTutor.transform.FindDeep("Got it") is { } ok) Tap(host, ok);
            return;
        }
        if (gm.popupPause.activeSelf || gm.popupShop.activeSelf || gc.isWin || gc.isJobInstrument || gc.cameraMove.isMove) return;
        // A player thinks about the next move once they see the last one's result: not while the tool still works
        // or the camera still turns, so the thinking adds to the work time rather than hiding inside it.
        if (thinking > 0) { thinking--; return; }

        for (var element = 0; element < 3; element++)
        {
            if (!InPlay(gc, element) || gc.ElementMatches(element)) continue;
            Work(host, gc, element);
            return;
        }
    }

    static bool InPlay(GameController gc, int element)
    {
        var byColor = element == 0 ? gc.BaksGUI : element == 1 ? gc.MusrGUI : gc.BredsGUI;
        for (var c = 0; c < byColor.Length; c++)
            for (var i = 0; i < byColor[c].childCount; i++)
                if (byColor[c].GetChild(i).gameObject.activeSelf) return true;
        return false;
    }

    void Work(GameHost host, GameController gc, int element)
    {
        var panelIndex = BarberIds.ToolPanelOf((Element)element);
        var panel = gc.GameGUI[panelIndex];
        if (!panel.activeSelf || gc.indexSelectedElement != element)
        {
            ChooseZone(host, gc, element);
            return;
        }
        var (now, target, start) = (gc.ActiveLook(element), gc.TargetLook(element), gc.StartLook(element));
        var tools = element switch { 0 => BarberGui.BaksTools, 1 => BarberGui.MusrTools, _ => BarberGui.BredsTools };
        if (GroomingRules.FirstStep(element, now, target, start, tools) is not { } step) return;
        var slot = Array.IndexOf(tools, step.tool);
        // A casual player now and then presses the tool beside the right one and mends it afterwards.
        if (BotStyle.ChoosesWrong() && tools.Length > 1)
        {
            var wrong = (slot + 1 + BotStyle.Pick(tools.Length - 1)) % tools.Length;
            Tap(host, panel.transform.GetChild(wrong));
            return;
        }
        if (step.tool != 1) { Tap(host, panel.transform.GetChild(slot)); return; }
        var colorButton = panel.transform.GetChild(tools.Length + step.sprayColor);
        if (colorButton.gameObject.activeSelf) Tap(host, colorButton);
        else Tap(host, panel.transform.GetChild(slot));
    }

    void ChooseZone(GameHost host, GameController gc, int element)
    {
        var head = gc.headContainer;
        var target = element switch { 0 => head.targetBak1, 1 => head.targetMusr, _ => head.targetBred };
        var cam = Camera.main;
        if (cam is null) return;
        var p = cam.WorldToScreenPoint(target.transform.position);
        var onScreen = p.Z > 0 && p.X > 20 && p.X < host.Pointer.ScreenWidth - 20 && p.Y > 20 && p.Y < host.Pointer.ScreenHeight - 20;
        if (onScreen && host.Service<UIEventSystem>().Raycast(new Vector2(p.X, p.Y)) is null)
        {
            Press(host, new Vector2(p.X, host.Pointer.ScreenHeight - p.Y));
            return;
        }
        // The sparkle is off screen or under a panel: go back to the whole face first.
        if (gc.GameGUI[7].activeSelf) Tap(host, gc.GameGUI[7].transform);
    }

    void Tap(GameHost host, Transform uiElement)
    {
        finger.Tap(host, uiElement);
        thinking = BotStyle.ReactionFrames;
    }

    void Press(GameHost host, Vector2 windowPoint)
    {
        finger.Press(host, windowPoint);
        thinking = BotStyle.ReactionFrames;
    }
}
