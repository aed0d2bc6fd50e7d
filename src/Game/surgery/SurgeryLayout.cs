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

    public static readonly Vector2 TraySizeDelta = new(TrayWidth, -(UnderTopBar + Margin));
    public static readonly Vector2 TrayCenter = new(-(Margin + TrayWidth / 2f), (Margin - UnderTopBar) / 2f);

    /// <summary>The part of the tall design's view the patient is seen in: between the trays and the top bar's two rows.</summary>
    public static readonly Rect DesignFocus = new(0f, 0.22f, 1f, 0.58f);

    public static Rect FreeArea(float canvasWidth, float canvasHeight)
    {
        var left = Margin + LeftWidth + 20f;
        var right = canvasWidth - Margin - TrayWidth - 20f;
        var bottom = FootTop;
        var top = canvasHeight - UnderTopBar;
        return new Rect(left / canvasWidth, bottom / canvasHeight, (right - left) / canvasWidth, (top - bottom) / canvasHeight);
    }

    /// <summary>The camera's framing: none in a tall window (the design as it is), the free part in a wide one.</summary>
    public static (Rect designFocus, Rect screenTarget)? Framing()
    {
        if (!UiKit.IsLandscape) return null;
        var scale = ScreenShapes.ScaleFor(Screen.width, Screen.height);
        return (DesignFocus, FreeArea(Screen.width / scale, Screen.height / scale));
    }
}
