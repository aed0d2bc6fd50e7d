using Vellmark;
using Feeling = CartoonHead.Feeling;

/// <summary>
/// The patient's feelings as the operation goes: a wince at every stroke on the wound, relief when a wound is
/// healed, a big smile for the win that stays. Each lasts a moment before the calm face comes back. Without a
/// surgery level around it (the gallery) the face shows each feeling in turn.
/// </summary>
public sealed class PatientFace : Behaviour
{
    public const float WinceTime = 0.7f;
    public const float ReliefTime = 1.6f;
    const float ShowcaseTime = 1.5f;

    /// <summary>One face per feeling, in the order of <see cref="Feeling"/>.</summary>
    public List<GameObject> faces = new();

    Vellmark.GameController? controller;
    Feeling shown = Feeling.Calm;
    float left;
    bool won;
    bool showcase;

    public Feeling Shown => shown;

    protected override void Start()
    {
        controller = SceneObjects.FindFirst<Vellmark.GameController>();
        showcase = controller is null;
        if (controller is null) return;
        controller.StepJudged += OnStep;
        Wound.OnWoundHealed += OnHealed;
    }

    protected override void OnDestroy()
    {
        if (controller is null) return;
        controller.StepJudged -= OnStep;
        Wound.OnWoundHealed -= OnHealed;
    }

    void OnStep(bool healing)
    {
        // The stroke that heals a wound is judged after the wound reports itself healed: relief wins.
        if (!won && shown != Feeling.Relief) Show(Feeling.Wince, WinceTime);
    }

    void OnHealed(Wound wound)
    {
        if (!won) Show(Feeling.Relief, ReliefTime);
    }

    protected override void Update()
    {
        if (showcase)
        {
            left -= Time.deltaTime;
            if (left <= 0f) Show((Feeling)(((int)shown + 1) % faces.Count), ShowcaseTime);
            return;
        }
        if (controller is null) return;
        if (!won && controller.isFinished && controller.activeWounds.Count == 0)
        {
            won = true;
            Show(Feeling.Smile, float.PositiveInfinity);
            return;
        }
        if (shown == Feeling.Calm || won) return;
        left -= Time.deltaTime;
        if (left <= 0f) Show(Feeling.Calm, 0f);
    }

    void Show(Feeling feeling, float seconds)
    {
        left = seconds;
        if (feeling == shown) return;
        shown = feeling;
        for (var i = 0; i < faces.Count; i++) faces[i].SetActive(i == (int)feeling);
    }
}
