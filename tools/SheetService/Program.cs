/*
 * Starts the sheet service from the command line and runs it until it is stopped. The assets
 * folder is settled first, because the password may have to be read from a file inside it; only
 * then is the app built. Bad arguments, no assets folder, no password and settings that Build
 * refuses all end with exit code 2.
 */
using Quillbrook.Tools.Books;
using Quillbrook.Tools.SheetService;

// dotnet run --project tools/SheetService -- [--urls http://127.0.0.1:PORT] [--assets DIR]
// The password is the game's own (from assets/Resources/app_info.txt) unless SHEET_SERVICE_PASSWORD is set.
var urls = new List<string>();
string? assets = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // One value may hold several addresses separated by semicolons, and a repeated --urls adds
        // to the list instead of replacing it.
        case "--urls" when i + 1 < args.Length: urls.AddRange(args[++i].Split(';', StringSplitOptions.RemoveEmptyEntries)); break;
        case "--assets" when i + 1 < args.Length: assets = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: SheetService [--urls http://127.0.0.1:PORT] [--assets DIR]");
            return 2;
    }
}
assets ??= BookSourceReader.FindAssets(Directory.GetCurrentDirectory()) ?? BookSourceReader.FindAssets(AppContext.BaseDirectory);
if (assets is null)
{
    Console.Error.WriteLine("No assets folder with a Books folder found; pass --assets DIR.");
    return 2;
}
var password = Environment.GetEnvironmentVariable(SheetServiceOptions.PasswordVariable);
// An empty environment variable counts as unset, so the file is tried next.
if (string.IsNullOrEmpty(password)) password = ServicePassword.FromPublisherFile(assets);
if (string.IsNullOrEmpty(password))
{
    Console.Error.WriteLine($"No password: set {SheetServiceOptions.PasswordVariable} or give assets/Resources/app_info.txt an SDK part.");
    return 2;
}
try
{
    var app = SheetServiceApp.Build(new SheetServiceOptions
    {
        AssetsFolder = assets,
        Password = password,
        Urls = urls.Count > 0 ? urls.ToArray() : [SheetServiceOptions.DefaultUrl],
    });
    Console.WriteLine($"Serving the books of {Path.Combine(assets, BookSourceReader.FolderName)}; Ctrl+C stops.");
    await app.RunAsync();
    return 0;
}
catch (ArgumentException e)
{
    // Build reports a non-loopback address this way, so it ends as a message and not a stack
    // trace.
    Console.Error.WriteLine(e.Message);
    return 2;
}
