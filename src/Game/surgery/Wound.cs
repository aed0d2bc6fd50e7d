namespace Vellmark;

/// <summary>
/// One wound on the patient. It shows its healing as stages ("parts"), one at a time: each correct stroke moves
/// it one stage on; the last stage carries patch points, and tapping them all completes the wound.
/// </summary>
public sealed class Wound : Behaviour
{
    public const string PlayTrigger = "play";

    static readonly HostLocal<Action<Wound>?> onWoundHealed = new();

    /// <summary>Raised when a wound completes.</summary>
    public static event Action<Wound> OnWoundHealed { add => onWoundHealed.Value += value; remove => onWoundHealed.Value -= value; }

    public WoundType woundType;
    public BodySubPart bodySubPart;
    /// <summary>The renderer of the child tagged "WoundPulsePoint"; its box collider makes the wound tappable.</summary>
    public MeshRenderer? indicator;
    /// <summary>Visual stages, stage 0 first.</summary>
    public List<GameObject> parts = new();
    public int healProgress;
    /// <summary>Children of the last stage tagged "PatchPoint", in child order.</summary>
    public List<GameObject> patchPoints = new();
    public WoundState state;

    protected override void Awake()
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.CompareTag(GameController.pulsePointTag))
                indicator = children[i].gameObject.GetComponent<MeshRenderer>();
        if (parts.Count > 0)
        {
            var last = parts[parts.Count - 1].transform.Children;
            for (var i = 0; i < last.Count; i++)
                if (last[i].gameObject.CompareTag(GameController.patchPointTag))
                    patchPoints.Add(last[i].gameObject);
        }
        Reset();
    }

    public void Reset()
    {
        state = WoundState.Fresh;
        healProgress = 0;
        for (var i = 0; i < parts.Count; i++) parts[i].SetActive(false);
        if (indicator is not null)
        {
            indicator.enabled = true;
            var box = indicator.gameObject.GetComponent<BoxCollider>();
            if (box is not null) box.enabled = true;
        }
        if (parts.Count > 0) parts[0].SetActive(true);
    }

    public void Init()
    {
        if (state != WoundState.Fresh) return;
        state = WoundState.Healing;
        // The pulse point stops showing but stays hit by ray picks, so strokes still find the wound.
        if (indicator is not null) indicator.enabled = false;
    }

    public bool IsInited() => state != WoundState.Fresh;

    public bool IsHealed() => state == WoundState.Healing;

    public bool IsFinalized() => state == WoundState.Finalized;

    public void ShowIndicator(bool show)
    {
        if (indicator is not null) indicator.gameObject.SetActive(show);
    }

    public int GetProgress() => healProgress;

    Vector3[]? artCorners;

    /// <summary>
    /// The eight corners, in world space, of the box round every stage of the wound's art (shown or not), so that
    /// the box stays the same while it heals. The box is measured once, in the wound's own space.
    /// </summary>
    public void ArtCorners(Span<Vector3> into)
    {
        if (artCorners is null)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var toLocal = transform.worldToLocalMatrix;
            for (var i = 0; i < parts.Count; i++)
            {
                if (parts[i].GetComponent<MeshRenderer>() is not { mesh: { } mesh } renderer) continue;
                var m = renderer.transform.localToWorldMatrix * toLocal;
                for (var c = 0; c < 8; c++)
                {
                    var p = Vector3.Transform(Corner(mesh.BoundsMin, mesh.BoundsMax, c), m);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            if (min.X > max.X) min = max = Vector3.Zero;
            artCorners = new Vector3[8];
            for (var c = 0; c < 8; c++) artCorners[c] = Corner(min, max, c);
        }
        var world = transform.localToWorldMatrix;
        for (var c = 0; c < 8 && c < into.Length; c++) into[c] = Vector3.Transform(artCorners[c], world);
    }

    static Vector3 Corner(Vector3 min, Vector3 max, int c) =>
        new((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);

    public Vector3 GetPosition() => indicator is not null ? indicator.transform.position : transform.position;

    public void Operate()
    {
        if (parts.Count <= 1)
        {
            Log.Error("Wrong wound!");
            return;
        }
        if (state != WoundState.Healing) return;
        healProgress += 1;
        if (healProgress == parts.Count - 1) state = WoundState.Finalized;
        parts[healProgress].SetActive(true);
        parts[healProgress - 1].SetActive(false);
        parts[healProgress].GetComponent<Animator>()?.SetTrigger(PlayTrigger);
    }

    public void Finalize(GameObject? point)
    {
        if (state != WoundState.Finalized) return;
        for (var i = 0; i < patchPoints.Count; i++)
        {
            if (patchPoints[i] != point || !patchPoints[i].activeSelf) continue;
            patchPoints[i].SetActive(false);
            break;
        }
        for (var i = 0; i < patchPoints.Count; i++)
            if (patchPoints[i].activeSelf) return;
        state = WoundState.Completed;
        Complete();
    }

    void Complete()
    {
        onWoundHealed.Value?.Invoke(this);
        var box = indicator?.gameObject.GetComponent<BoxCollider>();
        if (box is not null) box.enabled = false;
    }
}
