using System.Text.RegularExpressions;
using Quillbrook.Desktop.Cli;

namespace Quillbrook.Desktop.Tests.Cli;

/// <summary>The README's option table, the usage text and the parser name the same options.</summary>
public partial class ReadmeOptionsTests
{
    static string ReadmePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "README.md"));

    /// <summary>The options named in the first column of the README's command-line table.</summary>
    static SortedSet<string> ReadmeOptions()
    {
        var text = File.ReadAllText(ReadmePath());
        var start = text.IndexOf("## Command line", StringComparison.Ordinal);
        Assert.True(start >= 0, "README has no command-line section");
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var inTable = false;
        foreach (var line in text[start..].Split('\n'))
        {
            if (!line.StartsWith('|'))
            {
                if (inTable) break;
                continue;
            }
            inTable = true;
            var firstCell = line.Split('|')[1];
            foreach (Match m in OptionName().Matches(firstCell)) names.Add(m.Value);
        }
        names.Remove("--"); // the header and rule rows hold none; guard against a stray dash pair
        return names;
    }

    [GeneratedRegex(@"--[a-z][a-z0-9-]*")]
    private static partial Regex OptionName();

    [Fact]
    public void The_readme_table_lists_exactly_the_documented_options()
    {
        var readme = ReadmeOptions();
        var missing = CommandLine.Documented.Where(o => !readme.Contains(o)).Order(StringComparer.Ordinal).ToList();
        var extra = readme.Where(o => !CommandLine.Documented.Contains(o)).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0,
            $"README's option table lacks [{string.Join(", ", missing)}] and names options the program does not take: [{string.Join(", ", extra)}]");
    }

    [Fact]
    public void Every_documented_option_is_parsed()
    {
        foreach (var name in CommandLine.Documented)
        {
            var e = Record.Exception(() => CommandLine.Parse([name]));
            // A value-taking option alone complains about its value, never that it is unknown.
            Assert.False(e is UsageException u && u.Message.StartsWith("Unknown option", StringComparison.Ordinal), $"{name} is documented but not parsed");
        }
    }
}
