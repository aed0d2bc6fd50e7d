/// <summary>
/// A star on a tool button in the colour of the grade in use: none for the basic tool, silver or gold once the shop
/// sold and selected a better one, so the level shows at a glance what the purchase changed.
/// </summary>
public sealed class ToolGradeBadge : Behaviour
{
    public static readonly Color Silver = Color.Hex("#DDE3EA");
    public static readonly Color Gold = Color.white;

    public Tool tool;
    public Image? star;

    int shown = -1;

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        if (star is null) return;
        var grade = Owned.Current.GradeInUse(tool);
        if (grade == shown) return;
        shown = grade;
        star.gameObject.SetActive(grade is 1 or 2);
        star.color = grade == 2 ? Gold : Silver;
    }
}
