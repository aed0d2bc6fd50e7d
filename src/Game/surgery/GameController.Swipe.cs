using GameCore.Balance;

namespace Vellmark;

/// <summary>
/// Stroke recognition: while a wound is operated, a fast vertical movement of the held pointer that has passed
/// over the wound's pulse point is one operation step with the instrument in hand. Holding Space strokes the
/// wound in view from the keyboard, one stroke per stroke interval; pressing and holding the pointer still over
/// the wound for <see cref="HoldSeconds"/> is a stroke too, for a player who cannot drag.
/// </summary>
public sealed partial class GameController
{
    public const float FlyTime = 0.5f;
    public const float ToolWorkDelay = 1f;
    public const float ShakeAngle = -20f;
    public const int ShakeLoops = 3;
    /// <summary>How long a still press over the wound takes to count as a stroke.</summary>
    public const float HoldSeconds = 0.6f;

    public bool isOn;
    public float dy;
    public bool woundChecked;
    public float swipeDistance = 15f;
    public float mouseCurrY;
    public float mousePrevY;
    public float timeSwipe;
    public float timeSwipeInterval = 1f;

    // Flights and shakes that overlap must all come back to where the instruments rested before the first one;
    // a later stroke taking the in-flight pose as its home would leave the instruments at the wound. The home is
    // kept in the holder's space, so a camera that moves the holder during a flight cannot strand them either.
    float heldStill;
    Vector2 pressedAt;
    int flightsInProgress;
    Vector3 flightHome;
    int shakesInProgress;
    Quaternion shakeRest = Quaternion.Identity;

    /// <summary>Raised after each recognised stroke that touched the wound: true for a healing step, false for a failure.</summary>
    public event Action<bool>? StepJudged;

    /// <summary>Raised when the player starts a stroke on the wound with no instrument in hand.</summary>
    public event Action? StrokeWithoutInstrument;

    internal void ProcessSwipe()
    {
        if (timeSwipe > 0f) timeSwipe -= Time.deltaTime;
        if (currentState == OperationState.OnWound && currentInstrument == InstrumentType.None && currentWound is { } open &&
            open.IsHealed() && Input.PointerDown && !IsUiPress()) StrokeWithoutInstrument?.Invoke();
        if (currentState != OperationState.OnWound || currentInstrument == InstrumentType.None ||
            currentWound is null || !currentWound.IsHealed()) return;

        if (!isOn && timeSwipe <= 0f && Input.GetKey(Key.Space))
        {
            timeSwipe = timeSwipeInterval;
            JudgeStroke(currentWound);
            return;
        }
        if (Input.PointerDown && !IsUiPress())
        {
            isOn = true;
            dy = 0f;
            mouseCurrY = mousePrevY = Input.PointerPosition.Y;
            woundChecked = false;
            heldStill = 0f;
            pressedAt = Input.PointerPosition;
        }
        if (Input.PointerUp)
        {
            isOn = false;
            dy = 0f;
            return;
        }
        if (!isOn) return;

        if (!woundChecked)
        {
            var picked = Utils.ColliderFinder.FindCollidedObjectByTag(Input.PointerPosition, pulsePointTag);
            if (picked is not null && picked.GetComponentInParent<Wound>() == currentWound) woundChecked = true;
        }

        // A press that stays within a stroke's length of where it began, over the wound, strokes once held long enough.
        if (heldStill >= 0f && Vector2.Distance(Input.PointerPosition, pressedAt) <= swipeDistance) heldStill += Time.deltaTime;
        else heldStill = -1f;
        if (woundChecked && heldStill >= HoldSeconds && timeSwipe <= 0f)
        {
            isOn = false;
            timeSwipe = timeSwipeInterval;
            woundChecked = false;
            JudgeStroke(currentWound);
            return;
        }

        mousePrevY = mouseCurrY;
        mouseCurrY = Input.PointerPosition.Y;
        dy = mouseCurrY - mousePrevY;
        if (MathF.Abs(dy) <= swipeDistance * PlayerSettings.StrokeThresholdScale * perks.StrokeScale || timeSwipe > 0f) return;

        isOn = false;
        timeSwipe = timeSwipeInterval;
        if (!woundChecked) return;
        woundChecked = false;
        JudgeStroke(currentWound);
    }

    /// <summary>A stroke over the wound: a healing step when the instrument in hand is the next one, else a failure.</summary>
    void JudgeStroke(Wound wound)
    {
        // The last piece went with the stroke before: the hand is empty now, which is no mistake of the player's.
        if (IsOutOfStock(currentInstrument))
        {
            var empty = currentInstrument;
            DeactivateInstruments();
            ReportOutOfStock(empty);
            return;
        }
        var spent = SpentInstrument();
        var sequence = instrumentsByWound[wound.woundType];
        var progress = wound.healProgress;
        if (spent && progress < sequence.Count && currentInstrument == sequence[progress]) OperateStep(wound);
        else FailStep();
    }

    void OperateStep(Wound wound)
    {
        var used = currentInstrument;
        var body = InstrumentBody(used);
        if (instrumentsRoot is { } root)
        {
            if (flightsInProgress++ == 0) flightHome = root.localPosition;
            var home = flightHome;
            root.MoveTo(wound.GetPosition(), FlyTime).OnComplete(() => AtWound(root, used, body, home));
        }
        wound.Operate();
        CheckTutor();
        StepJudged?.Invoke(true);
    }

    void AtWound(Transform root, InstrumentType used, GameObject? body, Vector3 home)
    {
        var delay = 0f;
        if (used == InstrumentType.Needle)
        {
            body?.GetComponent<NeedleSimple>()?.Process(1f);
            delay = ToolWorkDelay;
        }
        else if (used == InstrumentType.Syringe)
        {
            body?.GetComponent<Animator>()?.SetTrigger(Wound.PlayTrigger);
            delay = ToolWorkDelay;
        }
        var homeWorld = root.parent is { } holder ? holder.TransformPoint(home) : home;
        root.MoveTo(homeWorld, FlyTime).SetDelay(delay).OnComplete(() =>
        {
            root.localPosition = home;
            flightsInProgress = Math.Max(0, flightsInProgress - 1);
        });
    }

    internal void FailStep()
    {
        if (charmReady)
        {
            // The charm takes the blow instead of a heart, once.
            charmReady = false;
            Gui?.UseCharm();
        }
        else lifesCount -= 1;
        Gui?.SetLoseLifes(heartsTotal - lifesCount);
        if (instrumentsRoot is { } root)
        {
            if (shakesInProgress++ == 0) shakeRest = root.localRotation;
            var rest = shakeRest;
            root.LocalRotateTo(Rotation.ToEuler(rest) + new Vector3(0f, ShakeAngle, 0f), FlyTime)
                .SetLoops(ShakeLoops, LoopType.Restart)
                .OnComplete(() =>
                {
                    root.localRotation = rest;
                    shakesInProgress = Math.Max(0, shakesInProgress - 1);
                });
        }
        StepJudged?.Invoke(false);
        if (lifesCount > 0) return;
        ResultFlow?.Lose();
        isFinished = true;
    }

    /// <summary>Takes one piece of the instrument in hand from stock; true when it may be used.</summary>
    internal bool SpentInstrument()
    {
        if (isTutor || Restock.NeverRunsOut(currentInstrument) || BalanceManager.Instance.items is null) return true;
        if (Restock.Item(currentInstrument) is not { } item)
        {
            Log.Error("Can not find instrument: " + currentInstrument);
            return false;
        }
        // The stock's change redraws the tray.
        return Stock.Current.TryTakeOne(item.Id);
    }
}
