/*
 * Runs the game against a copy of a recorded saves file and checks both what it reads and what it
 * leaves on disk. Each test takes its own temporary folder, and Open copies the fixture there
 * before it builds the game on that folder, so the game's saves go to the copy and not to the
 * fixture. The first two tests read the same saved state by two routes, the preference keys with
 * the managers and then the stores. The last one flattens the file with Entries before and after a
 * trip through both modes and compares the two maps.
 */
using System.Globalization;
using System.Text.Json;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.State;

/// <summary>
/// A saves file written by an earlier build of the game (a surgery session, then barber levels with three tool
/// grades bought) loads with every amount, purchase, skill level and star as it was, and going through the menu
/// and both modes' levels neither loses nor changes a saved value.
/// </summary>
public class EarlierSavesTests
{
    /// <summary>
    /// The path starts from the parent folder of the game's source assets, so the JSON is read from
    /// the source tree and not from the build output.
    /// </summary>
    static string Fixture => Path.Combine(Path.GetDirectoryName(GameState.SourceAssets)!,
        "tests", "Quillbrook.Tests", "Game", "State", "saves-from-an-earlier-build.json");

    /// <summary>
    /// Flattens the "ints" and "floats" sections into one map. The section name goes in front of
    /// each key, so GameMode becomes "ints:GameMode", and one name used in both sections keeps two
    /// entries. GetProperty throws if either section is missing, which fails the test.
    /// </summary>
    static Dictionary<string, double> Entries(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var all = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var kind in new[] { "ints", "floats" })
            foreach (var p in doc.RootElement.GetProperty(kind).EnumerateObject()) all[kind + ":" + p.Name] = p.Value.GetDouble();
        return all;
    }

    static TestGame Open(TempFolder temp)
    {
        // The copy comes before the game is built, so the store finds the saved values whenever it
        // first reads its file.
        File.Copy(Fixture, Path.Combine(temp.Path, PreferencesStore.FileName));
        var game = new TestGame(540, 960, seed: 5, dataDirectory: temp.Path);
        GameBoot.RegisterScenes(game.Host.Scenes);
        game.Host.MakeCurrent();
        return game;
    }

    [Fact]
    public void The_public_names_read_what_the_earlier_build_saved()
    {
        using var temp = new TempFolder();
        using var game = Open(temp);
        game.Load(GameBoot.MenuScene);
        game.Step(3);

        var variables = VariablesManager.Instance!;
        variables.LoadVariable(PrefKeys.Money);
        Assert.Equal(1760, variables.GetInt(PrefKeys.Money));
        // The two kinds of money are separate amounts: 1760 is kept under PrefKeys.Money and 120
        // is what GameManager reads. The next test meets the same pair as Coin.Clinic and
        // Coin.Tips.
        Assert.Equal(120, GameManager.ReadMoney());
        Assert.Equal(1, Prefs.GetInt(PrefKeys.TypeRazor));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.TypeComb));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TypeSpinner));
        Assert.Equal(6, Prefs.GetInt(PrefKeys.LevelMax));
        // Levels 1 to 6 in order. A saved 0 (level 3) and a -1 (levels 4 to 6) are different
        // values and must not be folded into one.
        Assert.Equal([3, 3, 0, -1, -1, -1], Enumerable.Range(1, 6).Select(n => Prefs.GetInt(PrefKeys.LevelStars(n))));
        Assert.Equal(7, Prefs.GetInt(PrefKeys.Has("Patch")));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Has("Alice")));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SkillLevel("Dmitri", "Speed")));
    }

    [Fact]
    public void The_stores_read_what_the_earlier_build_saved()
    {
        using var temp = new TempFolder();
        using var game = Open(temp);
        game.Load(GameBoot.MenuScene);
        game.Step();

        Assert.Equal((1760, 120), (Purse.Current.Whole(Coin.Clinic), Purse.Current.Whole(Coin.Tips)));
        var owned = Owned.Current;
        Assert.True(owned.Owns(Tool.Razor, Grade.Silver));
        Assert.False(owned.Owns(Tool.Razor, Grade.Gold));
        Assert.False(owned.Owns(Tool.Spinner, Grade.Silver));
        // The grades come out in the order of BarberIds.SoldTools, so a change to that list's
        // order changes this expectation too.
        Assert.Equal([1, 1, 0, 1, 0], BarberIds.SoldTools.Select(owned.GradeInUse));
        Assert.True(owned.Owns(new Character("Alice")));
        Assert.False(owned.Owns(new Character("Boris")));
        Assert.Equal(2, owned.SkillLevel("Dmitri", "Speed"));
        Assert.Equal(7, Stock.Current.Count(new Item("Patch")));
        // The stock count of RazorSilver is 2 while owning the silver razor is asked of another
        // store above, so the two must not be derived from each other.
        Assert.Equal(2, Stock.Current.Count(new Item("RazorSilver")));
        var progress = Progress.Current;
        Assert.Equal([3, 3, 0, -1, -1, -1], Enumerable.Range(1, 6).Select(n => progress.Stars(n)));
        Assert.Equal((6, 0), (progress.LevelMax, progress.GameMode));
        Assert.True(Settings.Current.IsOn(AudioChannel.Music));
        Assert.Equal(0.5f, Settings.Current.Sense());
    }

    [Fact]
    public void Going_through_the_menu_and_both_levels_keeps_every_saved_value()
    {
        using var temp = new TempFolder();
        var before = Entries(Fixture);
        // The block disposes the game before the file is read again, so whatever is written on the
        // way out is part of the comparison.
        using (var game = Open(temp))
        {
            game.Load(GameBoot.MenuScene);
            game.Step(3);
            foreach (var mode in new[] { "barber", "surgery" })
            {
                GameBoot.ApplyModeChoice(mode, 0, false, 2);
                game.Load(GameBoot.GameScene);
                game.Step(30);
                // Time is set running again before the menu loads, so a level that stopped the
                // clock can't hold up the frames that follow.
                Time.timeScale = 1f;
                game.Load(GameBoot.MenuScene);
                game.Step(3);
            }
        }
        var after = Entries(Path.Combine(temp.Path, PreferencesStore.FileName));
        // The mode choice is what the runs above stored; everything else is as the earlier build left it.
        string[] chosen = ["ints:GameMode", "ints:levelCurrent", "ints:CurrLevel", "ints:GameDifficulty", "ints:IsTutor"];
        // Only keys of the old file are looked up: a key that is new afterwards passes, while a
        // missing one is listed as "gone" and a differing one with both values.
        var changed = before.Where(e => !chosen.Contains(e.Key) && (!after.TryGetValue(e.Key, out var v) || v != e.Value))
            .Select(e => $"{e.Key}: {e.Value} -> {(after.TryGetValue(e.Key, out var v) ? v.ToString(CultureInfo.InvariantCulture) : "gone")}").ToList();
        Assert.True(changed.Count == 0, "saved values lost or changed:\n" + string.Join("\n", changed));
    }
}
