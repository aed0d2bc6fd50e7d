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
        var mark = Paint.Outlined(CopperDark, 5);
        return new Picture("icon-tip", Icons.Size, Icons.Size)
            .Circle(50, 54, 40, Paint.Filled(CopperDark))
            .Circle(50, 48, 40, new Paint(Copper, CopperDark, 6))
            .Circle(50, 48, 28, Paint.Outlined(CopperLight, 4))
            .Circle(41, 60, 7, mark)
            .Circle(59, 60, 7, mark)
            .Path(new PicturePath().MoveTo(45, 54).LineTo(62, 30).MoveTo(55, 54).LineTo(38, 30), mark)
            .Circle(36, 34, 5, Paint.Filled(Color.white.WithAlpha(0.55f)));
    }
}
