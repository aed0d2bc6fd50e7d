namespace Quillbrook.Tools.IconMaker;

/// <summary>
/// The game's icon as a macOS icon file: a list of PNG images, each tagged with the slot macOS reads it for
/// (the plain and the double-density sizes from 16 to 512 points).
/// </summary>
public static class IconIcns
{
    public const string FileName = "quillbrook.icns";

    /// <summary>The slots, with the pixel size of the image each holds.</summary>
    public static readonly (string type, int side)[] Slots =
    [
        ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Make()
    {
        var made = new Dictionary<int, byte[]>();
        return Pack(Slots.Select(s => (s.type, made.TryGetValue(s.side, out var png) ? png : made[s.side] = IconPng.Make(s.side))).ToList());
    }

    /// <summary>"icns" and the file's length, then per image its four-letter type, its length (header included) and its bytes; big-endian.</summary>
    public static byte[] Pack(IReadOnlyList<(string type, byte[] png)> images)
    {
        var total = 8 + images.Sum(i => 8 + i.png.Length);
        var bytes = new byte[total];
        var at = 0;
        void Tag(string s) { foreach (var c in s) bytes[at++] = (byte)c; }
        void Length(int n) { System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at), n); at += 4; }
        Tag("icns");
        Length(total);
        foreach (var (type, png) in images)
        {
            Tag(type);
            Length(8 + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }
        return bytes;
    }
}
