/// <summary>
/// Pictures of the barber mode's own: the tip token, the barber money, copper with a scissors stamp so it is never
/// mistaken for the framework's gold coin.
/// </summary>
public static class BarberIcons
{
    static readonly Color Copper = Color.Hex("#E08A4F");
    static readonly Color CopperDark = Color.Hex("#8E4F2A");
    static readonly Color CopperLight = Color.Hex("#F6BC8C");

    public static Picture Tip()
    {
        // The stamp is a pair of scissors pressed into the face: tapered blades that end in points and two finger
        // rings, so even at counter size it reads as scissors rather than a cross.
        var stamp = Paint.Filled(CopperDark);
        var ring = Paint.Outlined(CopperDark, 4.5f);
        return new Picture("icon-tip", Icons.Size, Icons.Size)
            .Circle(50, 54, 42, Paint.Filled(CopperDark))
            .Circle(50, 48, 42, new Paint(Copper, CopperDark, 6))
            .Circle(50, 48, 29, Paint.Outlined(CopperLight, 4))
            .Path(new PicturePath().MoveTo(44, 56).LineTo(61, 27).LineTo(52, 56).Close(), stamp)
            .Path(new PicturePath().MoveTo(56, 56).LineTo(39, 27).LineTo(48, 56).Close(), stamp)
            .Circle(42, 62, 6.5f, ring)
            .Circle(58, 62, 6.5f, ring)
            .Circle(50, 50, 2.5f, Paint.Filled(CopperLight))
            .Path(new PicturePath().MoveTo(28, 42).QuadTo(32, 27, 46, 22), Paint.Outlined(Color.white.WithAlpha(0.6f), 5));
    }
}
