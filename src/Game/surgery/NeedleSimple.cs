using System.Collections;

namespace Vellmark;

/// <summary>
/// The needle's suture thread: a line through fixed child nodes. Stitching uses the thread up by hiding the
/// nodes from the end; putting the needle down makes it whole again.
/// </summary>
public sealed class NeedleSimple : Behaviour
{
    public LineRenderer? lineRenderer;
    public List<GameObject> nodes = new();

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        nodes.Clear();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) nodes.Add(children[i].gameObject);
    }

    protected override void Update()
    {
        if (lineRenderer is null) return;
        if (lineRenderer.positionCount != nodes.Count) lineRenderer.positionCount = nodes.Count;
        // A line in its object's own space takes the nodes' local positions, so a hidden node folds into the needle.
        var world = lineRenderer.useWorldSpace;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var at = !node.activeSelf ? Vector3.Zero : world ? node.transform.position : node.transform.localPosition;
            lineRenderer.SetPosition(i, at);
        }
    }

    /// <summary>Hides the nodes from last to first so that all are hidden after <paramref name="time"/> seconds.</summary>
    public void Process(float time) => StartRoutine(HideNodes(time / nodes.Count));

    public void Reset()
    {
        for (var i = 0; i < nodes.Count; i++) nodes[i].SetActive(true);
    }

    IEnumerator HideNodes(float interval)
    {
        // Each node keeps to its own moment from the start, so frame steps do not add up along the thread.
        var wait = new WaitUntilGameTime();
        var start = Time.time;
        var step = 0;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            nodes[i].SetActive(false);
            wait.until = start + ++step * interval;
            yield return wait;
        }
    }

    /// <summary>Waits until the scaled game clock reaches a moment (a thousandth of a second early counts).</summary>
    sealed class WaitUntilGameTime : IRoutineWait
    {
        const float Tolerance = 0.001f;
        public float until;
        public bool KeepWaiting => Time.time < until - Tolerance;
    }
}
