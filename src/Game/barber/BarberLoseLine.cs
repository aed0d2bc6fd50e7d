/// <summary>
/// Picks the lose popup's line when it opens: "so close" only when the look nearly matched, a plain line otherwise.
/// </summary>
public sealed class BarberLoseLine : Behaviour
{
    public LocalizedText? line;

    protected override void OnEnable()
    {
        if (line is null) return;
        var close = GameController.Instance?.LostClose() ?? false;
        line.TextKey = close ? "LOSE_TEXT" : "LOSE_TEXT_PLAIN";
    }
}
