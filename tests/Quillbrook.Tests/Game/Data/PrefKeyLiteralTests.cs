/*
 * Scans the game's source files line by line for a Prefs call whose first argument is a string
 * literal, and fails with the place of every hit. The scan and the sample cases share one pattern,
 * so the samples show what it does and does not catch.
 */
using System.Text.RegularExpressions;

namespace Quillbrook.Tests.Game.Data;

/// <summary>The game's code names every preference key through <see cref="PrefKeys"/>, never by a spelling of its own.</summary>
public sealed partial class PrefKeyLiteralTests
{
    // A preference call whose key argument is a string literal: plain, verbatim, interpolated or raw.
    [GeneratedRegex("""\bPrefs\s*\.\s*\w+\s*\(\s*(\$|@|\$@|@\$)*"+""")]
    private static partial Regex LiteralKeyCall();

    /// <summary>
    /// A quote must open the first argument, after an optional $ or @. Spaces around the dot and
    /// the bracket are allowed, and a mention inside another string is no call.
    /// </summary>
    [Theory]
    [InlineData("Prefs.GetInt(\"IsTutor\")", true)]
    [InlineData("Prefs.SetFloat( \"%MONEY%\", money)", true)]
    [InlineData("Prefs.SetInt($\"levelStars{n}\", 3)", true)]
    [InlineData("Prefs . HasKey(@\"sound\")", true)]
    [InlineData("Prefs.GetInt(PrefKeys.IsTutor)", false)]
    [InlineData("Prefs.SetInt(PrefKeys.LevelStars(n), 3)", false)]
    [InlineData("Log.Info(\"Prefs.GetInt is not called here\")", false)]
    public void The_check_tells_a_literal_key_from_a_named_one(string line, bool literal) =>
        Assert.Equal(literal, LiteralKeyCall().IsMatch(line));

    [Fact]
    public void No_preference_call_in_the_game_spells_its_key()
    {
        // The sources lie beside the assets folder, under src/Game.
        var root = Path.Combine(Path.GetDirectoryName(GameState.SourceAssets)!, "src", "Game");
        var sep = Path.DirectorySeparatorChar;
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Build output folders can hold generated sources that nobody edits.
            if (file.Contains($"{sep}obj{sep}") || file.Contains($"{sep}bin{sep}")) continue;
            var lines = File.ReadAllLines(file);
            // The index starts at 0, so the report adds 1 to give the line as an editor shows it.
            for (var i = 0; i < lines.Length; i++)
                if (LiteralKeyCall().IsMatch(lines[i])) found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(Directory.Exists(root), "no game sources at " + root);
        Assert.True(found.Count == 0, "preference keys spelled out instead of taken from PrefKeys:\n" + string.Join("\n", found));
    }
}
