/// <summary>
/// Dims a buy button while its price is beyond the player's money. The button stays pressable: a press still
/// asks the shop, which answers with its no-money popup.
/// </summary>
public sealed class PriceDim : Behaviour
{
    public Func<int>? price;
    public Func<int>? money;
    public float dimAlpha = 0.45f;

    Graphic[] graphics = [];
    Color[] colors = [];
    bool? dimmed;

    public bool IsDimmed => dimmed == true;

    protected override void Start()
    {
        graphics = GetComponentsInChildren<Graphic>(includeInactive: true);
        colors = new Color[graphics.Length];
        for (var i = 0; i < graphics.Length; i++) colors[i] = graphics[i].color;
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        if (price is null || money is null) return;
        var dim = money() < price();
        if (dim == dimmed) return;
        dimmed = dim;
        // The price itself stays readable on its dimmed face: only a touch greyer, never see-through.
        for (var i = 0; i < graphics.Length; i++)
            graphics[i].color = !dim ? colors[i]
                : graphics[i] is Text ? Color.Lerp(colors[i], Color.Hex("#9A9A9A"), 0.2f)
                : Color.Lerp(colors[i], Color.Hex("#9A9A9A"), 0.5f).WithAlpha(colors[i].a * dimAlpha + (1f - dimAlpha) * 0.5f);
    }
}
