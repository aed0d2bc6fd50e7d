using Quillbrook.Tools.IconMaker;

// dotnet run --project tools/IconMaker [-- --check]            the committed icons (PNG, Windows .ico, macOS .icns)
// dotnet run --project tools/IconMaker -- --hicolor DIR        the PNG at the desktop's icon sizes, in DIR/NxN/apps
var assets = IconPng.FindAssets(Directory.GetCurrentDirectory()) ?? IconPng.FindAssets(AppContext.BaseDirectory);
if (args.Length == 2 && args[0] == "--hicolor")
{
    foreach (var side in HicolorSizes.Sides)
    {
        var dir = Path.Combine(args[1], $"{side}x{side}", "apps");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, IconPng.FileName), IconPng.Make(side));
    }
    Console.WriteLine($"Wrote {IconPng.FileName} at {string.Join(", ", HicolorSizes.Sides)} pixels under {args[1]}.");
    return 0;
}
if (assets is null)
{
    Console.Error.WriteLine("No assets folder found above the current directory.");
    return 2;
}
var files = new (string name, byte[] bytes)[]
{
    (IconPng.FileName, IconPng.Make()), (IconIco.FileName, IconIco.Make()), (IconIcns.FileName, IconIcns.Make()),
};
if (args.Contains("--check"))
{
    var stale = files.Where(f => !IsSame(Path.Combine(assets, "Desktop", f.name), f.bytes)).Select(f => f.name).ToList();
    Console.WriteLine(stale.Count == 0 ? "The icons are up to date." : $"Stale: {string.Join(", ", stale)}; run dotnet run --project tools/IconMaker");
    return stale.Count == 0 ? 0 : 1;
}
Directory.CreateDirectory(Path.Combine(assets, "Desktop"));
foreach (var (name, bytes) in files)
{
    File.WriteAllBytes(Path.Combine(assets, "Desktop", name), bytes);
    Console.WriteLine($"Wrote Desktop/{name} ({bytes.Length} bytes).");
}
return 0;

static bool IsSame(string path, byte[] made) => File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(made);

static class HicolorSizes
{
    /// <summary>The sizes of the freedesktop icon theme a desktop looks for first.</summary>
    public static readonly int[] Sides = [16, 22, 24, 32, 48, 64, 128, 256];
}
