/// <summary>
/// Paper confetti thrown up from <see cref="at"/> each time its popup opens. The pieces are part of the popup, so
/// they fly above the dimmed level; they run in real time, since the level is paused under the popup.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    const int Pieces = 36;
    const float Lifetime = 3f;
    static readonly Color[] Colors = [Palette.Teal, Palette.Coral, Palette.Gold, Palette.Green, Color.Hex("#7C6FD8")];

    public RectTransform? at;

    RectTransform[] pieces = [];
    Vector2[] velocity = [];
    float[] spin = [];
    float age;

    public bool Flying => age < Lifetime && pieces.Length > 0;

    protected override void Awake()
    {
        if (at is null) return;
        pieces = new RectTransform[Pieces];
        velocity = new Vector2[Pieces];
        spin = new float[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            var p = UiKit.At(at, "Confetti", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 34));
            var img = p.gameObject.AddComponent<Image>();
            img.color = Colors[i % Colors.Length];
            img.cornerRadius = 6;
            img.raycastTarget = false;
            pieces[i] = p;
        }
    }

    protected override void OnEnable()
    {
        age = 0f;
        // Reduced motion: the popup's stars and money say the win; nothing is thrown.
        if (AccessSettings.ReduceMotion)
        {
            foreach (var piece in pieces) piece.gameObject.SetActive(false);
            age = Lifetime;
            return;
        }
        for (var i = 0; i < pieces.Length; i++)
        {
            var a = GameRandom.Range(0.15f, MathF.PI - 0.15f);
            var speed = GameRandom.Range(700f, 1300f);
            velocity[i] = new Vector2(MathF.Cos(a) * speed * 0.8f, MathF.Sin(a) * speed);
            spin[i] = GameRandom.Range(-500f, 500f);
            pieces[i].anchoredPosition = Vector2.Zero;
            pieces[i].gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (pieces.Length == 0) return;
        var dt = Time.unscaledDeltaTime;
        age += dt;
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (!p.gameObject.activeSelf) continue;
            velocity[i] = new Vector2(velocity[i].X * (1f - 1.2f * dt), velocity[i].Y - 1400f * dt);
            p.anchoredPosition += velocity[i] * dt;
            p.localRotation = Rotation.Euler(0, 0, age * spin[i]);
            if (age > Lifetime) p.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Adds a burst to a popup whose confetti flies from <paramref name="position"/> on its card (anchored at the
    /// card's top centre), behind the card's content.
    /// </summary>
    public static ConfettiBurst AddTo(GameObject popupRoot, RectTransform card, Vector2 position)
    {
        var from = UiKit.At(card, "Confetti", new Vector2(0.5f, 1f), position, new Vector2(10, 10));
        from.SetAsFirstSibling();
        return popupRoot.AddComponent<ConfettiBurst>(c => c.at = from);
    }
}
