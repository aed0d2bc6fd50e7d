namespace Quillbrook.Tools.BalanceReport;

/// <summary>
/// Each session's own log beside the report (sessions/SET-SKILL-seedN.log), so a designer reads why a session
/// went as it did: what it bought, where it ran out, what it had then.
/// </summary>
public static class SessionFiles
{
    public const string Folder = "sessions";

    /// <summary>The log's path from the report's folder, as the page links it.</summary>
    public static string LinkOf(BookSetStats set, SessionLog log) => $"{Folder}/{set.Set}-{log.Skill}-seed{log.Seed}.log";

    public static void Write(string reportFolder, IEnumerable<BookSetStats> sets)
    {
        var folder = Path.Combine(reportFolder, Folder);
        Directory.CreateDirectory(folder);
        // The logs of an earlier run would sit beside these and be taken for this run's.
        foreach (var old in Directory.EnumerateFiles(folder, "*.log")) File.Delete(old);
        foreach (var set in sets)
            foreach (var log in set.Logs)
                File.WriteAllLines(Path.Combine(reportFolder, LinkOf(set, log)), log.Lines);
    }
}
