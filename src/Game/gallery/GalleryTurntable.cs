/// <summary>
/// A gallery turntable: turns by itself and, while the pointer drags across the screen, spins by the drag too.
/// The drag meter switches itself off on each release; the turntable switches it on again for the next drag.
/// </summary>
public sealed class GalleryTurntable : Behaviour
{
    /// <summary>Degrees of spin per pixel-second of drag.</summary>
    public float dragSpin = 18f;
    public SimpleSwipe? swipe;

    protected override void Update()
    {
        if (swipe is null || swipe.dx == 0f) return;
        transform.Rotate(new Vector3(0f, -swipe.dx * dragSpin, 0f));
    }

    protected override void LateUpdate()
    {
        if (swipe is not null && !swipe.isOn) swipe.SetIsOn(true);
    }
}
