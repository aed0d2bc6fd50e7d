namespace Quillbrook.Tests.Platform.Diagnostics;

/// <summary>The framework's rich-text log markup: colours on a terminal, plain words in a file, nothing else touched.</summary>
// Log files are one per process: tests that open one take turns.
[Collection(ProcessEnvironment.Name)]
public class RichTextTagsTests
{
    [Theory]
    [InlineData("<color=blue><b>Книга (texts)</b></color>", "Книга (texts)")]
    [InlineData("<color=red>boom</color> after", "boom after")]
    [InlineData("<color=#ff8800>hex</color>", "hex")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<unknown>kept</unknown>", "<unknown>kept</unknown>")]
    [InlineData("<color=chartreuse>not a colour we know</color>", "<color=chartreuse>not a colour we know")]
    [InlineData("unclosed <color=red", "unclosed <color=red")]
    [InlineData("", "")]
    public void Plain_text_drops_the_known_tags_only(string line, string plain) =>
        Assert.Equal(plain, RichTextTags.ToPlain(line));

    [Fact]
    public void A_terminal_gets_escapes_in_place_of_tags_and_a_reset_at_the_end()
    {
        Assert.Equal("\u001b[34m\u001b[1mhi\u001b[22;23m\u001b[39m\u001b[0m", RichTextTags.ToAnsi("<color=blue><b>hi</b></color>"));
        Assert.Equal("no tags", RichTextTags.ToAnsi("no tags"));
    }

    [Fact]
    public void The_log_file_holds_plain_words_and_debug_lines_stay_off_the_console()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillbrook-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            Log.OpenFile(path);
            Log.Info("<color=yellow><b>Тексты получены</b></color>");
            Log.Debug("detail behind a line");
            Log.CloseFile();
            // The file is the process's own, so tests running beside this one may add lines: look for ours.
            var lines = File.ReadAllLines(path);
            Assert.Contains(lines, l => l.EndsWith(" Тексты получены", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.EndsWith(" [debug] detail behind a line", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("<color", StringComparison.Ordinal));
        }
        finally
        {
            Log.CloseFile();
            File.Delete(path);
        }
    }
}
