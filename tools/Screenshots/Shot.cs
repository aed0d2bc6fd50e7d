namespace Quillbrook.Tools.Screenshots;

/// <summary>One picture of the game: a window size and the game's own options that reach the moment to show.</summary>
public sealed record Shot(string Name, int Width, int Height, string[] Options)
{
    /// <summary>Every picture the README shows, in the tall design and in the wide one.</summary>
    public static readonly Shot[] All =
    [
        new("menu-portrait", 540, 960, []),
        new("barber-portrait", 540, 960, ["--mode", "barber"]),
        new("surgery-portrait", 540, 960, ["--mode", "surgery"]),
        new("menu-landscape", 1920, 1080, []),
        new("barber-landscape", 1920, 1080, ["--mode", "barber"]),
        new("surgery-landscape", 1920, 1080, ["--mode", "surgery"]),
    ];
}
