/// <summary>
/// The game's icon set, drawn in code on a 100 × 100 grid with one line weight (<see cref="Stroke"/>) and
/// round joins. Each call builds a new picture; the renderer caches the texture per picture, so build an icon
/// once per scene and share it. Colours default to white for use on coloured button faces.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Side of the square grid. The shapes are placed with literal coordinates on it, so this value
    /// cannot be changed alone to scale the icons.
    /// </summary>
    public const float Size = 100f;
    /// <summary>
    /// Heavier and lighter lines are multiples of this, so a change here carries through to them; a
    /// few small outlines use a fixed width of 4 or 6 instead.
    /// </summary>
    public const float Stroke = 8f;

    /// <summary>
    /// Stroke without fill, so whatever lies behind the icon shows through the shape.
    /// </summary>
    static Paint Line(Color c) => Paint.Outlined(c, Stroke);

    public static Picture Pause(Color? c = null)
    {
        // Color.white is not a compile-time constant and cannot be a parameter's default, so null
        // stands for "not given" and becomes white here. The other icons with an optional colour
        // follow the same rule.
        var col = c ?? Color.white;
        return new Picture("icon-pause", Size, Size)
            .RoundRect(26, 22, 16, 56, 6, Paint.Filled(col))
            .RoundRect(58, 22, 16, 56, 6, Paint.Filled(col));
    }

    /// <summary>
    /// The media play symbol (resume, play, the result popups' next level): it keeps its face in every layout, so
    /// the go-on buttons of one popup family point the same way in a right-to-left language too.
    /// </summary>
    public static Picture Play(Color? c = null) =>
        new Picture("icon-play", Size, Size).Path(PlayTriangle, new Paint(c ?? Color.white, c ?? Color.white, Stroke));

    /// <summary>The same triangle as an arrow onward (paging, continue): it points the way the layout reads.</summary>
    public static Picture Next(Color? c = null) =>
        new Picture("icon-next", Size, Size) { Directional = true }.Path(PlayTriangle, new Paint(c ?? Color.white, c ?? Color.white, Stroke));

    /// <summary>
    /// Builds a new path on each access, so Play and Next never share one mutable path. The corners
    /// average x = (34 + 78 + 34) / 3, about 49, which puts the triangle's weight near the middle
    /// although its box sits to the right.
    /// </summary>
    static PicturePath PlayTriangle => PicturePath.Polygon(new(34, 22), new(78, 50), new(34, 78));

    public static Picture Restart(Color? c = null)
    {
        var col = c ?? Color.white;
        // An open arc that runs from the upper right over the top, down the left and round the
        // bottom, leaving a gap on the right. The arrowhead below covers its first point (74, 36),
        // so the turn reads clockwise; move the two together.
        var arc = new PicturePath().MoveTo(74, 36).CubicTo(64, 18, 36, 16, 24, 34).CubicTo(12, 54, 24, 80, 50, 82).CubicTo(66, 82, 78, 72, 80, 58);
        return new Picture("icon-restart", Size, Size)
            .Path(arc, Line(col))
            .Path(PicturePath.Polygon(new(80, 18), new(82, 42), new(60, 38)), new Paint(col, col, 4));
    }

    public static Picture Home(Color? c = null)
    {
        var col = c ?? Color.white;
        // Two strokes in one path: the roof, then the walls and floor. The walls start at y 42,
        // just under the roof line (about y 39 at x 26), so the line widths close the joint.
        var house = new PicturePath().MoveTo(16, 48).LineTo(50, 18).LineTo(84, 48).MoveTo(26, 42).LineTo(26, 82).LineTo(74, 82).LineTo(74, 42);
        return new Picture("icon-home", Size, Size).Path(house, Line(col)).RoundRect(42, 58, 16, 24, 4, Paint.Filled(col));
    }

    public static Picture Shop(Color? c = null)
    {
        var col = c ?? Color.white;
        var bag = new PicturePath().MoveTo(20, 36).LineTo(80, 36).LineTo(74, 84).LineTo(26, 84).Close();
        // The handle's ends reach y 42, below the bag's rim at 36, so it looks fixed to the bag
        // and not balanced on its edge.
        var handle = new PicturePath().MoveTo(36, 42).LineTo(36, 30).CubicTo(36, 12, 64, 12, 64, 30).LineTo(64, 42);
        return new Picture("icon-shop", Size, Size).Path(bag, Line(col)).Path(handle, Line(col));
    }

    public static Picture Close(Color? c = null)
    {
        var col = c ?? Color.white;
        // The second MoveTo lifts the pen, so the two diagonals stay separate strokes. The line is
        // 8 * 1.4 = 11.2 units wide.
        return new Picture("icon-close", Size, Size).Path(new PicturePath().MoveTo(28, 28).LineTo(72, 72).MoveTo(72, 28).LineTo(28, 72), Paint.Outlined(col, Stroke * 1.4f));
    }

    public static Picture Check(Color? c = null)
    {
        var col = c ?? Color.white;
        return new Picture("icon-check", Size, Size).Path(new PicturePath().MoveTo(22, 52).LineTo(42, 72).LineTo(78, 30), Paint.Outlined(col, Stroke * 1.5f));
    }

    /// <summary>An equals sign: "stays the same", for elements a level leaves alone.</summary>
    public static Picture Equal(Color? c = null)
    {
        var col = c ?? Color.white;
        // Each bar is 12 units thick, centred on y 38 and 62, which leaves a gap of 12 between
        // them (44 to 56). A much heavier line would close it.
        return new Picture("icon-equal", Size, Size).Path(new PicturePath().MoveTo(26, 38).LineTo(74, 38).MoveTo(26, 62).LineTo(74, 62), Paint.Outlined(col, Stroke * 1.5f));
    }

    public static Picture Back(Color? c = null)
    {
        var col = c ?? Color.white;
        // Directional, like Next, because "back" changes sides with the reading direction. The
        // second stroke starts at the arrow's tip (30, 50), so head and shaft meet there.
        return new Picture("icon-back", Size, Size) { Directional = true }.Path(new PicturePath().MoveTo(58, 22).LineTo(30, 50).LineTo(58, 78).MoveTo(30, 50).LineTo(80, 50), Line(col));
    }

    /// <summary>A zoom-out frame: four corners round a face.</summary>
    public static Picture Face(Color? c = null)
    {
        var col = c ?? Color.white;
        // Each MoveTo starts a new corner of three points; without it a line would join one corner
        // to the next.
        var corners = new PicturePath()
            .MoveTo(14, 32).LineTo(14, 14).LineTo(32, 14).MoveTo(68, 14).LineTo(86, 14).LineTo(86, 32)
            .MoveTo(86, 68).LineTo(86, 86).LineTo(68, 86).MoveTo(32, 86).LineTo(14, 86).LineTo(14, 68);
        return new Picture("icon-face", Size, Size).Path(corners, Line(col)).Circle(50, 50, 20, Line(col));
    }

    public static Picture Clock(Color? c = null)
    {
        var col = c ?? Color.white;
        // The dial is centred at y 52 to leave room for the knob on top. Its outer edge lies at 52
        // - 34 - 4 = 14, and the knob reaches down to 16, so the two overlap without a gap.
        return new Picture("icon-clock", Size, Size).Circle(50, 52, 34, Line(col))
            .Path(new PicturePath().MoveTo(50, 32).LineTo(50, 52).LineTo(64, 60), Line(col))
            .RoundRect(40, 6, 20, 10, 4, Paint.Filled(col));
    }

    /// <summary>
    /// Closed outline of a five-pointed star round (cx, cy): ten corners, 36 degrees apart,
    /// alternating between the outer and inner radius. A smaller inner radius gives sharper points.
    /// </summary>
    static PicturePath StarPath(float cx, float cy, float outer, float inner)
    {
        var p = new PicturePath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, which is straight up because y grows downwards. For
            // StarPath(50, 52, 44, 20), corner 0 is the tip (50, 8) and corner 1, at -54 degrees,
            // is the notch near (61.8, 35.8).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        return p.Close();
    }

    /// <summary>A lit star: gold with a darker outline.</summary>
    public static Picture Star() =>
        new Picture("icon-star", Size, Size)
            .Path(StarPath(50, 56, 44, 20), Paint.Filled(Palette.GoldEdge.WithAlpha(0.5f)))
            .Path(StarPath(50, 52, 44, 20), new Paint(Palette.Gold, Palette.GoldEdge, 6))
            .Path(StarPath(46, 44, 18, 8), Paint.Filled(Color.white.WithAlpha(0.45f)));

    /// <summary>An unlit star: grey with an outline.</summary>
    public static Picture StarEmpty() =>
        new Picture("icon-star-off", Size, Size).Path(StarPath(50, 52, 44, 20), new Paint(Palette.StarOff, Palette.StarOffEdge, 6));

    public static Picture Sparkle(Color? c = null)
    {
        var col = c ?? Color.white;
        // The control points lie close to the centre, so each side bends inwards and leaves four
        // thin points.
        var p = new PicturePath().MoveTo(50, 10).QuadTo(54, 46, 90, 50).QuadTo(54, 54, 50, 90).QuadTo(46, 54, 10, 50).QuadTo(46, 46, 50, 10).Close();
        return new Picture("icon-sparkle", Size, Size).Path(p, Paint.Filled(col)).Circle(80, 22, 7, Paint.Filled(col));
    }

    /// <summary>The zone marker of the barber's face: a ring with a dot, as the markers on the head look.</summary>
    public static Picture Ring(Color? c = null)
    {
        var col = c ?? Color.white;
        return new Picture("icon-ring", Size, Size).Circle(50, 50, 34, Paint.Outlined(col, 12)).Circle(50, 50, 9, Paint.Filled(col));
    }

    public static Picture Lock(Color? c = null)
    {
        var col = c ?? Color.white;
        // The shackle's ends go to y 46, inside the body that starts at 44, so no gap shows
        // between them.
        return new Picture("icon-lock", Size, Size).RoundRect(22, 44, 56, 42, 10, Paint.Filled(col))
            .Path(new PicturePath().MoveTo(34, 46).LineTo(34, 34).CubicTo(34, 12, 66, 12, 66, 34).LineTo(66, 46), Line(col));
    }

    public static Picture Sound(Color? c = null)
    {
        var col = c ?? Color.white;
        // The two sound waves are separate open curves after the filled speaker; the outer one
        // starts further right and bulges more.
        return new Picture("icon-sound", Size, Size)
            .Path(PicturePath.Polygon(new(16, 40), new(32, 40), new(52, 22), new(52, 78), new(32, 60), new(16, 60)), new Paint(col, col, 4))
            .Path(new PicturePath().MoveTo(64, 36).QuadTo(74, 50, 64, 64).MoveTo(74, 26).QuadTo(92, 50, 74, 74), Line(col));
    }

    public static Picture Music(Color? c = null)
    {
        var col = c ?? Color.white;
        // One line draws both stems and the slanted beam. The heads are centred 8 units left of
        // their stems with a half-width of 12, so each overlaps its stem.
        return new Picture("icon-music", Size, Size)
            .Path(new PicturePath().MoveTo(38, 74).LineTo(38, 24).LineTo(78, 16).LineTo(78, 66), Line(col))
            .Ellipse(30, 74, 12, 9, Paint.Filled(col)).Ellipse(70, 66, 12, 9, Paint.Filled(col));
    }

    public static Picture Settings(Color? c = null)
    {
        var col = c ?? Color.white;
        var pic = new Picture("icon-settings", Size, Size).Circle(50, 50, 26, Line(col)).Circle(50, 50, 9, Paint.Filled(col));
        // Eight teeth, 45 degrees apart. They start at radius 30, the outer edge of the ring (26
        // plus half the line of 8), and end at 42, so a change to the ring's radius or line must
        // move them too.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var (s, co) = MathF.SinCos(a);
            // Path adds to pic itself, so its return value can be dropped.
            pic.Path(new PicturePath().MoveTo(50 + co * 30, 50 + s * 30).LineTo(50 + co * 42, 50 + s * 42), Paint.Outlined(col, Stroke * 1.4f));
        }
        return pic;
    }

    // Barber tools.

    public static Picture Razor(Color? c = null)
    {
        var col = c ?? Color.white;
        var blade = new PicturePath().MoveTo(18, 34).LineTo(66, 34).QuadTo(80, 34, 80, 46).LineTo(80, 50).LineTo(18, 50).Close();
        // The handle starts on the blade's lower edge (y 50) and is drawn after it with a thicker
        // line, so it covers the joint.
        var handle = new PicturePath().MoveTo(60, 50).QuadTo(70, 70, 84, 84);
        return new Picture("icon-razor", Size, Size).Path(blade, Line(col)).Path(handle, Paint.Outlined(col, Stroke * 1.6f)).Circle(62, 42, 3, Paint.Filled(col));
    }

    public static Picture Spray(Color? c = null, Color? mist = null)
    {
        var col = c ?? Color.white;
        var pic = new Picture("icon-spray", Size, Size)
            .RoundRect(34, 38, 32, 50, 8, Line(col))
            .RoundRect(40, 22, 20, 16, 4, Line(col))
            .Path(new PicturePath().MoveTo(60, 28).LineTo(70, 28), Line(col));
        // Without a mist colour the droplets take the can's colour, which keeps the icon in one
        // tone.
        var m = mist ?? col;
        pic.Circle(80, 20, 4, Paint.Filled(m)).Circle(86, 32, 4, Paint.Filled(m)).Circle(78, 38, 3, Paint.Filled(m));
        return pic;
    }

    public static Picture Comb(Color? c = null)
    {
        var col = c ?? Color.white;
        var teeth = new PicturePath();
        // Teeth at x 22, 30 and so on to 78, eight in all; these steps are exact in float, so the
        // last one is not lost to rounding. They start at y 46, the lower edge of the comb's back,
        // and at 6 units wide leave gaps of 2.
        for (var x = 22f; x <= 78f; x += 8f) teeth.MoveTo(x, 46).LineTo(x, 74);
        return new Picture("icon-comb", Size, Size).RoundRect(14, 26, 72, 20, 8, Line(col)).Path(teeth, Paint.Outlined(col, Stroke * 0.75f));
    }

    /// <summary>The spinner: a round brush that turns a look back to the start.</summary>
    public static Picture Spinner(Color? c = null)
    {
        var col = c ?? Color.white;
        // Two arcs that are half-turn copies of each other about (50, 50): a point (x, y) of one
        // is (100 - x, 100 - y) of the other. The two arrowheads pair up the same way, so edit
        // both halves together.
        var arrow = new PicturePath().MoveTo(78, 50).CubicTo(78, 26, 54, 16, 36, 24).MoveTo(22, 50).CubicTo(22, 74, 46, 84, 64, 76);
        return new Picture("icon-spinner", Size, Size).Circle(50, 50, 14, Paint.Filled(col)).Path(arrow, Line(col))
            .Path(PicturePath.Polygon(new(30, 14), new(42, 26), new(28, 32)), Paint.Filled(col))
            .Path(PicturePath.Polygon(new(70, 86), new(58, 74), new(72, 68)), Paint.Filled(col));
    }

    public static Picture Scissors(Color? c = null)
    {
        var col = c ?? Color.white;
        // Each blade starts at the rim of one ring and leans to the opposite side, so they cross
        // on the centre line near y 44.
        return new Picture("icon-scissors", Size, Size)
            .Circle(28, 72, 12, Line(col)).Circle(72, 72, 12, Line(col))
            .Path(new PicturePath().MoveTo(36, 62).LineTo(74, 14).MoveTo(64, 62).LineTo(26, 14), Line(col));
    }

    public static Picture ElectricRazor(Color? c = null)
    {
        var col = c ?? Color.white;
        // The four teeth are separate strokes rising from the head's top edge at y 12. The head
        // and the body leave 2 units between their outlines' paths, which the line width covers.
        return new Picture("icon-clipper", Size, Size)
            .RoundRect(32, 30, 36, 60, 14, Line(col))
            .RoundRect(26, 12, 48, 16, 4, Line(col))
            .Path(new PicturePath().MoveTo(32, 12).LineTo(32, 6).MoveTo(44, 12).LineTo(44, 6).MoveTo(56, 12).LineTo(56, 6).MoveTo(68, 12).LineTo(68, 6), Paint.Outlined(col, Stroke * 0.6f))
            .Circle(50, 52, 6, Paint.Filled(col));
    }

    /// <summary>The icon of a barber tool by its number (0 razor … 5 electric razor).</summary>
    public static Picture Tool(int tool, Color? c = null) => tool switch
    {
        0 => Razor(c),
        1 => Spray(c),
        2 => Comb(c),
        3 => Spinner(c),
        4 => Scissors(c),
        _ => ElectricRazor(c),
    };

    /// <summary>A soft round blob, for sprays' colour swatches and badges.</summary>
    public static Picture Swatch(Color fill, Color edge) =>
        new Picture("swatch", Size, Size).Circle(50, 50, 40, new Paint(fill, edge, Stroke));
}
