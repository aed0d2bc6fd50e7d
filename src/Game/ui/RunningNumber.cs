/// <summary>
/// A shown number that runs toward its target at a pace that gets there in a set time whatever the distance, so a
/// big win counts as briskly as a small one. Money counters and the win popups' amounts count with it.
/// </summary>
public struct RunningNumber
{
    float shown;
    int target;
    float speed;

    public readonly int Target => target;

    /// <summary>The whole number to show now.</summary>
    public readonly int Shown => (int)MathF.Round(shown);

    public readonly bool Running => shown != target;

    /// <summary>Shows <paramref name="value"/> at once.</summary>
    public void Jump(int value)
    {
        shown = target = value;
        speed = 0f;
    }

    /// <summary>Runs from what is shown now to <paramref name="value"/> in <paramref name="seconds"/>.</summary>
    public void RunTo(int value, float seconds)
    {
        target = value;
        speed = MathF.Max(1f, MathF.Abs(target - shown) / MathF.Max(seconds, 0.01f));
    }

    public void Advance(float seconds)
    {
        if (shown != target) shown = Mathf.MoveTowards(shown, target, speed * seconds);
    }
}
