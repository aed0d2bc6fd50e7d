using Quillbrook.Tools.Screenshots;

// dotnet run --project tools/Screenshots -c Release [-- --out DIR]
// Takes every picture of Shot.All from the game as it is now and writes them, with the README's two montages
// (screenshot.png: the tall design; screenshot-wide.png: the wide one), into DIR (docs/ by default).
var outDir = args.Length == 2 && args[0] == "--out" ? args[1] : args.Length == 0 ? "docs" : null;
if (outDir is null)
{
    Console.Error.WriteLine("Usage: Screenshots [--out DIR]");
    return 2;
}
if (GameRun.WhyNoWindow() is { } why)
{
    Console.Error.WriteLine($"Screenshots need a window, but {why}.");
    return 1;
}

var shotsDir = Path.Combine(outDir, "screenshots");
Directory.CreateDirectory(shotsDir);
var failed = 0;
// Each game renders on several cores of its own; two at a time is enough to keep a machine busy.
Parallel.ForEach(Shot.All, new ParallelOptions { MaxDegreeOfParallelism = 2 }, shot =>
{
    var png = Path.Combine(shotsDir, shot.Name + ".png");
    var problem = GameRun.Take(shot, png);
    lock (Shot.All)
    {
        if (problem is null) Console.WriteLine($"{shot.Name}: {png}");
        else
        {
            failed++;
            Console.Error.WriteLine($"{shot.Name}: failed: {problem}");
        }
    }
});
if (failed > 0) return 1;

string Png(string name) => Path.Combine(shotsDir, name + ".png");
Montage.Write([Png("menu-portrait"), Png("barber-portrait"), Png("surgery-portrait")], 720, Path.Combine(outDir, "screenshot.png"));
Montage.Write([Png("menu-landscape"), Png("barber-landscape")], 540, Path.Combine(outDir, "screenshot-wide.png"));
Console.WriteLine($"README pictures: {Path.Combine(outDir, "screenshot.png")}, {Path.Combine(outDir, "screenshot-wide.png")}");
return 0;
