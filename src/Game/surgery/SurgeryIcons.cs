/*
 * Builds small vector pictures for wounds, surgical instruments, hearts, the time bonus and the
 * zoom buttons. Each public picture method starts from New, which gives an empty named square, and
 * chains shapes onto it with paints made by Fill, Stroke or Both. Shapes added later cover earlier
 * ones, so the order in a chain matters. Nothing is cached: a call builds a new Picture, and glove
 * and stick colours are looked up through ColourCodes during that call.
 */
using Vellmark;

/// <summary>The surgery icons, drawn in code on a 128-unit square with one line weight and round joins.</summary>
public static class SurgeryIcons
{
    /// <summary>
    /// Width and height of the canvas. Shape coordinates are literals in this space, so changing S
    /// alone resizes the square without scaling what is drawn on it.
    /// </summary>
    const float S = 128f;
    /// <summary>
    /// Stroke width for Stroke and Both when the caller omits one. Calls that pass their own width
    /// don't follow a change here.
    /// </summary>
    const float Line = 9f;
    static readonly Color Ink = Palette.InkCool;

    static Picture New(string name) => new(name, S, S);
    static Paint Fill(Color c) => Paint.Filled(c);
    static Paint Stroke(Color c, float w = Line) => Paint.Outlined(c, w);
    static Paint Both(Color fill, Color stroke, float w = Line) => new(fill, stroke, w);

    /// <summary>
    /// Wounds share a disc centred on 64 with radius 54, which spans 10 to 118 and leaves a margin
    /// of 10. The discard arm draws the rash, so a value without an arm of its own also gets that
    /// picture instead of an exception.
    /// </summary>
    public static Picture Wound(WoundType type) => type switch
    {
        WoundType.Maim => New("Maim")
            .Circle(64, 64, 54, Fill(Palette.Skin))
            .Path(new PicturePath().MoveTo(26, 92).QuadTo(60, 50, 102, 36).QuadTo(66, 70, 26, 92).Close(), Both(Palette.Blood, Palette.BloodDark, 5))
            .Circle(52, 100, 7, Fill(Palette.Blood)).Circle(70, 106, 5, Fill(Palette.Blood)),
        WoundType.Singe => New("Singe")
            .Circle(64, 64, 54, Fill(Palette.Skin))
            .Path(new PicturePath().MoveTo(64, 18).CubicTo(96, 50, 100, 74, 90, 94).QuadTo(64, 118, 38, 94).CubicTo(28, 74, 40, 56, 52, 44).QuadTo(56, 62, 64, 66).QuadTo(58, 40, 64, 18).Close(), Both(Color.Hex("#FF8A3D"), Color.Hex("#C2461B"), 5))
            .Ellipse(64, 90, 14, 16, Fill(Color.Hex("#FFD54A"))),
        WoundType.Scratch => New("Scratch")
            .Circle(64, 64, 54, Fill(Palette.Skin))
            .Path(new PicturePath().MoveTo(34, 44).LineTo(74, 96), Stroke(Palette.Blood, 10))
            .Path(new PicturePath().MoveTo(52, 34).LineTo(92, 86), Stroke(Palette.Blood, 10))
            .Path(new PicturePath().MoveTo(70, 26).LineTo(104, 70), Stroke(Palette.Blood, 10)),
        WoundType.Hypedermic => New("Hypedermic")
            .Circle(64, 64, 54, Fill(Palette.Skin))
            .Circle(64, 64, 34, Both(Color.Hex("#E58FB0"), Color.Hex("#B9557D"), 5))
            .Circle(52, 62, 7, Fill(Palette.BloodDark)).Circle(76, 62, 7, Fill(Palette.BloodDark)),
        WoundType.Bruise => New("Bruise")
            .Circle(64, 64, 54, Fill(Palette.Skin))
            .Path(new PicturePath().MoveTo(36, 58).CubicTo(30, 30, 80, 20, 94, 46).CubicTo(110, 70, 92, 102, 64, 100).CubicTo(40, 100, 40, 80, 36, 58).Close(), Both(Color.Hex("#7A5AA8"), Color.Hex("#4F3575"), 5))
            .Ellipse(66, 62, 16, 12, Fill(Color.Hex("#9C7CC8"))),
        _ => New("Rash")
            .Circle(64, 64, 54, Fill(Color.Hex("#F6B3A4")))
            .Circle(44, 46, 8, Fill(Palette.Blood)).Circle(76, 40, 7, Fill(Palette.Blood))
            .Circle(90, 70, 8, Fill(Palette.Blood)).Circle(58, 72, 9, Fill(Palette.Blood))
            .Circle(40, 84, 7, Fill(Palette.Blood)).Circle(72, 98, 7, Fill(Palette.Blood)),
    };

    /// <summary>A glove's colour in the player's palette (see <see cref="ColourCodes"/>).</summary>
    public static Color GloveColor(InstrumentType type) => ColourCodes.Shown(ColourCodes.ForInstrument(type) ?? ColourCodes.Gloves[3]);

