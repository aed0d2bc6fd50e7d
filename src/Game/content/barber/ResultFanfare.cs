/// <summary>
/// Plays the result popup's sound when it opens; on a win it also throws paper confetti behind the stars.
/// Runs in real time: the level is paused under the popup.
/// </summary>
public sealed class ResultFanfare : Behaviour
{
    /// <summary>
    /// The pieces are made once and reused, so this count is the whole cost of a burst. Colours
    /// repeat every five pieces: piece 7 takes index 7 % 5 = 2.
    /// </summary>
    const int Pieces = 36;
    static readonly Color[] ConfettiColors = [Palette.Teal, Palette.Coral, Palette.Gold, Palette.Green, Color.Hex("#7C6FD8")];

    public bool win;
    public RectTransform? confettiAt;

    RectTransform[] pieces = [];
    Vector2[] velocity = [];
    float[] spin = [];
    float age;

    protected override void Awake()
    {
        // With no anchor the three arrays stay empty, so the loops below do nothing and only the
        // sound is played.
        if (confettiAt is null) return;
        pieces = new RectTransform[Pieces];
        velocity = new Vector2[Pieces];
        spin = new float[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            var p = UiKit.At(confettiAt, "Confetti", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 34));
            var img = p.gameObject.AddComponent<Image>();
            img.color = ConfettiColors[i % ConfettiColors.Length];
            img.cornerRadius = 6;
            img.raycastTarget = false;
            pieces[i] = p;
        }
    }

    protected override void OnEnable()
    {
        var feedback = SceneObjects.FindFirst<BarberFeedback>();
        if (win) feedback?.Won(); else feedback?.Lost();
        age = 0f;
        for (var i = 0; i < pieces.Length; i++)
        {
            // Keeping the angle 0.15 radians away from both horizontals makes the sine positive,
            // so each piece starts upward. Straight up at speed 1000 gives (0, 1000).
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
            // Sideways speed decays while a constant pull of 1400 per second acts downward: a
            // piece launched straight up at 700 peaks after about half a second.
            velocity[i] = new Vector2(velocity[i].X * (1f - 1.2f * dt), velocity[i].Y - 1400f * dt);
            p.anchoredPosition += velocity[i] * dt;
            p.localRotation = Rotation.Euler(0, 0, age * spin[i]);
            // Pieces are hidden rather than destroyed, because OnEnable recentres and shows the
            // same ones at the next opening.
            if (age > 3f) p.gameObject.SetActive(false);
        }
    }
}
