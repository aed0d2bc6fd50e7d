/// <summary>The menu shop's three pages behind their tabs: one page shows at a time, its tab lit.</summary>
public sealed class MenuShopTabs : Behaviour
{
    public GameObject?[] pages = [];
    public Image?[] tabs = [];
    public ButtonStyle lit = ButtonStyle.Brass, unlit = ButtonStyle.Teal;
    public int current;

    protected override void OnEnable() => Show(current);

    public void Show(int page)
    {
        current = Math.Clamp(page, 0, Math.Max(0, pages.Length - 1));
        for (var i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == current);
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] is not { } tab) continue;
            var style = i == current ? lit : unlit;
            tab.color = style.Face;
            tab.shadowColor = style.Edge;
        }
    }
}
