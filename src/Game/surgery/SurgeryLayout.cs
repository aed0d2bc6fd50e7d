/// <summary>
/// The surgery level's interface in a wide window, in canvas units (a landscape canvas is
/// <see cref="ScreenShapes.LandscapeHeight"/> tall): the top bar along the top, hearts, surgeon and time bonus
/// down the left side, the wound and instrument trays down the right side, the examine button and the step
/// indicator at the foot between them, and the patient framed in what is left.
/// </summary>
public static class SurgeryLayout
{
    public const float Margin = 24f;
    const float UnderTopBar = 200f;
    public const float LeftWidth = 420f;
    public const float TrayWidth = 660f;
    public const float FootY = 110f;
    const float FootTop = FootY + 85f + 16f;
    /// <summary>The narrowest free part there is: a 5:4 window's.</summary>
    public const float FreeMinWidth = 500f;

    /// <summary>Offset of the free part's middle from the window's middle.</summary>
    public const float FreeCenterOffset = (Margin + LeftWidth - Margin - TrayWidth) / 2f;

    /// <summary>A tray's top edge at the right (under the top bar), and the tallest it may be: down to the foot's margin.</summary>
    public static readonly Vector2 TrayTopRight = new(-(Margin + TrayWidth / 2f), -UnderTopBar);
    public const float TrayTallest = ScreenShapes.LandscapeHeight - UnderTopBar - Margin;

    /// <summary>The part of the tall design's view that holds the whole patient, head to feet.</summary>
    public static readonly Rect DesignFocus = new(0f, 0.12f, 1f, 0.80f);

    public static Rect FreeArea(float canvasWidth, float canvasHeight)
    {
        var left = Margin + LeftWidth + 20f;
        var right = canvasWidth - Margin - TrayWidth - 20f;
        var bottom = FootTop;
        var top = canvasHeight - UnderTopBar;
        return UiKit.MirroredForLayout(new Rect(left / canvasWidth, bottom / canvasHeight, (right - left) / canvasWidth, (top - bottom) / canvasHeight));
    }

    /// <summary>The free part of a tall window: below the top bar's rows, above the tray and the step indicator.</summary>
    static readonly Rect PortraitFree = new(0.03f, 625f / 1920f, 0.94f, (1920f - 400f - 625f) / 1920f);

    /// <summary>Of the free part's height, what a framed wound's box takes: a third, inside the 25–40% it must keep.</summary>
    public const float WoundShare = 1f / 3f;

    /// <summary>The free part of the window the patient is shown in, as fractions of the window.</summary>
    public static Rect FreeArea()
    {
        if (!UiKit.IsLandscape) return PortraitFree;
        var scale = ScreenShapes.ScaleFor(Screen.width, Screen.height);
        return FreeArea(Screen.width / scale, Screen.height / scale);
    }

    /// <summary>
    /// The camera's framing. With a wound chosen, or a body part examined, its wounds' box is shown in the middle
    /// of the free part at a third of its height, whatever the window's shape: the camera keeps its place and its
    /// direction, only the lens moves the view. Otherwise a tall window shows the design as it is, a wide one fits
    /// the design's view of the patient into the free part.
    /// </summary>
    public static (Rect designFocus, Rect screenTarget)? Framing(Camera camera, Vellmark.GameController? controller)
    {
        var free = FreeArea();
        var glide = framing.Value ??= new FramingGlide<View>(Settle);
        if (controller is not null && WoundBox(camera, controller) is { } box)
        {
            var height = free.height * WoundShare;
            var target = new Rect(free.x, free.y + (free.height - height) / 2f, free.width, height);
            return glide.Show(new View(controller.currentState, controller.currentSubPart, controller.currentWound), box, target, plain: false);
        }
        // The whole patient: the tall design as it stands in a tall window, fitted into the free part of a wide one.
        return UiKit.IsLandscape
            ? glide.Show(default, DesignFocus, free, plain: false)
            : glide.Show(default, DesignFocus, DesignFocus, plain: true);
    }

    /// <summary>What the camera is framing: the whole patient (the default), a body part, or a wound.</summary>
    readonly record struct View(Vellmark.OperationState State, Vellmark.BodySubPart Part, Vellmark.Wound? Wound);

    /// <summary>
    /// How long the framing takes to settle on a new view, in seconds: as long as the camera's turn to a wound, and
    /// within its glide to a body part, which the framing then follows.
    /// </summary>
    const float Settle = Vellmark.CameraMover.ZoomTime;

    static readonly HostLocal<FramingGlide<View>?> framing = new();

    /// <summary>A new level's camera starts on its own framing, not gliding from the last level's.</summary>
    public static void NewLevel() => framing.Value = null;

    /// <summary>
    /// The box of the wounds in view (the chosen one, or those of the examined part), as fractions of the tall
    /// design's frame from the camera where it stands now; null when none is in view or one lies behind the camera.
    /// </summary>
    public static Rect? WoundBox(Camera camera, Vellmark.GameController controller)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var any = false;
        var tanY = MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f);
        var tanX = tanY * Camera.DesignAspect;
        var view = camera.ViewMatrix;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < controller.activeWounds.Count; i++)
        {
            var wound = controller.activeWounds[i];
            var inView = controller.currentState switch
            {
                Vellmark.OperationState.OnWound => wound == controller.currentWound,
                Vellmark.OperationState.OnPart => wound.bodySubPart == controller.currentSubPart,
                _ => false,
            };
            if (!inView || wound.IsDestroyed) continue;
            wound.ArtCorners(corners);
            for (var corner = 0; corner < 8; corner++)
            {
                var v = Vector3.Transform(corners[corner], view);
                if (v.Z <= 1e-4f) return null;
                var x = (v.X / v.Z / tanX + 1f) / 2f;
                var y = (v.Y / v.Z / tanY + 1f) / 2f;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
                any = true;
            }
        }
        return any ? new Rect(minX, minY, maxX - minX, maxY - minY) : null;
    }
}
