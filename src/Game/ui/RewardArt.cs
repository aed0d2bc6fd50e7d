/// <summary>
/// Pictures of the reward and publisher screens, on 100-unit squares in the UI kit's line style: the seven
/// daily reward days (growing piles of the mint clinic coin, a chest on the last day), the advert button's film icon, the consent
/// shield and the publisher's other games for the cross-promotion icon.
/// </summary>
public static class RewardArt
{
    // The daily reward pays clinic coins: its piles are the clinic's mint coin, as in every shop and counter.
    static readonly Color Coin = Color.Hex("#7FD8CB");
    static readonly Color CoinEdge = Palette.TealDark;
    static readonly Color CoinRing = Color.Hex("#B8EEE6");

    /// <summary>Day 0 has one coin, each later day one more, and day 6 a chest full of them.</summary>
    public static Picture Day(int day)
    {
        var p = new Picture("daily-" + day, 100, 100);
        if (day >= 6) return Chest(p);
        // Coins stacked in columns of up to three, drawn bottom first so the top coin shows whole; the pile sits
        // in the middle of the square whatever its height.
        var count = day + 1;
        var columns = Math.Min(3, (count + 1) / 2);
        var rows = (count + columns - 1) / columns;
        var bottom = 46.5f + (rows - 1) * 9.5f;
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var x = 50 + (column - (columns - 1) / 2f) * 28;
            var y = bottom - row * 19;
            p.Ellipse(x, y + 7, 19, 11, Paint.Filled(CoinEdge));
            p.Ellipse(x, y, 19, 11, new Paint(Coin, CoinEdge, 3));
            p.Ellipse(x, y, 10, 5, Paint.Outlined(CoinRing, 2));
        }
        return p;
    }

    static Picture Chest(Picture p) =>
        p.RoundRect(14, 44, 72, 44, 8, new Paint(Palette.Wood, Palette.WoodDark, 5))
            .Ellipse(30, 40, 12, 7, new Paint(Coin, CoinEdge, 3))
            .Ellipse(50, 36, 12, 7, new Paint(Coin, CoinEdge, 3))
            .Ellipse(70, 40, 12, 7, new Paint(Coin, CoinEdge, 3))
            .Path(new PicturePath().MoveTo(14, 44).CubicTo(14, 18, 86, 18, 86, 44), new Paint(null, Palette.WoodDark, 5))
            .Rect(14, 56, 72, 8, Paint.Filled(Palette.Brass))
            .RoundRect(42, 52, 16, 20, 4, new Paint(Palette.Gold, Palette.BrassDark, 3));

    /// <summary>A film frame with a play triangle: "watch an advert".</summary>
    public static Picture Video(Color? c = null)
    {
        var col = c ?? Color.white;
        return new Picture("icon-video", 100, 100)
            .RoundRect(12, 24, 76, 52, 12, Paint.Outlined(col, 8))
            .Path(PicturePath.Polygon(new(42, 36), new(64, 50), new(42, 64)), new Paint(col, col, 4));
    }

    /// <summary>A shield with a tick: the data question.</summary>
    public static Picture Shield() =>
        new Picture("icon-shield", 100, 100)
            .Path(new PicturePath().MoveTo(50, 10).LineTo(84, 22).CubicTo(84, 58, 70, 78, 50, 90).CubicTo(30, 78, 16, 58, 16, 22).Close(),
                new Paint(Palette.Teal, Palette.TealDark, 6))
            .Path(new PicturePath().MoveTo(34, 50).LineTo(46, 62).LineTo(68, 38), Paint.Outlined(Color.white, 9));

    public const int PromoCount = 4;

    /// <summary>The publisher's other games: a bakery, a garden, a pet salon and a tailor.</summary>
    public static Picture Promo(int i) => (i % PromoCount) switch
    {
        0 => new Picture("promo-bakery", 100, 100)
            .RoundRect(0, 0, 100, 100, 24, Paint.Filled(Color.Hex("#F6B8C8")))
            .Path(PicturePath.Polygon(new(26, 54), new(74, 54), new(66, 86), new(34, 86)), new Paint(Color.Hex("#C98A4B"), Color.Hex("#8A5A2B"), 4))
            .Circle(50, 44, 24, new Paint(Color.white, Color.Hex("#E7A0B4"), 4))
            .Circle(50, 20, 8, Paint.Filled(Palette.Coral)),
        1 => new Picture("promo-garden", 100, 100)
            .RoundRect(0, 0, 100, 100, 24, Paint.Filled(Color.Hex("#BDE6A8")))
            .Path(new PicturePath().MoveTo(50, 88).LineTo(50, 50), Paint.Outlined(Palette.GreenDark, 7))
            .Ellipse(36, 66, 12, 6, Paint.Filled(Palette.Green))
            .Circle(50, 28, 10, Paint.Filled(Palette.Gold))
            .Circle(50, 12, 10, Paint.Filled(Palette.Coral)).Circle(66, 28, 10, Paint.Filled(Palette.Coral))
            .Circle(34, 28, 10, Paint.Filled(Palette.Coral)).Circle(50, 44, 10, Paint.Filled(Palette.Coral))
            .Circle(50, 28, 9, Paint.Filled(Palette.Gold)),
        2 => new Picture("promo-pets", 100, 100)
            .RoundRect(0, 0, 100, 100, 24, Paint.Filled(Color.Hex("#A9D8F0")))
            .Ellipse(50, 64, 20, 17, Paint.Filled(Palette.WoodDark))
            .Circle(28, 40, 9, Paint.Filled(Palette.WoodDark)).Circle(44, 28, 9, Paint.Filled(Palette.WoodDark))
            .Circle(60, 28, 9, Paint.Filled(Palette.WoodDark)).Circle(74, 40, 9, Paint.Filled(Palette.WoodDark)),
        _ => new Picture("promo-tailor", 100, 100)
            .RoundRect(0, 0, 100, 100, 24, Paint.Filled(Color.Hex("#D9C3F2")))
            .Circle(50, 50, 28, new Paint(Palette.Brass, Palette.BrassDark, 5))
            .Circle(50, 50, 10, Paint.Filled(Palette.BrassDark))
            .Path(new PicturePath().MoveTo(18, 86).LineTo(84, 18), Paint.Outlined(Color.Hex("#6F7785"), 5))
            .Circle(80, 22, 5, Paint.Outlined(Color.Hex("#6F7785"), 3)),
    };
}
