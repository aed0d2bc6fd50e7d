/// <summary>
/// The short working motion of a shown tool: razors and clippers hum and vibrate, scissors open and close, the
/// comb strokes, the spinner spins, the spray shakes while it mists. Runs in scaled time, so pauses freeze it.
/// </summary>
public sealed class ToolWorkMotion : Behaviour
{
    /// <summary>The tool number (0 razor … 5 electric razor).</summary>
    public int kind;

    Vector3 basePosition;
    Quaternion baseRotation;
    Transform? bladeL, bladeR, brush;
    float t;

    protected override void Awake()
    {
        basePosition = transform.localPosition;
        baseRotation = transform.localRotation;
        bladeL = transform.Find("Blade L");
        bladeR = transform.Find("Blade R");
        brush = transform.Find("Brush");
    }

    protected override void OnEnable()
    {
        t = 0f;
        // The tool arrives with a small hop instead of popping in.
        transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        transform.ScaleTo(Vector3.One, 0.22f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        t += Time.deltaTime;
        var offset = Vector3.Zero;
        var tilt = Vector3.Zero;
        switch (kind)
        {
            case 0:
            case 5:
                offset = new Vector3(MathF.Sin(t * 90f) * 0.012f, MathF.Sin(t * 6f) * 0.06f, 0);
                break;
            case 1:
                tilt = new Vector3(0, 0, MathF.Sin(t * 22f) * 6f);
                break;
            case 2:
                offset = new Vector3(0, -MathF.Abs(MathF.Sin(t * 7f)) * 0.14f, 0);
                break;
            case 3:
                if (brush is not null) brush.localRotation = Rotation.Euler(t * 720f, 0, 0);
                break;
            case 4:
                var open = 6f + 14f * (0.5f + 0.5f * MathF.Sin(t * 16f));
                if (bladeL is not null) bladeL.localRotation = Rotation.Euler(0, 0, -open);
                if (bladeR is not null) bladeR.localRotation = Rotation.Euler(0, 0, open);
                break;
        }
        transform.localPosition = basePosition + offset;
        transform.localRotation = baseRotation * Rotation.Euler(tilt);
    }
}
