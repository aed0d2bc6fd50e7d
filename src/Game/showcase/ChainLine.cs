/// <summary>Draws the chain as one line through its links, after the solver moved them.</summary>
public sealed class ChainLine : Behaviour
{
    public Transform[] links = [];
    LineRenderer? line;

    protected override void Awake() => line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (line is null) return;
        for (var i = 0; i < links.Length; i++) line.SetPosition(i, links[i].position);
    }
}
