namespace Quillbrook.Tools.SheetService;

/// <summary>How one run of the service is set up.</summary>
public sealed record SheetServiceOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5186";
    public const string PasswordVariable = "SHEET_SERVICE_PASSWORD";

    /// <summary>The assets folder: books in Books/, the publisher info file in Resources/.</summary>
    public required string AssetsFolder { get; init; }
    /// <summary>The password every request must carry; by default the one in the game's publisher info file.</summary>
    public required string Password { get; init; }
    /// <summary>Loopback addresses only; port 0 picks a free port.</summary>
    public string[] Urls { get; init; } = [DefaultUrl];
}
