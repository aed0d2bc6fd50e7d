/// <summary>
/// Moves a rope's free end after another object (the tool that holds the cord, the arm the drip goes into), at no more
/// than <see cref="maxSpeed"/>: a jointed rope yanked across the room in one frame would tangle instead of swing.
/// </summary>
public sealed class RopeEndFollow : Behaviour
{
    /// <summary>The objects to follow: the first one shown is followed (each grade of a tool has its own).</summary>
    public Transform[] follow = [];
    /// <summary>Where to go while none of <see cref="follow"/> is shown (a hook beside the socket); stays put when unset.</summary>
    public Transform? rest;
    /// <summary>Units per second.</summary>
    public float maxSpeed = 3f;

    protected override void LateUpdate()
    {
        var to = rest;
        for (var i = 0; i < follow.Length; i++)
            if (follow[i] is { gameObject.activeInHierarchy: true } f) { to = f; break; }
        if (to is null) return;
        var here = transform.position;
        var goal = to.position;
        var step = maxSpeed * Time.deltaTime;
        var d = goal - here;
        var len = d.Length();
        transform.position = len <= step || len < 1e-6f ? goal : here + d * (step / len);
    }
}
