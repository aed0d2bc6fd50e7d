/// <summary>
/// The barber level's interface in a wide window, in canvas units (a landscape canvas is
/// <see cref="ScreenShapes.LandscapeHeight"/> tall): the top bar as in the tall design, the target card down the
/// left side with the "whole face" button under it, the tool tray down the right side in two columns, the hint at
/// the foot between them, and the client framed in what is left.
/// </summary>
public static class BarberLayout
{
    const float Margin = 24f;
    const float TopBarHeight = 190f;
    /// <summary>Below the top bar, and the room the tray's title tab stands out over the tray.</summary>
    const float UnderTopBar = TopBarHeight + 16f, TabRoom = 50f;
    const float CardFoot = 184f;

    public const float SideWidth = 420f;
    /// <summary>The tray's width: wider with a larger text size, so its two columns hold one long word each (sv "Rundborste").</summary>
    public static float TrayWidth => 440f + 2f * ToolColumnGrowth;

    /// <summary>How much wider each of the tray's two columns of tool buttons stands than at the design's text size.</summary>
    static float ToolColumnGrowth => 120f * UiKit.TextGrowth;

    /// <summary>A tool button's width in the wide tray.</summary>
    public static float ToolWidth => 184f + ToolColumnGrowth;
    public const float HintWidth = 880f;
    public const float HintY = 100f;
    public const float SprayRowY = 110f;

    public static readonly Vector2 CardSizeDelta = new(SideWidth, -(UnderTopBar + CardFoot));
    public static readonly Vector2 CardCenter = new(Margin + SideWidth / 2f, (CardFoot - UnderTopBar) / 2f);
    public static readonly Vector2 FaceButtonCenter = new(Margin + SideWidth / 2f, 92f);
    public static Vector2 TraySizeDelta => new(TrayWidth, -(UnderTopBar + TabRoom + Margin));
    public static Vector2 TrayCenter => new(-(Margin + TrayWidth / 2f), (Margin - UnderTopBar - TabRoom) / 2f);

    /// <summary>The part of the tall design's view the client is seen in: between the tool tray and the target card.</summary>
    public static readonly Rect DesignFocus = new(0f, 0.18f, 1f, 0.484f);

    /// <summary>Where the k-th tool button sits in the tray: two columns, rows from the top, a last odd one centred.</summary>
    public static Vector2 TrayButton(int k, int count)
    {
        var column = k % 2;
        var row = k / 2;
        var alone = k == count - 1 && count % 2 == 1;
        var x = 104f + ToolColumnGrowth / 2f;
        return new Vector2(alone ? 0f : column == 0 ? -x : x, 276f - row * 236f);
    }

    /// <summary>The window's free part between the card, the tray, the top bar and the hint, as fractions of the window.</summary>
    public static Rect FreeArea(float canvasWidth, float canvasHeight)
    {
        var left = Margin + SideWidth + 20f;
        var right = canvasWidth - Margin - TrayWidth - 20f;
        var bottom = CardFoot;
        var top = canvasHeight - UnderTopBar - 10f;
        return UiKit.MirroredForLayout(new Rect(left / canvasWidth, bottom / canvasHeight, (right - left) / canvasWidth, (top - bottom) / canvasHeight));
    }

    /// <summary>
    /// The part of the tall design's view of a zone close-up that should show whole: the zoomed face from the cape's
    /// edge up to the brow, which the tall design half hid behind the target card.
    /// </summary>
    public static readonly Rect ZoneFocus = new(0.04f, 0.22f, 0.92f, 0.64f);

    /// <summary>The tall window's free part: above the tool tray and the "whole face" button, below the target card.</summary>
    static Rect PortraitFree()
    {
        var bottom = 455f + PortraitTrayGrowth;
        return new Rect(0f, bottom / 1920f, 1f, (1275f - bottom) / 1920f);
    }

    /// <summary>The tall tool tray: one row of buttons at the design's text size, two rows (three to a row) once the text grows.</summary>
    public static int PortraitTrayRows => UiKit.TextGrowth > 0f ? 2 : 1;

    /// <summary>A tool button's height in the tall tray.</summary>
    public static float PortraitToolHeight => PortraitTrayRows == 1 ? 220f : 190f;

    /// <summary>The tall tray's height: its buttons, the title tab's room above them and the progress bar's below.</summary>
    public static float PortraitTrayHeight => 110f + PortraitTrayRows * PortraitToolHeight + (PortraitTrayRows - 1) * PortraitToolGap;

    /// <summary>How much taller the tall tray stands than at the design's text size.</summary>
    public static float PortraitTrayGrowth => PortraitTrayHeight - 330f;

    /// <summary>The gap between the tall tray's tool buttons, wide enough for a finger.</summary>
    public const float PortraitToolGap = 17f;

    /// <summary>How long the view takes to settle on a new framing, in seconds.</summary>
    const float Settle = 0.6f;

    static readonly HostLocal<FramingGlide<bool>?> framing = new();

    /// <summary>A new client's camera starts on its own framing, not gliding from the last level's.</summary>
    public static void NewLevel() => framing.Value = null;

    /// <summary>
    /// The camera's framing. A zone close-up is fitted into the free part between the card and the tray in every
    /// window; the whole face is the tall design as it is in a tall window, and fitted into the free part of a
    /// wide one. A change of view eases from the framing shown over <see cref="Settle"/> seconds instead of jumping.
    /// </summary>
    public static (Rect designFocus, Rect screenTarget)? Framing()
    {
        var zone = GameController.Instance is { } gc && gc.cameraMove.target is { } t && t != gc.headContainer.PointDefault;
        var landscape = UiKit.IsLandscape;
        // The whole face in a tall window is the design itself: its focus shown where the design shows it.
        var plain = !zone && !landscape;
        var focus = zone ? ZoneFocus : DesignFocus;
        var target = plain ? DesignFocus : CurrentFree();
        return (framing.Value ??= new FramingGlide<bool>(Settle)).Show(zone, focus, target, plain);
    }

    static Rect CurrentFree()
    {
        if (!UiKit.IsLandscape) return PortraitFree();
        var scale = ScreenShapes.ScaleFor(Screen.width, Screen.height);
        return FreeArea(Screen.width / scale, Screen.height / scale);
    }
}
