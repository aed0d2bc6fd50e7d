namespace UiWidgets;

/// <summary>Shows <see cref="btn1"/> and <see cref="btn2"/> while at least one object of <see cref="menu"/> is shown, and hides them otherwise.</summary>
public sealed class ShowHide : Behaviour
{
    public GameObject?[] menu = [];
    public GameObject? btn1, btn2;
    public bool b;

    protected override void Update()
    {
        b = false;
        for (var i = 0; i < menu.Length; i++)
            if (menu[i] is { IsDestroyed: false, activeSelf: true }) { b = true; break; }
        Apply(btn1, b);
        Apply(btn2, b);
    }

    static void Apply(GameObject? button, bool show)
    {
        if (button is null || button.IsDestroyed || button.activeSelf == show) return;
        button.SetActive(show);
    }
}
