/// <summary>
/// The game's icon, drawn in code like every other picture: open scissors with coral rings on a teal tile. The
/// window shows it, and the desktop entry's PNG is made from it (tools/IconMaker).
/// </summary>
public static class GameIcon
{
    public static Picture Picture { get; } = new Picture("GameIcon", 100, 100)
        .RoundRect(4, 4, 92, 92, 22, new Paint(Palette.Teal, Palette.TealDark, 4))
        .Path(new PicturePath().MoveTo(31, 66).LineTo(74, 20), Paint.Outlined(Color.Hex("#F4F8FB"), 9))
        .Path(new PicturePath().MoveTo(69, 66).LineTo(26, 20), Paint.Outlined(Color.Hex("#D5DEE6"), 9))
        .Circle(27, 73, 11, new Paint(null, Palette.Coral, 7))
        .Circle(73, 73, 11, new Paint(null, Palette.Coral, 7))
        .Circle(50, 45, 4.5f, Paint.Filled(Palette.Ink));
}
