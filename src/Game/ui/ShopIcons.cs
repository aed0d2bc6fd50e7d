/// <summary>
/// Pictures of the shops: the six clinic items of the items shop, the clinic's own coin (the surgery money,
/// told apart from the barber's copper tip token) and the skill symbols.
/// </summary>
public static class ShopIcons
{
    /// <summary>
    /// Side of the square canvas that item and skill pictures are drawn on. The shapes use literal
    /// coordinates laid out for 128 units, with 64 as the middle, so changing this value alone
    /// resizes the canvas without moving or scaling the drawing.
    /// </summary>
    const float S = 128f;
    /// <summary>
    /// Starts a new picture on each call and names it with the caller's string, so an unknown item
    /// name still ends up on its fallback picture.
    /// </summary>
    static Picture New(string name) => new(name, S, S);
    static Paint Fill(Color c) => Paint.Filled(c);
    /// <summary>
    /// The stroke is 6 wide unless the caller passes a width; small or crowded shapes such as glove
    /// fingers pass a thinner one.
    /// </summary>
    static Paint Both(Color fill, Color stroke, float w = 6) => new(fill, stroke, w);
    /// <summary>
    /// Two of these on the same path make a rimmed line: the scalpel's handle is 16 wide in the
    /// edge colour, then 9 wide in gold, which leaves (16 - 9) / 2 = 3.5 units of rim on each side.
    /// </summary>
    static Paint Stroke(Color c, float w) => Paint.Outlined(c, w);

    /// <summary>
    /// Within this class these names mean these two colours, not the differently valued Steel and
    /// SteelDark in Palette, so editing the palette's pair leaves the lamp and the fallback disc
    /// unchanged.
    /// </summary>
    static readonly Color Steel = Color.Hex("#DDE6EA"), SteelDark = Color.Hex("#7F909A");

    /// <summary>
    /// The surgery money, everywhere it is shown: a thick mint coin with a raised rim and a plain pressed face.
    /// No stamp, so nothing on it reads as a letter, a number or a cross.
    /// </summary>
    public static Picture ClinicCoin() => new Picture("icon-clinic-coin", 100, 100)
        .Circle(50, 54, 42, Fill(Palette.TealDark))
        .Circle(50, 48, 42, Both(Color.Hex("#7FD8CB"), Palette.TealDark, 6))
        .Circle(50, 48, 27, Both(Color.Hex("#5CC2B5"), Color.Hex("#B8EEE6"), 4))
        .Path(new PicturePath().MoveTo(30, 40).QuadTo(34, 26, 48, 22), Stroke(Color.white.WithAlpha(0.75f), 6))
        .Circle(62, 62, 5, Fill(Color.Hex("#B8EEE6")));

