/// <summary>
/// Freezes the client's idle animation while a zone is groomed: the clip calls <see cref="AnimStop"/> as an
/// animation event at the pose where the client may hold still, and it moves again once released.
/// </summary>
public sealed class AnimEvents : Behaviour
{
    public Animator? anim;
    public bool isAnimationStop;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void Update() => AnimPlay(1);

    public void AnimStopStart(bool on) => isAnimationStop = on;

    public void AnimStop(int speed)
    {
        if (isAnimationStop && anim is not null) anim.speed = speed;
    }

    public void AnimPlay(int speed)
    {
        if (!isAnimationStop && anim is not null && anim.speed <= 0f) anim.speed = speed;
    }
}