    /// <summary>
    /// Returns a picture for any value: one without a case falls to the default, which yields a
    /// picture with no shapes rather than null.
    /// </summary>
    public static Picture Instrument(InstrumentType type)
    {
        switch (type)
        {
            case InstrumentType.Forceps:
                // The same open path is stroked twice, dark at 14 and light at 7, which leaves a
                // dark rim of 3.5 on each side. Both copies must keep identical points or the rim
                // becomes uneven.
                return New("Forceps")
                    .Path(new PicturePath().MoveTo(40, 110).LineTo(60, 20).LineTo(88, 110), Stroke(Palette.SteelDark, 14))
                    .Path(new PicturePath().MoveTo(40, 110).LineTo(60, 20).LineTo(88, 110), Stroke(Palette.Steel, 7));
            case InstrumentType.HandBlue:
            case InstrumentType.HandYellow:
            case InstrumentType.HandWhite:
            case InstrumentType.HandGreen:
                {
                    // The four hands share one drawing and differ only in colour and in the
                    // picture's name, taken from the enum value.
                    var c = GloveColor(type);
                    var edge = c.Scaled(0.7f);
                    // The palm's top is at y 56 and the fingers end between 62 and 68, so they
                    // overlap it and leave no gap. The thumb is an open curve, so its outline
                    // comes from an edge stroke of 12 under a fill stroke of 6, giving a rim of 3.
                    return New(type.ToString())
                        .RoundRect(34, 56, 60, 58, 22, Both(c, edge, 5))
                        .RoundRect(36, 18, 14, 48, 7, Both(c, edge, 5))
                        .RoundRect(52, 10, 14, 52, 7, Both(c, edge, 5))
                        .RoundRect(68, 14, 14, 50, 7, Both(c, edge, 5))
                        .RoundRect(84, 26, 13, 42, 6, Both(c, edge, 5))
                        .Path(new PicturePath().MoveTo(36, 78).QuadTo(16, 66, 18, 50), Stroke(edge, 12))
                        .Path(new PicturePath().MoveTo(36, 78).QuadTo(16, 66, 18, 50), Stroke(c, 6))
                        .Circle(100, 100, 16, Both(c.Scaled(0.92f), Color.white, 4));
                }
            case InstrumentType.Ice:
                return New("Ice")
                    .RoundRect(22, 40, 50, 50, 10, Both(Color.Hex("#CFEFFF"), Color.Hex("#6FB7E0"), 5))
                    .RoundRect(58, 24, 48, 48, 10, Both(Color.Hex("#E6F7FF"), Color.Hex("#6FB7E0"), 5))
                    .RoundRect(50, 70, 46, 42, 10, Both(Color.Hex("#BFE6FB"), Color.Hex("#6FB7E0"), 5))
                    .Path(new PicturePath().MoveTo(68, 36).LineTo(80, 36), Stroke(Color.white, 5));
            case InstrumentType.Needle:
                // The needle is rimmed by a double stroke, 10 under 5. The thread starts at (100,
                // 70), exactly where the needle's curve ends, so move both together.
                return New("Needle")
                    .Path(new PicturePath().MoveTo(30, 96).CubicTo(20, 40, 90, 20, 100, 70), Stroke(Palette.SteelDark, 10))
                    .Path(new PicturePath().MoveTo(30, 96).CubicTo(20, 40, 90, 20, 100, 70), Stroke(Palette.Steel, 5))
                    .Path(new PicturePath().MoveTo(100, 70).QuadTo(110, 110, 70, 112), Stroke(Color.Hex("#3C5BD1"), 5));
            case InstrumentType.StickBlue:
            case InstrumentType.StickRed:
                {
                    // Unlike GloveColor, there is no fallback colour here. The ! only quiets the
                    // compiler and checks nothing at run time, so each stick type needs its entry
                    // in ColourCodes.
                    var tip = ColourCodes.Shown(ColourCodes.ForInstrument(type)!);
                    return New(type.ToString())
                        .Path(new PicturePath().MoveTo(30, 104).LineTo(86, 40), Stroke(Color.Hex("#D8C7A6"), 12))
                        .Ellipse(92, 34, 16, 16, Both(tip, tip.Scaled(0.7f), 5))
                        .Ellipse(24, 110, 10, 10, Fill(Color.white));
                }
            case InstrumentType.Syringe:
                // The barrel runs from y 36 to 66, so the plunger rod at y 51 lies on its centre
                // line, and the end bar, 38 to 64, is centred on the same height.
                return New("Syringe")
                    .Path(new PicturePath().MoveTo(94, 34).LineTo(118, 10), Stroke(Palette.SteelDark, 5))
                    .RoundRect(36, 36, 64, 30, 8, Both(Color.Hex("#E8F6FF"), Color.Hex("#5D8FB8"), 5))
                    .Rect(46, 42, 30, 18, Fill(Color.Hex("#86D0F0")))
                    .Path(new PicturePath().MoveTo(36, 51).LineTo(12, 51), Stroke(Color.Hex("#5D8FB8"), 7))
                    .Path(new PicturePath().MoveTo(12, 38).LineTo(12, 64), Stroke(Color.Hex("#5D8FB8"), 7));
            case InstrumentType.Patch:
                // A corner radius of 20 is half the height of 40, which makes the ends fully
                // round. Everything is mirrored about x 64, as with the dots at 26 and 102.
                return New("Patch")
                    .RoundRect(14, 44, 100, 40, 20, Both(Palette.Plaster, Color.Hex("#B99464"), 5))
                    .RoundRect(46, 48, 36, 32, 8, Fill(Color.Hex("#FFF3E2")))
                    .Circle(26, 64, 3, Fill(Color.Hex("#B99464"))).Circle(102, 64, 3, Fill(Color.Hex("#B99464")));
            case InstrumentType.Bondage:
                // The loose tail comes first so the roll hides its inner end: (70, 96) is about 34
                // units from the roll's centre, inside its radius of 44.
                return New("Bondage")
                    .Path(new PicturePath().MoveTo(70, 96).LineTo(116, 110).LineTo(110, 124).LineTo(66, 112).Close(), Both(Palette.Gauze, Color.Hex("#AFC3CC"), 4))
                    .Circle(58, 64, 44, Both(Palette.Gauze, Color.Hex("#AFC3CC"), 5))
                    .Circle(58, 64, 16, Both(Color.Hex("#DCE8F0"), Color.Hex("#AFC3CC"), 4))
                    .Path(new PicturePath().MoveTo(58, 30).QuadTo(86, 34, 90, 60), Stroke(Color.Hex("#DCE8F0"), 4));
            default:
                return New("None");
        }
    }

