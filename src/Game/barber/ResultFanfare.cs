/// <summary>Plays the result popup's sound when it opens (the win's confetti is a <see cref="ConfettiBurst"/> beside it).</summary>
public sealed class ResultFanfare : Behaviour
{
    public bool win;

    protected override void OnEnable()
    {
        var feedback = SceneObjects.FindFirst<BarberFeedback>();
        if (win) feedback?.Won(); else feedback?.Lost();
    }
}
