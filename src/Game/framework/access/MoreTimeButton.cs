/// <summary>
/// The pause menu's "More time" button: free seconds once per level. Once taken it stays in place, greyed and
/// not clickable, with a check over its clock, so its state shows by shape as well as by colour.
/// </summary>
public sealed class MoreTimeButton : Behaviour
{
    public Button? button;
    public GameObject? takenMark;
    public Func<LevelClockGift>? gift;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var taken = gift?.Invoke().MoreTimeTaken == true;
        if (button is not null) button.interactable = !taken;
        takenMark?.SetActive(taken);
    }

    /// <summary>Wires <paramref name="button"/> to <paramref name="give"/> and shows when the seconds are spent.</summary>
    public static void Attach(Button button, Func<LevelClockGift> gift, Action give)
    {
        var rt = (RectTransform)button.transform;
        var mark = UiKit.At(rt, "Taken", new Vector2(1f, 0.5f), new Vector2(-60f, 4f), new Vector2(70f, 70f));
        UiKit.Icon(mark, Icons.Check());
        var offer = button.gameObject.AddComponent<MoreTimeButton>(b =>
        {
            b.button = button;
            b.takenMark = mark.gameObject;
            b.gift = gift;
        });
        button.onClick.AddListener(() =>
        {
            give();
            offer.Refresh();
        });
    }
}
