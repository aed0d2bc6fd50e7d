using System.Text.Json;

namespace Quillbrook.Tools.Soak;

/// <summary>
/// The progress a preferences file holds, as far as the soak judges it: money of both modes, levels reached,
/// stars, owned items (surgery "HAS …", barber tool grades) and skill levels. None of these may fall across a kill, except money spent on something
/// now owned.
/// </summary>
sealed record SavedProgress(Dictionary<string, double> Values)
{
    static readonly string[] MoneyKeys = ["MONEY", "%MONEY%"];

    public static SavedProgress? Read(string file)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                var values = new Dictionary<string, double>(StringComparer.Ordinal);
                foreach (var part in new[] { "ints", "floats" })
                    if (doc.RootElement.TryGetProperty(part, out var map))
                        foreach (var p in map.EnumerateObject())
                            if (p.Value.ValueKind == JsonValueKind.Number) values[p.Name] = p.Value.GetDouble();
                return new SavedProgress(values);
            }
            catch (FileNotFoundException) { return null; }
            catch (IOException) { Thread.Sleep(10); }
        }
        return null;
    }

    double Get(string key) => Values.TryGetValue(key, out var v) ? v : 0;

    /// <summary>What fell from <paramref name="before"/> to this; empty when nothing was lost.</summary>
    public List<string> LossesSince(SavedProgress before, bool boughtSince, ISet<string> durableItems)
    {
        var losses = new List<string>();
        // The bot logs a purchase a frame after the shop took the money; a kill in between leaves only the goods.
        foreach (var (key, now) in Values)
            if ((key.StartsWith("HAS ", StringComparison.Ordinal) || key.EndsWith("_LEVEL", StringComparison.Ordinal) || IsToolGrade(key))
                && now > before.Get(key))
                boughtSince = true;
        foreach (var (key, old) in before.Values)
        {
            var now = Get(key);
            var isMoney = Array.IndexOf(MoneyKeys, key) >= 0;
            var mustNotFall = key == "levelMax" || key.StartsWith("levelStars", StringComparison.Ordinal)
                || key.EndsWith("_LEVEL", StringComparison.Ordinal) || (isMoney && !boughtSince);
            if (mustNotFall && now < old) losses.Add($"{key} {old} -> {now}");
            // An owned tool or charm stays owned; how many of a consumable are left may fall with use.
            if (((key.StartsWith("HAS ", StringComparison.Ordinal) && durableItems.Contains(key[4..])) || IsToolGrade(key)) && old > 0 && now <= 0)
                losses.Add($"{key} {old} -> {now}");
        }
        return losses;
    }

    public double Money(string key) => Get(key);

    /// <summary>A barber tool grade bought in the level's shop: "RazorSilver", "CombGold" … (1 once owned).</summary>
    static bool IsToolGrade(string key) => key.EndsWith("Silver", StringComparison.Ordinal) || key.EndsWith("Gold", StringComparison.Ordinal);
}
