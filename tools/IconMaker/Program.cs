/*
 * Renders the icon anew on each run, then either writes it under the assets folder or, with
 * --check, reports through the exit code whether the file there matches.
 */
using Quillbrook.Tools.IconMaker;

// dotnet run --project tools/IconMaker [-- --check]
var assets = IconPng.FindAssets(Directory.GetCurrentDirectory()) ?? IconPng.FindAssets(AppContext.BaseDirectory);
if (assets is null)
{
    Console.Error.WriteLine("No assets folder found above the current directory.");
    return 2;
}
var path = Path.Combine(assets, "Desktop", IconPng.FileName);
var made = IconPng.Make();
// A missing file counts as stale. The comparison is of encoded bytes, so a different PNG encoding
// of the same picture is stale too.
var same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(made);
if (args.Contains("--check"))
{
    Console.WriteLine(same ? "The icon is up to date." : "The icon is stale: run dotnet run --project tools/IconMaker");
    return same ? 0 : 1;
}
Directory.CreateDirectory(Path.GetDirectoryName(path)!);
File.WriteAllBytes(path, made);
Console.WriteLine($"Wrote Desktop/{IconPng.FileName} ({made.Length} bytes).");
return 0;
