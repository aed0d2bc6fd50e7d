/*
 * Supplies the menu's sprites through static properties that draw on first read and hand back the
 * same Sprite afterwards. Most pictures are chains of shape calls on a Picture, where later shapes
 * cover earlier ones, so the order of the calls is part of the design. Helpers for the speaker,
 * note and hand return an unfinished Picture, to which each property adds its own marks before
 * wrapping it in a Sprite. The star, gear and keyboard are computed in loops, while the coin and
 * the tip come from the level icon classes. Coordinates start at the top left, with y growing
 * downwards.
 */
using System.Numerics;

/// <summary>
/// The menu's pictures, drawn in code on a 100-unit square with one line weight and round joins: stars, lock,
/// coin, sound, music, gear, shop, quit, the two mode emblems, the control schemes and the level button faces.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Stroke width for the sound waves, the mute cross, the note, the cart and the quit sign. The
    /// other pictures pass their own widths, so changing this does not restyle the whole set.
    /// </summary>
    const float Line = 9f;

    // Made once and shared by every run: a picture never changes after it is drawn.
    static Sprite? starGold, starGrey, lockIcon, coin, tip, soundOn, soundOff, musicOn, musicOff, gear, shop, quit;
    static Sprite? scissors, cross, swipe, tap, levelOpen, levelLocked, background, info, arrowLeft, arrowRight, keyboard;

    /// <summary>
    /// Both stars share one outline and differ only in colours, so swapping one for the other does
    /// not move or resize anything.
    /// </summary>
    public static Sprite StarGold => starGold ??= Star("StarGold", Palette.Gold, Palette.GoldEdge);
    public static Sprite StarGrey => starGrey ??= Star("StarGrey", Palette.StarOff, Palette.StarOffEdge);

    /// <summary>
    /// The shackle goes first because its legs end at y 48, while the body starts at y 44 and
    /// covers those ends. The keyhole, a circle joined to a short bar, has to come after the body
    /// or it would be hidden.
    /// </summary>
    public static Sprite Lock => lockIcon ??= new Sprite(new Picture("Lock", 100, 100)
        .Path(new PicturePath().MoveTo(30, 48).LineTo(30, 32).CubicTo(30, 12, 70, 12, 70, 32).LineTo(70, 48), Paint.Outlined(Palette.InkCool, 11))
        .RoundRect(18, 44, 64, 48, 12, new Paint(Palette.Brass, Palette.InkCool, 7))
        .Circle(50, 64, 7, Paint.Filled(Palette.InkCool))
        .Rect(46, 66, 8, 14, Paint.Filled(Palette.InkCool)));

    // The menu shows the same two coins as the levels: one design for each money.
    public static Sprite Coin => coin ??= new Sprite(ShopIcons.ClinicCoin());

    public static Sprite Tip => tip ??= new Sprite(BarberIcons.Tip());

    /// <summary>
    /// Both waves stay right of the cone, which ends at x 52. Each is a curve whose control point
    /// lies beyond the visible bulge: the outer one starts at x 76, aims at 94 and reaches 85.
    /// </summary>
    public static Sprite SoundOn => soundOn ??= new Sprite(Speaker("SoundOn")
        .Path(new PicturePath().MoveTo(66, 36).QuadTo(76, 50, 66, 64), Paint.Outlined(Color.white, Line))
        .Path(new PicturePath().MoveTo(76, 24).QuadTo(94, 50, 76, 76), Paint.Outlined(Color.white, Line)));

    /// <summary>
    /// A second MoveTo lifts the pen, so one path holds both separate strokes of the cross.
    /// </summary>
    public static Sprite SoundOff => soundOff ??= new Sprite(Speaker("SoundOff")
        .Path(new PicturePath().MoveTo(66, 36).LineTo(90, 64).MoveTo(90, 36).LineTo(66, 64), Paint.Outlined(Color.white, Line)));

    public static Sprite MusicOn => musicOn ??= new Sprite(Note("MusicOn"));

    /// <summary>
    /// The slash is drawn last, and in coral, so it stays visible across the white note.
    /// </summary>
    public static Sprite MusicOff => musicOff ??= new Sprite(Note("MusicOff")
        .Path(new PicturePath().MoveTo(14, 14).LineTo(86, 86), Paint.Outlined(Palette.Coral, 11)));

    public static Sprite Gear => gear ??= new Sprite(GearPicture());

    public static Sprite Shop => shop ??= new Sprite(new Picture("Shop", 100, 100)
        .Path(new PicturePath().MoveTo(10, 20).LineTo(24, 20).LineTo(34, 66).LineTo(80, 66).LineTo(88, 34).LineTo(28, 34), Paint.Outlined(Color.white, Line))
        .Circle(38, 82, 7, Paint.Filled(Color.white))
        .Circle(76, 82, 7, Paint.Filled(Color.white)));

    /// <summary>
    /// The arc is left open between x 32 and 68 at the top, and the upright bar at x 50 passes
    /// through that gap.
    /// </summary>
    public static Sprite Quit => quit ??= new Sprite(new Picture("Quit", 100, 100)
        .Path(new PicturePath().MoveTo(32, 26).CubicTo(6, 44, 20, 88, 50, 88).CubicTo(80, 88, 94, 44, 68, 26), Paint.Outlined(Color.white, Line))
        .Path(new PicturePath().MoveTo(50, 12).LineTo(50, 50), Paint.Outlined(Color.white, Line)));

    /// <summary>A keyboard: its outline, two rows of keys and the space bar.</summary>
    public static Sprite Keyboard => keyboard ??= new Sprite(KeyboardPicture());

    static Picture KeyboardPicture()
    {
        // The loop ignores what Rect returns, so it relies on each call drawing into this same
        // picture.
        var p = new Picture("Keyboard", 100, 100).RoundRect(8, 24, 84, 54, 10, Paint.Outlined(Color.white, 7));
        // Keys are 8 wide with a step of 13, so they start at 20, 33, 46, 59 and 72, and the last
        // ends at 80. That leaves 12 units to the frame's edge on both sides.
        for (var i = 0; i < 5; i++)
        {
            p.Rect(20 + i * 13, 36, 8, 8, Paint.Filled(Color.white));
            p.Rect(20 + i * 13, 49, 8, 8, Paint.Filled(Color.white));
        }
        return p.Rect(30, 62, 40, 7, Paint.Filled(Color.white));
    }

    public static Sprite Info => info ??= new Sprite(new Picture("Info", 100, 100)
        .Circle(50, 50, 42, new Paint(Palette.Teal, Color.white, 6))
        .Circle(50, 30, 7, Paint.Filled(Color.white))
        .Path(new PicturePath().MoveTo(50, 46).LineTo(50, 74), Paint.Outlined(Color.white, 11)));

    /// <summary>
    /// The two arrows are mirror images about x 50 (62 becomes 38, 32 becomes 68), so reshape them
    /// together. Both set Directional, which no other picture drawn in this class does.
    /// </summary>
    public static Sprite ArrowLeft => arrowLeft ??= new Sprite(new Picture("ArrowLeft", 100, 100) { Directional = true }
        .Path(new PicturePath().MoveTo(62, 20).LineTo(32, 50).LineTo(62, 80), Paint.Outlined(Color.white, 13)));

    public static Sprite ArrowRight => arrowRight ??= new Sprite(new Picture("ArrowRight", 100, 100) { Directional = true }
        .Path(new PicturePath().MoveTo(38, 20).LineTo(68, 50).LineTo(38, 80), Paint.Outlined(Color.white, 13)));

    /// <summary>The barber emblem: open scissors over a comb.</summary>
    public static Sprite Scissors => scissors ??= new Sprite(new Picture("Scissors", 100, 100)
        .RoundRect(14, 74, 72, 14, 5, new Paint(Palette.Brass, Palette.BrassDark, 4))
        .Path(new PicturePath().MoveTo(22, 88).LineTo(22, 96).MoveTo(34, 88).LineTo(34, 96).MoveTo(46, 88).LineTo(46, 96)
            .MoveTo(58, 88).LineTo(58, 96).MoveTo(70, 88).LineTo(70, 96).MoveTo(80, 88).LineTo(80, 96), Paint.Outlined(Palette.BrassDark, 4))
        .Path(new PicturePath().MoveTo(32, 54).LineTo(78, 8), Paint.Outlined(Color.Hex("#DDE6EE"), 9))
        .Path(new PicturePath().MoveTo(68, 54).LineTo(22, 8), Paint.Outlined(Color.Hex("#C3CFDA"), 9))
        .Circle(28, 60, 11, new Paint(null, Palette.Coral, 7))
        .Circle(72, 60, 11, new Paint(null, Palette.Coral, 7))
        .Circle(50, 36, 4, Paint.Filled(Palette.InkCool)));

    /// <summary>The surgery emblem: a white cross on a mint heart.</summary>
    public static Sprite Cross => cross ??= new Sprite(new Picture("Cross", 100, 100)
        .Path(new PicturePath().MoveTo(50, 92).CubicTo(10, 64, 4, 40, 12, 26).CubicTo(22, 8, 44, 10, 50, 28)
            .CubicTo(56, 10, 78, 8, 88, 26).CubicTo(96, 40, 90, 64, 50, 92).Close(), new Paint(Palette.Coral, Palette.CoralDark, 5))
        .RoundRect(41, 26, 18, 46, 5, Paint.Filled(Color.white))
        .RoundRect(27, 40, 46, 18, 5, Paint.Filled(Color.white)));

    /// <summary>Control scheme 0: a stroke up and down over the wound.</summary>
    public static Sprite Swipe => swipe ??= new Sprite(Hand("Swipe")
        .Path(new PicturePath().MoveTo(80, 14).LineTo(80, 58).MoveTo(70, 24).LineTo(80, 12).LineTo(90, 24)
            .MoveTo(70, 48).LineTo(80, 60).LineTo(90, 48), Paint.Outlined(Palette.Teal, 7)));

    /// <summary>Control scheme 1: short taps.</summary>
    public static Sprite Tap => tap ??= new Sprite(Hand("Tap")
        .Circle(40, 16, 12, Paint.Outlined(Palette.Teal, 6))
        .Circle(40, 16, 22, Paint.Outlined(Palette.Teal.WithAlpha(0.5f), 4)));

    /// <summary>
    /// The dark base reaches down to y 220 but the gradient face stops at 204, which leaves a
    /// 16-unit lip along the bottom. The faint white band on top is the highlight.
    /// </summary>
    public static Sprite LevelOpen => levelOpen ??= new Sprite(new Picture("LevelOpen", 200, 220)
        .RoundRect(0, 14, 200, 206, 36, Paint.Filled(Palette.TealDark))
        .VerticalGradient(0, 0, 200, 204, 36, Color.Hex("#47B9B2"), Palette.Teal)
        .RoundRect(14, 10, 172, 40, 20, Paint.Filled(Color.white.WithAlpha(0.18f))));

    /// <summary>
    /// Has the same size, corners and lip as the open face, so a tile keeps its outline when its
    /// level opens. It leaves out the highlight.
    /// </summary>
    public static Sprite LevelLocked => levelLocked ??= new Sprite(new Picture("LevelLocked", 200, 220)
        .RoundRect(0, 14, 200, 206, 36, Paint.Filled(Palette.LockedEdge))
        .VerticalGradient(0, 0, 200, 204, 36, Color.Hex("#CBD3DB"), Palette.Locked));

    /// <summary>The backdrop: mint sky fading to cream, with soft bubbles.</summary>
    public static Sprite Background => background ??= new Sprite(new Picture("MenuBackground", 540, 960)
        .VerticalGradient(0, 0, 540, 960, 0, Palette.SkyTop, Palette.SkyBottom)
        .Circle(60, 120, 90, Paint.Filled(Color.white.WithAlpha(0.22f)))
        .Circle(500, 300, 130, Paint.Filled(Color.white.WithAlpha(0.16f)))
        .Circle(80, 760, 150, Paint.Filled(Palette.Mint.WithAlpha(0.18f)))
        .Circle(470, 880, 110, Paint.Filled(Palette.Brass.WithAlpha(0.12f))));

    /// <summary>
    /// Builds a five-pointed star from ten corners, alternating between an outer radius of 46 and
    /// an inner one of 20.
    /// </summary>
    static Sprite Star(string name, Color face, Color edge)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 46f : 20f;
            // Starts straight up and turns 36 degrees per corner: i = 0 gives (50, 8), i = 1 gives
            // about (61.8, 37.8).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            // The centre is at y 54, not 50, because the lower tips reach down less than the top
            // one does up. The star then spans about 8 to 91, nearly even margins.
            pts[i] = new Vector2(50f + r * MathF.Cos(a), 54f + r * MathF.Sin(a));
        }
        return new Sprite(new Picture(name, 100, 100).Path(PicturePath.Polygon(pts), new Paint(face, edge, 7)));
    }

    /// <summary>
    /// The outline has the fill's colour, so it only thickens the body, by 3 units on each side.
    /// </summary>
    static Picture Speaker(string name) => new Picture(name, 100, 100)
        .Path(PicturePath.Polygon(new(12, 38), new(30, 38), new(52, 18), new(52, 82), new(30, 62), new(12, 62)), new Paint(Color.white, Color.white, 6));

    /// <summary>
    /// The stems end inside the two heads, and the filled beam joins their tops. Moving a head
    /// means moving its stem as well.
    /// </summary>
    static Picture Note(string name) => new Picture(name, 100, 100)
        .Path(new PicturePath().MoveTo(38, 72).LineTo(38, 18).LineTo(80, 10).LineTo(80, 64), Paint.Outlined(Color.white, Line))
        .Path(new PicturePath().MoveTo(38, 18).LineTo(80, 10).LineTo(80, 26).LineTo(38, 34).Close(), Paint.Filled(Color.white))
        .Ellipse(28, 74, 14, 11, Paint.Filled(Color.white))
        .Ellipse(70, 66, 14, 11, Paint.Filled(Color.white));

    /// <summary>
    /// The fingertip peaks near (40, 14), and Tap centres its rings at (40, 16). Moving the finger
    /// here means moving those rings too.
    /// </summary>
    static Picture Hand(string name) => new Picture(name, 100, 100)
        .Path(new PicturePath().MoveTo(34, 92).LineTo(26, 62).CubicTo(22, 52, 34, 50, 38, 58).LineTo(34, 20)
            .CubicTo(34, 12, 46, 12, 46, 20).LineTo(48, 46).LineTo(62, 48).CubicTo(72, 50, 74, 58, 72, 70).LineTo(66, 92).Close(),
            new Paint(Color.Hex("#F4C9A4"), Palette.InkCool, 5));

    static Picture GearPicture()
    {
        // Eight circles 45 degrees apart form the teeth. Their centres lie 36 from the middle, so
        // the disc of radius 34 covers their inner parts and leaves bumps 12 units high.
        var p = new Picture("Gear", 100, 100);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var x = 50f + 36f * MathF.Cos(a);
            var y = 50f + 36f * MathF.Sin(a);
            p.Circle(x, y, 10, Paint.Filled(Color.white));
        }
        // The centre is a painted dark teal circle, not a hole, so whatever lies behind the gear
        // does not show through it.
        return p.Circle(50, 50, 34, Paint.Filled(Color.white)).Circle(50, 50, 14, Paint.Filled(Palette.TealDark));
    }
}
