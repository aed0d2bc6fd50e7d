using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quillbrook.Tools.Soak;

// The long-session soak (a benchmark, not a test):
//   dotnet build src/Desktop -c Release
//   dotnet run --project tools/Soak -c Release -- [--levels 200] [--every 20] [--seed 1]
// runs the session bot headless on a fresh data directory, kills the game at a random moment about every
// N levels (mid-level or mid-shop) and starts it again on the same directory. After each kill the saved
// progress must not be below what the file held after the last finished level. At the end it prints the
// managed heap after a forced collection and the live scene objects, per mode, early against late.
var levels = Option("--levels", 200);
var every = Option("--every", 20);
var seed = Option("--seed", 1);
var root = FindRoot();
var game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "Quillbrook.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine("Build the game first: dotnet build src/Desktop -c Release");
    return 2;
}
var data = Directory.CreateTempSubdirectory("quillbrook-soak-").FullName;
var prefsFile = Path.Combine(data, "prefs.json");
var durable = DurableItems(root);
var random = new Random(seed);
var finished = 0;
var restarts = 0;
var problems = new List<string>();
var stats = new List<(int Level, string Mode, long Heap, int Objects, int Behaviours)>();
var clock = Stopwatch.StartNew();
SavedProgress? lastSaved = null;

while (finished < levels)
{
    var killAfter = finished + random.Next(every / 2, every * 3 / 2 + 1);
    var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { game, "--headless", "--autoplay", "--levels", (levels - finished).ToString(CultureInfo.InvariantCulture),
                 "--seed", (seed + restarts).ToString(CultureInfo.InvariantCulture), "--data-dir", data })
        psi.ArgumentList.Add(a);
    psi.Environment["QUILLBROOK_SOAK_STATS"] = "1";
    using var p = Process.Start(psi)!;
    p.ErrorDataReceived += (_, _) => { };
    p.BeginErrorReadLine();
    var boughtSinceSave = false;
    var mode = "";
    var killed = false;
    string? line;
    while ((line = p.StandardOutput.ReadLine()) is not null)
    {
        if (line.StartsWith("result: ", StringComparison.Ordinal))
        {
            finished++;
            mode = line.Contains("mode=surgery", StringComparison.Ordinal) ? "surgery" : "barber";
            // What the finished level saved: the file as the game left it right after the level's end.
            Thread.Sleep(20);
            lastSaved = SavedProgress.Read(prefsFile) ?? lastSaved;
            boughtSinceSave = false;
            if (finished >= killAfter && finished < levels)
            {
                // A random moment into what follows: the shop, the menu or the next level.
                Thread.Sleep(random.Next(0, 2500));
                p.Kill(entireProcessTree: true);
                killed = true;
                break;
            }
        }
        else if (line.StartsWith("Session: bought", StringComparison.Ordinal) || line.StartsWith("Barber shop: bought", StringComparison.Ordinal))
            boughtSinceSave = true;
        else if (line.StartsWith("soak: ", StringComparison.Ordinal)) stats.Add(Parse(line, mode));
    }
    p.WaitForExit();
    if (!killed) break;
    restarts++;
    var after = SavedProgress.Read(prefsFile);
    if (after is null) problems.Add($"restart {restarts}: the preferences file is missing or unreadable after the kill");
    else if (lastSaved is not null)
        foreach (var loss in after.LossesSince(lastSaved, boughtSinceSave, durable))
            problems.Add($"restart {restarts} after level {finished}: {loss}");
    if (Directory.GetFiles(data, "prefs.json.damaged-*").Length > 0) problems.Add($"restart {restarts}: a damaged preferences file was set aside");
}

Console.WriteLine($"soak: {finished} levels, {restarts} kills and restarts, {clock.Elapsed.TotalSeconds:0} s, data in {data}");
if (lastSaved is not null)
    Console.WriteLine($"soak: final barber money {lastSaved.Money("MONEY")}, surgery money {lastSaved.Money("%MONEY%")}");
foreach (var m in new[] { "barber", "surgery" })
{
    var rows = stats.Where(s => s.Mode == m).ToList();
    if (rows.Count < 4) continue;
    var n = Math.Max(1, rows.Count / 5);
    string Span(Func<(int Level, string Mode, long Heap, int Objects, int Behaviours), double> f) =>
        $"first {n}: {rows.Take(n).Average(f):0}, last {n}: {rows.TakeLast(n).Average(f):0}, min {rows.Min(f):0}, max {rows.Max(f):0}";
    Console.WriteLine($"soak: {m} levels {rows.Count}; heap bytes {Span(r => r.Heap)}");
    Console.WriteLine($"soak: {m} scene objects {Span(r => r.Objects)}; behaviours {Span(r => r.Behaviours)}");
}
foreach (var problem in problems) Console.WriteLine("LOSS " + problem);
Console.WriteLine(problems.Count == 0 ? "soak: nothing saved was lost." : $"soak: {problems.Count} losses.");
return problems.Count == 0 ? 0 : 1;

int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
}

static (int, string, long, int, int) Parse(string line, string mode)
{
    var f = line["soak: ".Length..].Split(' ').Select(kv => kv.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
    return (int.Parse(f["level"], CultureInfo.InvariantCulture), mode, long.Parse(f["heap_bytes"], CultureInfo.InvariantCulture),
        int.Parse(f["objects"], CultureInfo.InvariantCulture), int.Parse(f["behaviours"], CultureInfo.InvariantCulture));
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Quillbrook.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run the soak inside the repository.");
}

// Items that once owned stay owned: everything a balance book does not mark as consumable.
static HashSet<string> DurableItems(string root)
{
    var names = new HashSet<string>(StringComparer.Ordinal);
    foreach (var book in new[] { "barber_balance", "surgery_balance" })
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "assets", "Books", book + ".json")));
        foreach (var row in doc.RootElement.GetProperty("items").EnumerateArray())
            if (row.TryGetProperty("isConsumable", out var c) && c.ValueKind == JsonValueKind.False)
                names.Add(row.GetProperty("name").GetString()!);
    }
    return names;
}
