using static UiKit;

/// <summary>
/// The patient's face in a small framed picture, so the wince at a stroke, the relief at a healed wound and the grin
/// at the win are seen while the camera is close on a wound far from the head: one corner of the level while a body
/// part is examined or treated, and beside the win popup's card (above it in a tall window, at its side in a wide
/// one). A camera of its own looks down at the head on the pillow; it draws while a picture is shown, and then only when
/// the face changes.
/// </summary>
public sealed class PatientFaceInset : Behaviour
{
    public const int PictureSize = 320;
    /// <summary>The patient's layer, which the face camera draws alone (the target pictures' studio has 8).</summary>
    public const int Layer = 9;
    const float FrameInset = 14f;
    /// <summary>How far above the face the camera stands, along the face's own forward axis.</summary>
    const float CameraDistance = 1.1f;

    public Vellmark.GameController? controller;
    public GameObject? closeUp;
    public GameObject? popupWin;
    public Camera? faceCamera;
    public RenderTexture? picture;
    public PatientFace? face;

    CartoonHead.Feeling drawn = (CartoonHead.Feeling)(-1);

    /// <summary>True while the close-up picture shows in the level's corner.</summary>
    public bool ShowsCloseUp => closeUp is { activeSelf: true };

    /// <summary>Builds the face camera on the patient and the two framed pictures: in the level's corner and by the win card.</summary>
    public static PatientFaceInset Build(Transform canvas, Transform patient, Vellmark.GameController controller, GameCore.GameManager flow, RectTransform winCard)
    {
        // Drawn again only when the face changes: nothing else of the patient moves.
        var texture = new RenderTexture(PictureSize, PictureSize, "Patient Face") { renderOnce = true };
        var camera = BuildCamera(patient, texture);
        var sprite = new Sprite(texture);

        // A tall window: the free part's top right corner, under the top bar's rows and above the framed wound. A wide
        // one: the left column, under the surgeon and the time bonus.
        var corner = Frame(At(canvas, "Patient Face", new Vector2(1f, 1f), new Vector2(-160, -550), new Vector2(260, 260)), sprite);
        corner.InLandscape(new Vector2(0f, 1f), new Vector2(SurgeryLayout.Margin + SurgeryLayout.LeftWidth / 2f, -690), new Vector2(300, 300));
        // Under the rest of the interface, the popups above all.
        corner.SetAsFirstSibling();
        corner.gameObject.SetActive(false);
        // Above the ribbon in a tall window, at the card's left in a wide one: the grin beside the stars, not under them.
        var atWin = Frame(At(winCard, "Patient Face", new Vector2(0.5f, 1f), new Vector2(0, 215), new Vector2(240, 240)), sprite);
        atWin.InLandscape(new Vector2(0f, 0.5f), new Vector2(-190, 60), new Vector2(300, 300));

        return canvas.gameObject.AddComponent<PatientFaceInset>(f =>
        {
            f.controller = controller;
            f.closeUp = corner.gameObject;
            f.popupWin = flow.popupWin;
            f.faceCamera = camera;
            f.picture = texture;
            f.face = patient.GetComponentInChildren<PatientFace>(includeInactive: true);
        });
    }

    static RectTransform Frame(RectTransform frame, Sprite face)
    {
        var panel = OutlinedPanel(frame, Palette.ClinicCard, 40f, Palette.ClinicCardEdge, 5f);
        panel.shadowColor = Palette.SheetShade;
        panel.shadowHeight = 8f;
        panel.raycastTarget = false;
        Icon(Rect(frame, "Face", Vector2.Zero, Vector2.One, new Vector2(0, 4), new Vector2(-2 * FrameInset, -2 * FrameInset)), face);
        return frame;
    }

    /// <summary>Looks straight down at the face, the crown at the top of the picture, the head filling most of it.</summary>
    static Camera BuildCamera(Transform patient, RenderTexture texture)
    {
        // The patient alone, on a layer of its own: the room around the head costs a second drawing for nothing.
        OnLayer(patient, Layer);
        var go = GameObject.Create("Face Camera", patient);
        var head = patient.TransformPoint(PatientBuilder.HeadCentre);
        var forward = Vector3.TransformNormal(PatientBuilder.FaceForward, patient.localToWorldMatrix);
        var up = Vector3.TransformNormal(PatientBuilder.CrownUp, patient.localToWorldMatrix);
        go.transform.position = head + Vector3.Normalize(forward) * CameraDistance;
        go.transform.LookAt(head, Vector3.Normalize(up));
        var camera = go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 28f;
            c.nearClipPlane = 0.3f;
            c.farClipPlane = 3f;
            c.backgroundColor = Palette.Sheet;
            c.cullingMask = 1 << Layer;
            c.targetTexture = texture;
        });
        camera.enabled = false;
        return camera;
    }

    static void OnLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (var child in t.Children) OnLayer(child, layer);
    }

    protected override void Update()
    {
        var won = popupWin is { activeInHierarchy: true };
        var close = !won && controller is { isFinished: false, currentState: not Vellmark.OperationState.Base };
        if (closeUp is not null && closeUp.activeSelf != close) closeUp.SetActive(close);
        if (faceCamera is not null && faceCamera.enabled != (close || won)) faceCamera.enabled = close || won;
        if (face is null || picture is null || face.Shown == drawn) return;
        drawn = face.Shown;
        picture.Invalidate();
    }
}
