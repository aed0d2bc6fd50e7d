using System.Text.RegularExpressions;

namespace Quillbrook.Tests.Game.State;

/// <summary>
/// The saves have one owner each (the stores in the game's state folder) and the time scale one writer (the pause
/// stack): no other code calls the preferences, or sets the clock's scale, itself.
/// </summary>
public sealed partial class OneOwnerTests
{
    // Any use of the preferences' static door, or the store's key methods reached through the host.
    [GeneratedRegex("""\bPrefs\s*\.\s*\w+|PreferencesStore>\(\)\s*\.\s*(Set|Get|HasKey|Delete|TryGet)""")]
    private static partial Regex PreferenceCall();

    // An assignment (not a comparison) to the game's or the clock's time scale.
    [GeneratedRegex("""\b(timeScale|TimeScale)\s*=(?!=)""")]
    private static partial Regex TimeScaleWrite();

    // An enum's member turned into text: its name, a qualified nameof, or a typed id in an interpolation hole.
    [GeneratedRegex("""\.ToString\(\s*\)|\bEnum\s*\.\s*(GetName|GetNames|Format)\b|\bnameof\(\s*\w+\s*\.|\$"[^"]*\{\s*(tool|element|grade|coin|good|instrument|sold|zone)\b""")]
    private static partial Regex EnumAsText();

    [Theory]
    [InlineData("Prefs.GetInt(PrefKeys.IsTutor)", true)]
    [InlineData("Prefs . SetFloat(key, 1f)", true)]
    [InlineData("GameHost.Current.Service<PreferencesStore>().SetInt(k, 1)", true)]
    [InlineData("GameHost.Current.Service<PreferencesStore>().HasFailedToSave", false)]
    [InlineData("Progress.Current.LevelMax", false)]
    public void The_check_finds_a_preference_call(string line, bool found) => Assert.Equal(found, PreferenceCall().IsMatch(line));

    [Theory]
    [InlineData("Time.timeScale = 0f;", true)]
    [InlineData("Host.Clock.TimeScale = 1f;", true)]
    [InlineData("if (Time.timeScale == 0f) return;", false)]
    [InlineData("var s = clock.TimeScale;", false)]
    public void The_check_finds_a_time_scale_write(string line, bool found) => Assert.Equal(found, TimeScaleWrite().IsMatch(line));

    [Theory]
    [InlineData("\"type\" + tool.ToString()", true)]
    [InlineData("Enum.GetName(tool) + \"Silver\"", true)]
    [InlineData("nameof(Tool.Razor) + \"Gold\"", true)]
    [InlineData("$\"type{tool}\"", true)]
    [InlineData("throw new ArgumentOutOfRangeException(nameof(tool), tool, \"no such barber tool\")", false)]
    [InlineData("\"Time\" + n.ToString(CultureInfo.InvariantCulture)", false)]
    public void The_check_finds_an_enum_turned_into_text(string line, bool found) => Assert.Equal(found, EnumAsText().IsMatch(line));

    static string Sources => Path.Combine(Path.GetDirectoryName(GameState.SourceAssets)!, "src");

    static List<string> Offending(Regex rule, Func<string, bool> allowed)
    {
        var sep = Path.DirectorySeparatorChar;
        var found = new List<string>();
        Assert.True(Directory.Exists(Sources), "no sources at " + Sources);
        foreach (var file in Directory.EnumerateFiles(Sources, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{sep}obj{sep}") || file.Contains($"{sep}bin{sep}")) continue;
            var relative = Path.GetRelativePath(Sources, file).Replace(sep, '/');
            if (allowed(relative)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var code = lines[i].Split("//")[0];
                if (rule.IsMatch(code)) found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        }
        return found;
    }

    [Fact]
    public void Only_the_stores_use_the_preferences()
    {
        // The engine layer holds the store itself; the executable saves once more as it quits.
        var found = Offending(PreferenceCall(), f => f.StartsWith("Game/state/", StringComparison.Ordinal)
            || f.StartsWith("Platform/", StringComparison.Ordinal) || f == "Desktop/Runtime/Startup.cs");
        Assert.True(found.Count == 0, "preferences used outside the stores:\n" + string.Join("\n", found));
        var desktop = File.ReadAllText(Path.Combine(Sources, "Desktop", "Runtime", "Startup.cs"));
        Assert.DoesNotMatch(@"\bPrefs\s*\.\s*(Set|Get|Has|Delete|TryGet)", desktop);
    }

    [Fact]
    public void Only_the_pause_stack_sets_the_time_scale()
    {
        string[] allowed = ["Platform/Timing/Pause.cs", "Platform/Timing/GameClock.cs", "Platform/Timing/Time.cs"];
        var found = Offending(TimeScaleWrite(), f => allowed.Contains(f));
        Assert.True(found.Count == 0, "time scale set outside the pause stack:\n" + string.Join("\n", found));
    }

    [Fact]
    public void No_save_key_is_built_from_an_enum_name()
    {
        // Only the stores and the key list reach the saves, so a key made of a member's name could only be made here.
        var found = Offending(EnumAsText(), f => !f.StartsWith("Game/state/", StringComparison.Ordinal) && f != "Game/framework/PrefKeys.cs");
        Assert.True(found.Count == 0, "a save key may be built from an enum's name:\n" + string.Join("\n", found));
    }
}
