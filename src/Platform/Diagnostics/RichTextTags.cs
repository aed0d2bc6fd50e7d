using System.Text;

namespace Quillbrook.Platform;

/// <summary>
/// The framework's log lines carry rich-text markup (<c>&lt;color=red&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>)
/// meant for an in-game console. A terminal gets them as its own colours, a log file as plain words; the words
/// themselves are never changed. Anything that only looks like a tag (an unknown name, an unclosed bracket) stays
/// as written.
/// </summary>
public static class RichTextTags
{
    const string Reset = "\u001b[0m";

    /// <summary>The line with every known tag removed.</summary>
    public static string ToPlain(string line) => Rewrite(line, ansi: false);

    /// <summary>The line with colours and bold as ANSI escapes, reset at the end.</summary>
    public static string ToAnsi(string line) => Rewrite(line, ansi: true);

    static string Rewrite(string line, bool ansi)
    {
        if (line.IndexOf('<') < 0) return line;
        var sb = new StringBuilder(line.Length);
        var styled = false;
        var i = 0;
        while (i < line.Length)
        {
            var close = line[i] == '<' ? line.IndexOf('>', i + 1) : -1;
            if (close > i && TryTag(line.AsSpan(i + 1, close - i - 1), out var escape))
            {
                if (ansi)
                {
                    sb.Append(escape);
                    styled = true;
                }
                i = close + 1;
                continue;
            }
            sb.Append(line[i]);
            i++;
        }
        if (ansi && styled) sb.Append(Reset);
        return sb.ToString();
    }

    /// <summary>Whether <paramref name="tag"/> (between the brackets) is markup, and its terminal escape.</summary>
    static bool TryTag(ReadOnlySpan<char> tag, out string escape)
    {
        escape = "";
        if (tag is "b") { escape = "\u001b[1m"; return true; }
        if (tag is "i") { escape = "\u001b[3m"; return true; }
        if (tag is "/b" or "/i") { escape = "\u001b[22;23m"; return true; }
        if (tag is "/color") { escape = "\u001b[39m"; return true; }
        if (!tag.StartsWith("color=")) return false;
        var colour = tag["color=".Length..].Trim('"');
        escape = colour switch
        {
            "red" => "\u001b[31m",
            "green" or "lime" => "\u001b[32m",
            "yellow" or "orange" => "\u001b[33m",
            "blue" => "\u001b[34m",
            "magenta" or "purple" => "\u001b[35m",
            "cyan" or "aqua" => "\u001b[36m",
            "white" => "\u001b[37m",
            "grey" or "gray" or "black" => "\u001b[90m",
            _ => colour.Length > 0 && colour[0] == '#' ? "\u001b[39m" : "",
        };
        return escape.Length > 0;
    }
}
