/// <summary>
/// A star on a tool button in the colour of the grade in use: none for the basic tool, silver or gold once the shop
/// sold and selected a better one, so the level shows at a glance what the purchase changed. Redrawn when shown
/// and when this tool's grade changes, never on the other stores' changes.
/// </summary>
public sealed class ToolGradeBadge : Behaviour
{
    public static readonly Color Silver = Color.Hex("#DDE3EA");
    public static readonly Color Gold = Color.white;

    public Tool tool;
    public Image? star;

    readonly Action<OwnedChange> onOwnedChanged;

    public ToolGradeBadge() => onOwnedChanged = change =>
    {
        if (change.What == OwnedKind.Grade && change.Tool == tool) Redraw();
    };

    protected override void OnEnable()
    {
        Owned.Current.Changed += onOwnedChanged;
        Redraw();
    }

    protected override void OnDisable()
    {
        if (GameHost.HasCurrent) Owned.Current.Changed -= onOwnedChanged;
    }

    void Redraw()
    {
        if (star is null) return;
        var grade = Owned.Current.GradeInUse(tool);
        star.gameObject.SetActive(grade is 1 or 2);
        star.color = grade == 2 ? Gold : Silver;
    }
}
