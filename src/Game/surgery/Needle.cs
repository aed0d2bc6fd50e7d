namespace Vellmark;

/// <summary>
/// A thread that swings: at start it hangs a chain of copied links joined by physics joints under the needle,
/// and draws a line through them every frame.
/// </summary>
public sealed class Needle : Behaviour
{
    public GameObject? chainPrefab;
    public int startNodesCount = 20;
    public float nodeStep = 0.5f;
    public LineRenderer? lineRenderer;
    public GameObject? lastNode;
    public List<GameObject> nodes = new();

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        lastNode = gameObject;
        nodes.Clear();
        nodes.Add(gameObject);
        if (chainPrefab is null) return;
        for (var i = 0; i < startNodesCount; i++)
        {
            var link = SceneObjects.Clone(chainPrefab, transform);
            link.transform.localRotation = Quaternion.Identity;
            // The links are the needle's children: the first one starts from the needle itself, not from where
            // the needle sits in its own parent.
            var from = lastNode == gameObject ? Vector3.Zero : lastNode.transform.localPosition;
            link.transform.localPosition = from + nodeStep * Rotation.Up;
            link.SetActive(true);
            var joint = link.GetComponent<CharacterJoint>();
            if (joint is not null) joint.connectedBody = lastNode.GetComponent<Rigidbody>();
            lastNode = link;
            nodes.Add(link);
        }
    }

    protected override void LateUpdate()
    {
        if (lineRenderer is null) return;
        // The point count follows the list, so a removed link leaves the line on the next redraw.
        if (lineRenderer.positionCount != nodes.Count) lineRenderer.positionCount = nodes.Count;
        for (var i = 0; i < nodes.Count; i++) lineRenderer.SetPosition(i, nodes[i].transform.position);
    }

    public void RemoveLastNode()
    {
        // This object and one link always remain: from 21 nodes, at most 19 can be removed.
        if (nodes.Count <= 2) return;
        var last = nodes[nodes.Count - 1];
        nodes.RemoveAt(nodes.Count - 1);
        SceneObjects.Destroy(last);
        lastNode = nodes[nodes.Count - 1];
    }
}
