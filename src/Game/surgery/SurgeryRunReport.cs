/*
 * Samples the clinic purse in Awake; Line then reads the purse again with the controller's finish
 * flag, wounds and clock, and formats one line with the invariant culture, so decimals keep a
 * point on any system.
 */
using System.Globalization;

/// <summary>Remembers the money a surgery level started with and writes the run's closing "result:" line.</summary>
public sealed class SurgeryRunReport : Behaviour
{
    public Vellmark.GameController? controller;
    public float moneyAtStart;

    protected override void Awake() => moneyAtStart = Purse.Current.Amount(Coin.Clinic);

    public string Line(int frames)
    {
        var finished = controller is { isFinished: true };
        // A finished run wins only with no active wound left.
        var won = finished && controller!.activeWounds.Count == 0;
        var outcome = !finished ? "none" : won ? "win" : "lose";
        var stars = won ? GameCore.GameManager.StarsFor(controller!.currTime) : 0;
        var left = controller?.currTime ?? 0f;
        return string.Create(CultureInfo.InvariantCulture,
            $"result: mode={SurgeryBoot.Mode} outcome={outcome} stars={stars} money={(int)moneyAtStart}->{(int)Purse.Current.Amount(Coin.Clinic)} time_left={left:0.0} frames={frames}");
    }
}