    /// <summary>
    /// Both states share one outline. The second path is a zigzag crack down the middle when lost,
    /// otherwise a short highlight on the upper left.
    /// </summary>
    public static Picture Heart(bool lost) => New(lost ? "HeartLost" : "Heart")
        .Path(HeartPath(), lost ? Both(Color.Hex("#C9D3D8"), Color.Hex("#8E9CA4"), 6) : Both(Palette.Coral, Palette.CoralDark, 6))
        .Path(lost ? new PicturePath().MoveTo(64, 34).LineTo(54, 60).LineTo(72, 74).LineTo(60, 104) : new PicturePath().MoveTo(38, 40).QuadTo(44, 32, 54, 34),
            Stroke(lost ? Color.Hex("#8E9CA4") : Color.Hex("#FFC2BC"), lost ? 6 : 7));

    /// <summary>
    /// The right half mirrors the left about x 64, so matching x values add up to 128, such as 20
    /// and 108. An edit to one side needs its counterpart on the other.
    /// </summary>
    static PicturePath HeartPath() => new PicturePath().MoveTo(64, 112)
        .CubicTo(20, 82, 8, 56, 20, 36).CubicTo(32, 16, 58, 20, 64, 40)
        .CubicTo(70, 20, 96, 16, 108, 36).CubicTo(120, 56, 108, 82, 64, 112).Close();

    /// <summary>
    /// The badge is drawn last because it overlaps the clock face. Its plus sign is one path, where
    /// the second MoveTo starts a separate bar without joining it to the first.
    /// </summary>
    public static Picture TimeBonus() => New("TimeBonus")
        .Circle(56, 70, 44, Both(Color.white, Palette.BlueDark, 8))
        .Path(new PicturePath().MoveTo(56, 70).LineTo(56, 44), Stroke(Palette.BlueDark, 8))
        .Path(new PicturePath().MoveTo(56, 70).LineTo(74, 80), Stroke(Palette.BlueDark, 7))
        .Circle(100, 32, 24, Both(Palette.Gold, Palette.GoldEdge, 5))
        .Path(new PicturePath().MoveTo(100, 20).LineTo(100, 44).MoveTo(88, 32).LineTo(112, 32), Stroke(Color.white, 6));

    /// <summary>
    /// The lens is stroked but not filled, so the background shows through. The handle starts near
    /// the ring's radius of 36, and zooming in only adds the vertical bar to the shared horizontal
    /// one.
    /// </summary>
    public static Picture Magnifier(bool zoomIn) => New(zoomIn ? "ZoomIn" : "ZoomOut")
        .Path(new PicturePath().MoveTo(82, 82).LineTo(112, 112), Stroke(Color.white, 16))
        .Circle(56, 56, 36, Stroke(Color.white, 12))
        .Path(zoomIn ? new PicturePath().MoveTo(40, 56).LineTo(72, 56).MoveTo(56, 40).LineTo(56, 72) : new PicturePath().MoveTo(40, 56).LineTo(72, 56), Stroke(Color.white, 9));
}
