/// <summary>
/// Portraits of the surgeons the player can hire, one look per character index (skin, hair, style), with or
/// without the surgeon's cap. Cached: the same portrait is one sprite.
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// Side of the square canvas. The shapes in Draw use literal coordinates on this 128-unit grid,
    /// so changing S alone resizes the canvas but not the drawing.
    /// </summary>
    const float S = 128f;

    /// <summary>
    /// Style picks the hair shapes in Draw, and 3 also adds the moustache. Back is the disc behind
    /// the head.
    /// </summary>
    sealed record Look(Color Back, Color Skin, Color Hair, int Style);

    /// <summary>
    /// The position here is the character index, so reordering the rows gives characters other
    /// faces.
    /// </summary>
    static readonly Look[] Looks =
    [
        new(Color.Hex("#8FD3C8"), Color.Hex("#F6CDAF"), Color.Hex("#E0A23B"), 0),
        new(Color.Hex("#F3B28A"), Color.Hex("#E7B48E"), Color.Hex("#4A3326"), 1),
        new(Color.Hex("#B9A5E6"), Color.Hex("#C98E66"), Color.Hex("#2C2230"), 2),
        new(Color.Hex("#9CC6F0"), Color.Hex("#F2D2B8"), Color.Hex("#9AA3AB"), 3),
    ];

    /// <summary>
    /// Keyed by wrapped index and cap, which gives two sprites per look at most. If two threads ask
    /// for a new key at once, Draw may run twice, but one sprite is kept and both callers get it.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, bool), Sprite> Cache = new();

    public static Sprite Portrait(int index, bool cap)
    {
        // Wraps any index into the table, negative ones too: with four looks, 5 gives 1, and -1
        // gives (-1 + 4) % 4 = 3. Wrapping before the lookup lets 1 and 5 share one sprite.
        var key = (((index % Looks.Length) + Looks.Length) % Looks.Length, cap);
        return Cache.GetOrAdd(key, static k => new Sprite(Draw(Looks[k.Item1], k.Item2)));
    }

    /// <summary>
    /// Paints from back to front, so the order of the calls decides what covers what.
    /// </summary>
    static Picture Draw(Look look, bool cap)
    {
        var ink = Palette.Ink;
        var p = new Picture("portrait", S, S).Circle(64, 64, 62, new Paint(look.Back, Color.white, 6));
        // Shoulders in scrubs.
        p.Path(new PicturePath().MoveTo(18, 128).QuadTo(22, 94, 64, 92).QuadTo(106, 94, 110, 128).Close(), Paint.Filled(Palette.Teal));
        p.Path(new PicturePath().MoveTo(50, 93).LineTo(64, 110).LineTo(78, 93), Paint.Outlined(Palette.TealDark, 5));
        // Hair behind the face.
        switch (look.Style)
        {
            // Drawn with or without a cap. Style 0 spans x 30 to 98, wider than the face (34 to
            // 94), so it frames it; the bun of style 2 starts at y 12, above both face and cap.
            // Styles 1 and 3 have nothing behind the face.
            case 0: p.RoundRect(30, 34, 68, 70, 30, Paint.Filled(look.Hair)); break;
            case 2: p.Circle(64, 30, 18, Paint.Filled(look.Hair)); break;
        }
        p.Ellipse(64, 62, 30, 34, Paint.Filled(look.Skin));
        p.Circle(33, 64, 7, Paint.Filled(look.Skin)).Circle(95, 64, 7, Paint.Filled(look.Skin));
        if (!cap)
        {
            // The front hair is left out under a cap, which takes its place over the forehead.
            switch (look.Style)
            {
                case 0: p.Path(new PicturePath().MoveTo(34, 56).QuadTo(40, 24, 64, 26).QuadTo(90, 24, 94, 56).QuadTo(74, 40, 52, 44).Close(), Paint.Filled(look.Hair)); break;
                case 1: p.Path(new PicturePath().MoveTo(34, 54).QuadTo(36, 26, 64, 26).QuadTo(92, 26, 94, 54).LineTo(82, 42).LineTo(70, 48).LineTo(56, 40).LineTo(44, 48).Close(), Paint.Filled(look.Hair)); break;
                case 2: p.Path(new PicturePath().MoveTo(34, 58).QuadTo(34, 28, 64, 28).QuadTo(94, 28, 94, 58).QuadTo(64, 38, 34, 58).Close(), Paint.Filled(look.Hair)); break;
                default: p.Path(new PicturePath().MoveTo(36, 50).QuadTo(50, 34, 64, 40).QuadTo(80, 34, 92, 50).QuadTo(80, 44, 64, 46).QuadTo(48, 44, 36, 50).Close(), Paint.Filled(look.Hair)); break;
            }
        }
        else
        {
            p.Path(new PicturePath().MoveTo(30, 56).QuadTo(28, 18, 64, 18).QuadTo(100, 18, 98, 56).QuadTo(64, 44, 30, 56).Close(), new Paint(Palette.Teal, Palette.TealDark, 4));
            p.Circle(52, 34, 3, Paint.Filled(Color.white)).Circle(66, 30, 3, Paint.Filled(Color.white)).Circle(80, 36, 3, Paint.Filled(Color.white));
        }
        // Face: eyes, cheeks, smile; the fourth surgeon wears a moustache.
        p.Circle(52, 64, 4.5f, Paint.Filled(ink)).Circle(76, 64, 4.5f, Paint.Filled(ink));
        p.Circle(45, 76, 5, Paint.Filled(Palette.Coral.WithAlpha(0.35f))).Circle(83, 76, 5, Paint.Filled(Palette.Coral.WithAlpha(0.35f)));
        p.Path(new PicturePath().MoveTo(54, 80).QuadTo(64, 88, 74, 80), Paint.Outlined(ink, 4));
        if (look.Style == 3) p.Path(new PicturePath().MoveTo(50, 78).QuadTo(64, 70, 78, 78).QuadTo(64, 76, 50, 78).Close(), new Paint(look.Hair, look.Hair.Scaled(0.8f), 3));
        return p;
    }
}
