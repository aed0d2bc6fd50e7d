using System.Numerics;

/// <summary>
/// The small badge that names a colour by shape: a white disc with a dark rim and a dark glyph, readable on any
/// colour it sits on and under any colour vision; and the tag that carries the badge and the colour's name.
/// </summary>
public static class ColourGlyphs
{
    static readonly Dictionary<GlyphShape, Sprite> sprites = new();

    public static Sprite Badge(GlyphShape shape)
    {
        if (sprites.TryGetValue(shape, out var found)) return found;
        var ink = Palette.InkCool;
        var p = new Picture("Glyph " + shape, 64, 64).Circle(32, 32, 29, new Paint(Color.white, ink, 4f));
        var fill = Paint.Filled(ink);
        p = shape switch
        {
            GlyphShape.Circle => p.Circle(32, 32, 13, fill),
            GlyphShape.Triangle => p.Path(new PicturePath().MoveTo(32, 15).LineTo(48, 44).LineTo(16, 44).Close(), fill),
            GlyphShape.Square => p.RoundRect(19, 19, 26, 26, 3, fill),
            _ => p.Path(new PicturePath().MoveTo(32, 13).LineTo(50, 32).LineTo(32, 51).LineTo(14, 32).Close(), fill),
        };
        var sprite = new Sprite(p);
        sprites[shape] = sprite;
        return sprite;
    }

    /// <summary>Puts the badge of <paramref name="code"/> on <paramref name="parent"/>, in its corner at <paramref name="anchor"/>.</summary>
    public static Image AddTo(Transform parent, ColourCode code, Vector2 anchor, Vector2 position, float size) =>
        UiKit.IconAt(parent, "Glyph", anchor, position, size, Badge(code.Glyph));

    /// <summary>
    /// Makes <paramref name="tag"/> a light tag with the colour's written name in dark ink, in the player's
    /// language: it reads the same on every colour it sits on and in every palette.
    /// </summary>
    public static Text NameTag(RectTransform tag, ColourCode code, float size)
    {
        UiKit.OutlinedPanel(tag, Color.white.WithAlpha(0.94f), 16f, Palette.InkCool, 3f).raycastTarget = false;
        var name = UiKit.LineLabel(tag, "Name", code.Name, size, Palette.InkCool);
        name.rectTransform!.Stretch(new Insets(4, 4, 2, 2));
        if (code.TextKey is { } key) LocalizedText.Localize(name, key);
        return name;
    }
}
