/// <summary>
/// Moves the barber camera along a waypoint path at a constant speed and keeps it facing its look-at point
/// every frame. Runs in scaled time, so a paused level freezes it.
/// </summary>
public sealed class CamMove : Behaviour
{
    public const float ArriveDistance = 0.05f;

    public Transform? target;
    public Transform? PointsPos;
    public Transform[] PointsMas = [];
    /// <summary>The camera travels at 2 × speed units per second.</summary>
    public float speed = 1f;
    public bool isMove;
    public int idWp;

    static HeadContainer? Head => GameController.Instance?.headContainer;
    static PointsContainer? Paths => GameController.Instance?.pointContainer;

    public void ZoomPlus() => Begin(Head?.PointDefault, Paths?.zoom, false);
    public void ZoomMinus() => Begin(Head?.PointDefault, Paths?.zoom, true);

    /// <summary>Straight to the last waypoint of the zoom path.</summary>
    public void ZoomMinus2()
    {
        target = Head?.PointDefault;
        PointsPos = Paths?.zoom;
        PointsMas = PointsPos is { childCount: > 0 } p ? [p.GetChild(p.childCount - 1)] : [];
        idWp = 0;
        isMove = true;
    }

    public void Bak1Pos() => Begin(Head?.targetBak1.transform, Paths?.Bar1Pos, false);
    public void Bak2Pos() => Begin(Head?.targetBak2.transform, Paths?.Bar2Pos, false);
    public void MusrPos() => Begin(Head?.targetMusr.transform, Paths?.Musr, false);
    public void BredPos() => Begin(Head?.targetBred.transform, Paths?.Bred, false);

    void Begin(Transform? lookAt, Transform? path, bool invert)
    {
        target = lookAt;
        PointsPos = path;
        pointMasInit(invert);
        idWp = 0;
        isMove = true;
    }

    public void pointMasInit(bool invert)
    {
        var path = PointsPos;
        var n = path?.childCount ?? 0;
        PointsMas = new Transform[n];
        for (var i = 0; i < n; i++) PointsMas[i] = path!.GetChild(invert ? n - 1 - i : i);
    }

    protected override void Update()
    {
        if (target is not null) transform.LookAt(target.position);
        MoveUpdate();
    }

    public void MoveUpdate()
    {
        if (!isMove) return;
        // A path without waypoints has nowhere to go.
        if (idWp >= PointsMas.Length) { isMove = false; return; }
        if (AccessSettings.ReduceMotion)
        {
            // A cut: straight to the end of the path.
            transform.position = PointsMas[^1].position;
            idWp = PointsMas.Length - 1;
            isMove = false;
            return;
        }
        var p = PointsMas[idWp].position;
        var at = transform.position;
        var distance = Vector3.Distance(at, p);
        if (distance < ArriveDistance)
        {
            if (idWp < PointsMas.Length - 1) idWp++;
            else isMove = false;
            return;
        }
        var step = 2f * speed * Time.deltaTime;
        transform.position = step >= distance ? p : at + (p - at) / distance * step;
    }
}
