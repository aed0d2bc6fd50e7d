using GameCore.Balance;
using Quillbrook.Tools.Books;

namespace Quillbrook.Tests.Game.Data;

public class ShippedCacheTests
{
    [Fact]
    public void The_shipped_cache_file_is_a_fresh_bake_of_the_book_sources()
    {
        var assets = GameState.SourceAssets;
        var baked = CacheBake.BakeFolder(assets);
        var shipped = File.ReadAllText(Path.Combine(assets, CacheBake.CacheRelativePath));
        Assert.True(baked == shipped, "assets/StreamingAssets/spreadsheets.txt differs from a fresh bake: run `dotnet run --project tools/CacheBaker`.");
        Assert.Equal(shipped, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, CacheBake.CacheRelativePath)));
    }

    [Fact]
    public void Each_mode_book_builds_its_own_items()
    {
        using var game = GameState.WithVariables();
        var text = File.ReadAllText(Path.Combine(GameState.SourceAssets, CacheBake.CacheRelativePath));
        foreach (var id in new[] { DataPathDriver.BarberBookId, DataPathDriver.SurgeryBookId, DataPathDriver.TextsBookId })
            Assert.True(SheetsDatabase.ParseFromString(id, text));
        var barber = SheetsDatabase.ReadSheet<ItemBalanceSerialized>(DataPathDriver.BarberBookId, "items")!;
        var surgery = SheetsDatabase.ReadSheet<ItemBalanceSerialized>(DataPathDriver.SurgeryBookId, "items")!;
        Assert.Empty(barber.Select(i => i.name).Intersect(surgery.Select(i => i.name)));
        // The ten offers of the tool shop come first, in shop order, as the shop matches prices by position.
        Assert.Equal(["RazorSilver", "RazorGold", "CombSilver", "CombGold"], barber.Take(4).Select(i => i.name));
        Assert.All(barber, i => Assert.True(i.onStart > 0));
        string[] consumables = ["Forceps", "HandBlue", "HandYellow", "HandWhite", "HandGreen", "Needle", "Syringe", "Patch", "Bondage"];
        Assert.All(consumables, n => Assert.Contains(surgery, i => i.name == n && i.isConsumable && i.onStart >= 1));
        Assert.Contains(surgery, i => i.name == "Time1" && i.isConsumable);
        var skills = SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, "skills", 0)!;
        var characters = SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, "characters", 0)!;
        Assert.True(skills.rowNames.Count >= 3);
        Assert.True(characters.rowNames.Count >= 4);
        foreach (var skill in skills.rowNames)
        {
            Assert.Contains(skill + "_MIN", characters.colNames);
            Assert.Contains(skill + "_MAX", characters.colNames);
        }
    }
}
