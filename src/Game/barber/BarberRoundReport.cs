/*
 * Sums up a barber round as one text line, judged from what the screen shows. Outcome and stars
 * are read live from the popups and star objects of GameManager, so they change only once a popup
 * is open. The opening balance is the one value stored, taken when the component wakes, and Line
 * sets it against the current money.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

/// <summary>What a finished barber round reports on the closing "result:" line: outcome, stars, money and time left.</summary>
public sealed class BarberRoundReport : Behaviour
{
    public int moneyAtStart;

    protected override void Awake() => moneyAtStart = GameManager.ReadMoney();

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Read off the component as the round's report.")]
    public string Outcome
    {
        get
        {
            var gm = GameManager.Instance;
            if (gm is null) return "none";
            if (gm.popupWin.activeSelf) return "win";
            if (gm.popupLose.activeSelf) return "lose";
            return "playing";
        }
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Read off the component as the round's report.")]
    public int Stars
    {
        get
        {
            var gm = GameManager.Instance;
            // Stars count only under an open win popup, so a lost or running round reports 0
            // whatever the star objects show.
            if (gm is null || !gm.popupWin.activeSelf) return 0;
            var n = 0;
            for (var i = 0; i < gm.starsEnabled.Length; i++) if (gm.starsEnabled[i].activeSelf) n++;
            return n;
        }
    }

    public string Line(int frames)
    {
        var left = GameController.Instance?.timerG ?? 0f;
        // The invariant culture keeps a decimal point in the time, as in time_left=12.5, on any
        // system language.
        return string.Create(CultureInfo.InvariantCulture,
            $"result: mode=barber outcome={Outcome} stars={Stars} money={moneyAtStart}->{GameManager.ReadMoney()} time_left={left:0.0} frames={frames}");
    }
}
