namespace Quillbrook.Tools.IconMaker;

/// <summary>
/// The game's icon as a Windows icon file: one PNG-compressed image per size, which every Windows since Vista
/// reads (the 256-pixel image must be PNG anyway, and PNG keeps the file small).
/// </summary>
public static class IconIco
{
    public const string FileName = "quillbrook.ico";
    public static readonly int[] Sides = [16, 20, 24, 32, 40, 48, 64, 128, 256];

    public static byte[] Make() => Pack(Sides.Select(s => (s, IconPng.Make(s))).ToList());

    /// <summary>An icon directory (header, one 16-byte entry per image) followed by the images' bytes.</summary>
    public static byte[] Pack(IReadOnlyList<(int side, byte[] png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // 1: icon
        w.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (side, png) in images)
        {
            // A side of 256 is written as 0: the field is one byte.
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)0); // no palette
            w.Write((byte)0); // reserved
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }
}
