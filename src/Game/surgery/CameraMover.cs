/*
 * Glides the main camera by tweens between anchors and aims it at single wounds. Awake takes the
 * camera, its starting field of view and the wound points below this object, which the later calls
 * rely on. Moves to an anchor end in the Transform overload of MoveToPoint, which records it in
 * currentPoint; focusing leaves that record alone, so Unfocus can return there.
 */
namespace Vellmark;

/// <summary>
/// Moves the main camera between the whole-body anchor and the sub-part anchors, and turns and zooms it onto one
/// wound. Everything is tweened; nothing waits for a tween to end.
/// </summary>
public sealed class CameraMover : Behaviour
{
    public const float ZoomTime = 0.3f;

    public Transform? basePoint;
    public float animTime = 0.5f;
    public float zoomVal = 45f;
    public WoundsPoint[] woundPoints = [];
    public Camera? mainCamera;
    public Transform? camera;
    public float initZoom;
    public Transform? currentPoint;

    protected override void Awake()
    {
        mainCamera = Camera.main;
        camera = mainCamera?.transform;
        initZoom = mainCamera?.fieldOfView ?? 60f;
        // Collected once: a wound point added below this object later is neither found nor shown.
        woundPoints = GetComponentsInChildren<WoundsPoint>();
        if (basePoint is not null) MoveToPoint(basePoint);
    }

    /// <summary>A glide's seconds, or none (a cut) with reduced motion.</summary>
    static float Glide(float seconds) => AccessSettings.ReduceMotion ? 0f : seconds;

    public void MoveToPoint(Transform point)
    {
        if (mainCamera is null || camera is null) return;
        // Restores the zoom a focus may have changed; at the default times it finishes 0.2 s
        // before the 0.5 s glide.
        mainCamera.FieldOfViewTo(initZoom, Glide(ZoomTime));
        camera.MoveTo(point.position, Glide(animTime));
        camera.RotateTo(point.eulerAngles, Glide(animTime));
        currentPoint = point;
    }

    /// <summary>
    /// The first matching wound point wins and its parent is the anchor; without a match the camera
    /// stays put.
    /// </summary>
    public void MoveToPoint(BodySubPart subPart)
    {
        for (var i = 0; i < woundPoints.Length; i++)
        {
            if (woundPoints[i].bodySubPart != subPart) continue;
            MoveToPoint(woundPoints[i].GetParent());
            return;
        }
    }

    public void MoveToBasePoint()
    {
        if (basePoint is not null) MoveToPoint(basePoint);
    }

    public void FocusTo(Vector3 pos)
    {
        if (mainCamera is null || camera is null) return;
        camera.LookAtTo(pos, Glide(ZoomTime));
        mainCamera.FieldOfViewTo(zoomVal, Glide(ZoomTime));
    }

    public void Unfocus()
    {
        if (currentPoint is not null) MoveToPoint(currentPoint);
    }

    public void ShowPoints(List<BodySubPart> subParts)
    {
        // Clears the points of an earlier list first, so an empty list leaves none active.
        HidePoints();
        for (var i = 0; i < woundPoints.Length; i++)
            if (subParts.Contains(woundPoints[i].bodySubPart)) woundPoints[i].Activate(true);
    }

    public void HidePoints()
    {
        for (var i = 0; i < woundPoints.Length; i++) woundPoints[i].Activate(false);
    }
}
