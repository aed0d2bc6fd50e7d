/// <summary>
/// A popup that opens or closes changes the screen under the finger: for a moment after, new presses are ignored,
/// so the rest of a quick double tap cannot land on a button that just appeared (or on what the popup uncovered).
/// </summary>
public sealed class PopupTapGuard : Behaviour
{
    protected override void OnEnable() => Input.GuardTaps();

    protected override void OnDisable() => Input.GuardTaps();
}
