/// <summary>
/// Dims a buy button while its offer costs more than the barber money, and brings its colours back once the money
/// covers it. Only the look changes: the button still takes the tap.
/// </summary>
public sealed class AffordableLook : Behaviour
{
    public ShopItemm? offer;
    public ButtonStyle dimmed;

    Image? face;
    Color faceColor, edgeColor;
    bool? shownAffordable;

    protected override void Awake()
    {
        face = GetComponent<Image>();
        if (face is null) return;
        faceColor = face.color;
        edgeColor = face.shadowColor;
    }

    protected override void OnEnable() => shownAffordable = null;

    protected override void Update()
    {
        if (offer is null || face is null) return;
        var affordable = offer.CanAfford;
        if (affordable == shownAffordable) return;
        shownAffordable = affordable;
        face.color = affordable ? faceColor : dimmed.Face;
        face.shadowColor = affordable ? edgeColor : dimmed.Edge;
    }

    public bool IsDimmed => shownAffordable == false;
}
