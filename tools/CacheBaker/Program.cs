/*
 * Bakes the books under the assets folder into one text and either writes it to the cache file or,
 * with --check, compares it with the file there. The bake runs in full before the target is
 * touched, so a bad source leaves the old cache in place. Exit codes are 0 for success, 1 for a
 * failed bake or a differing file, and 2 for bad arguments or no assets folder.
 */
using System.Text;
using Quillbrook.Tools.Books;

// dotnet run --project tools/CacheBaker -- [--assets DIR] [--check]
// Bakes the book sources into the shipped cache file; --check only says whether the shipped file is up to date.
string? assets = null;
var check = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // Without a following value the guard fails, and --assets falls through to the usage
        // error.
        case "--assets" when i + 1 < args.Length: assets = args[++i]; break;
        case "--check": check = true; break;
        default:
            Console.Error.WriteLine("usage: CacheBaker [--assets DIR] [--check]");
            return 2;
    }
}
assets ??= BookSourceReader.FindAssets(Directory.GetCurrentDirectory()) ?? BookSourceReader.FindAssets(AppContext.BaseDirectory);
if (assets is null)
{
    Console.Error.WriteLine("No assets folder with a Books folder found; pass --assets DIR.");
    return 2;
}
string text;
try { text = CacheBake.BakeFolder(assets); }
catch (BookSourceException e)
{
    Console.Error.WriteLine("Cannot bake: " + e.Message);
    return 1;
}
var target = Path.Combine(assets, CacheBake.CacheRelativePath);
if (check)
{
    var same = File.Exists(target) && File.ReadAllText(target, Encoding.UTF8) == text;
    Console.WriteLine(same ? "spreadsheets.txt is up to date." : "spreadsheets.txt differs from a fresh bake.");
    return same ? 0 : 1;
}
Directory.CreateDirectory(Path.GetDirectoryName(target)!);
// The text goes to a neighbour file first and is then moved over the target, so an interrupted
// write cannot leave a half-written cache.
var temp = target + ".tmp";
File.WriteAllText(temp, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
File.Move(temp, target, overwrite: true);
Console.WriteLine($"Wrote {CacheBake.CacheRelativePath} ({text.Length} characters).");
return 0;