    /// <summary>
    /// Matches the exact, case-sensitive name; any other string gets a plain steel disc instead of
    /// an exception. Later shapes cover earlier ones, so the order of calls matters. The
    /// magnifier's handle starts at (78, 78), about 34 units from the lens centre and inside its
    /// radius of 38, so the lens drawn next hides that end. The charm's leaves stop about 4 units
    /// short of (64, 62), and the gold circle of radius 10 drawn last closes that gap.
    /// </summary>
    public static Picture Item(string name) => name switch
    {
        "GoldenScalpel" => New(name)
            .Path(new PicturePath().MoveTo(22, 108).LineTo(62, 68), Stroke(Palette.GoldEdge, 16))
            .Path(new PicturePath().MoveTo(22, 108).LineTo(62, 68), Stroke(Palette.Gold, 9))
            .Path(new PicturePath().MoveTo(58, 72).LineTo(96, 22).QuadTo(114, 26, 104, 50).Close(), Both(Color.Hex("#FFE79A"), Palette.GoldEdge))
            .Circle(100, 100, 10, Fill(Color.white)).Circle(100, 100, 5, Fill(Palette.Gold)),
        "Magnifier" => New(name)
            .Path(new PicturePath().MoveTo(78, 78).LineTo(112, 112), Stroke(Palette.WoodDark, 18))
            .Circle(54, 54, 38, Both(Color.Hex("#CFEFFF"), Palette.BrassDark, 10))
            .Path(new PicturePath().MoveTo(34, 48).QuadTo(38, 34, 52, 30), Stroke(Color.white, 7)),
        "SteadyGloves" => New(name)
            .RoundRect(20, 56, 50, 52, 18, Both(Color.Hex("#9C8CE0"), Color.Hex("#5F4FA6"), 5))
            .RoundRect(22, 22, 12, 42, 6, Both(Color.Hex("#9C8CE0"), Color.Hex("#5F4FA6"), 5))
            .RoundRect(38, 16, 12, 46, 6, Both(Color.Hex("#9C8CE0"), Color.Hex("#5F4FA6"), 5))
            .RoundRect(54, 22, 12, 40, 6, Both(Color.Hex("#9C8CE0"), Color.Hex("#5F4FA6"), 5))
            .RoundRect(58, 62, 50, 52, 18, Both(Color.Hex("#B7A9F0"), Color.Hex("#5F4FA6"), 5))
            .RoundRect(94, 28, 12, 42, 6, Both(Color.Hex("#B7A9F0"), Color.Hex("#5F4FA6"), 5))
            .RoundRect(78, 22, 12, 46, 6, Both(Color.Hex("#B7A9F0"), Color.Hex("#5F4FA6"), 5))
            .RoundRect(62, 28, 12, 40, 6, Both(Color.Hex("#B7A9F0"), Color.Hex("#5F4FA6"), 5)),
        "SurgeonCap" => New(name)
            .Path(new PicturePath().MoveTo(14, 84).QuadTo(12, 24, 64, 22).QuadTo(116, 24, 114, 84).QuadTo(64, 68, 14, 84).Close(), Both(Palette.Teal, Palette.TealDark))
            .Path(new PicturePath().MoveTo(14, 84).QuadTo(64, 68, 114, 84).LineTo(114, 96).QuadTo(64, 80, 14, 96).Close(), Both(Palette.TealDark, Palette.TealDark, 2))
            .Circle(44, 46, 5, Fill(Color.white)).Circle(66, 38, 5, Fill(Color.white)).Circle(88, 48, 5, Fill(Color.white)),
        "LuckyCharm" => New(name)
            .Path(new PicturePath().MoveTo(64, 72).QuadTo(70, 100, 58, 118), Stroke(Palette.GreenDark, 8))
            .Circle(46, 46, 20, Both(Palette.Green, Palette.GreenDark, 5)).Circle(82, 46, 20, Both(Palette.Green, Palette.GreenDark, 5))
            .Circle(46, 78, 20, Both(Palette.Green, Palette.GreenDark, 5)).Circle(82, 78, 20, Both(Palette.Green, Palette.GreenDark, 5))
            .Circle(64, 62, 10, Fill(Palette.Gold)),
        "NightLamp" => New(name)
            .Circle(64, 86, 34, Fill(Palette.Gold.WithAlpha(0.35f)))
            .Path(new PicturePath().MoveTo(64, 8).LineTo(64, 30), Stroke(SteelDark, 6))
            .Path(new PicturePath().MoveTo(24, 74).QuadTo(28, 28, 64, 28).QuadTo(100, 28, 104, 74).Close(), Both(Steel, SteelDark))
            .Ellipse(64, 76, 26, 10, Fill(Color.Hex("#FFF1B0"))),
        _ => New(name).Circle(64, 64, 40, Both(Steel, SteelDark)),
    };

    /// <summary>
    /// Every name except "Speed" and "Precision" gets the heart with a cross, so a new or
    /// misspelled skill shows it too until it has its own case. A MoveTo inside a path lifts the
    /// pen, which lets one path hold both clock hands and another the three dashes. Precision draws
    /// its white disc first, since it would hide the inner ring and dot if it came later. The heart
    /// mirrors around x = 64 (20 pairs with 108, 8 with 120), so move its points in pairs.
    /// </summary>
    public static Picture Skill(string name) => name switch
    {
        "Speed" => New(name)
            .Circle(70, 68, 42, Both(Color.white, Palette.TealDark, 9))
            .Path(new PicturePath().MoveTo(70, 68).LineTo(70, 40).MoveTo(70, 68).LineTo(88, 78), Stroke(Palette.TealDark, 8))
            .Path(new PicturePath().MoveTo(8, 50).LineTo(24, 50).MoveTo(4, 70).LineTo(22, 70).MoveTo(8, 90).LineTo(24, 90), Stroke(Palette.Teal, 7)),
        "Precision" => New(name)
            .Circle(64, 64, 46, Both(Color.white, Palette.Coral, 9))
            .Circle(64, 64, 26, Stroke(Palette.Coral, 8))
            .Circle(64, 64, 8, Fill(Palette.CoralDark)),
        _ => New(name)
            .Path(new PicturePath().MoveTo(64, 112).CubicTo(20, 82, 8, 56, 20, 36).CubicTo(32, 16, 58, 20, 64, 40)
                .CubicTo(70, 20, 96, 16, 108, 36).CubicTo(120, 56, 108, 82, 64, 112).Close(), Both(Palette.Coral, Palette.CoralDark))
            .Path(new PicturePath().MoveTo(64, 46).LineTo(64, 86).MoveTo(44, 66).LineTo(84, 66), Stroke(Color.white, 10)),
    };

    /// <summary>Level indicator pips: reached, still to reach, beyond this character's top.</summary>
    public static Picture Pip(int state) => new Picture("pip" + state, 40, 40).Circle(20, 20, 15, state switch
    {
        0 => Both(Palette.Gold, Palette.GoldEdge, 4),
        1 => Both(Color.white, Palette.CreamEdge, 4),
        _ => Both(Palette.StarOff.WithAlpha(0.5f), Palette.StarOff, 3),
    });
}
