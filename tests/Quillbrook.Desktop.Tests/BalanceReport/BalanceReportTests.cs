/*
 * Plays short seeded sessions of the game through SessionRunner and checks three stages of the
 * balance report built from them. PlayLines gives the raw printed lines and Play gives a parsed
 * log; SkillStats and BookSetStats turn logs into figures, HtmlPage renders these and SessionFiles
 * writes the logs beside the page. The first test recounts the figures from the raw lines, the
 * second compares packaged books with the same books served over a URL, and the third loads the
 * page in Chromium. They share the Tiny options and need the shipped books to be found above the
 * test folder.
 */
using System.Diagnostics;
using System.Globalization;
using Quillbrook.Tools.BalanceReport;

namespace Quillbrook.Desktop.Tests.BalanceReport;

/// <summary>The balance report on tiny seeded runs of the real game (headless, so no display is needed).</summary>
[Collection(nameof(BalanceReportTests))]
public class BalanceReportTests
{
    /// <summary>
    /// Two sessions of three levels make six levels per skill, so one win more or less moves the
    /// overall win rate by 1/6.
    /// </summary>
    static readonly ReportOptions Tiny = new() { Sessions = 2, Levels = 3, Jobs = 2 };
    /// <summary>
    /// Tried in this order; the first name found in a PATH folder is used.
    /// </summary>
    static readonly string[] ChromiumNames = ["chromium", "chromium-browser", "google-chrome"];

    static string ShippedBooks => Books.FindShipped() ?? throw new InvalidOperationException("no assets/Books above the test folder");

    [Fact]
    public void The_statistics_match_what_the_result_lines_say()
    {
        // The raw lines are kept so that the parser and the hand count below work from the same
        // run. Seeds are 1 and 2.
        var lines = Enumerable.Range(1, Tiny.Sessions)
            .Select(seed => SessionRunner.PlayLines(new SessionPlan(seed, "expert", null), Tiny)).ToList();
        // Index plus one gives back the seed, because the range above starts at 1 and keeps its
        // order.
        var logs = lines.Select((l, i) => SessionLog.Read(i + 1, "expert", l)).ToList();
        var stats = SkillStats.Of("expert", logs, Tiny.Levels, Books.Read(ShippedBooks));

        // Read the result lines a second way, by hand: outcome and money are the 2nd and 4th fields.
        var results = lines.Select(l => l.Where(x => x.StartsWith("result: ", StringComparison.Ordinal)).Select(x => x.Split(' ')).ToList()).ToList();
        // Three result lines per session are needed for the r[k] lookups and the denominators
        // below to hold.
        Assert.All(results, r => Assert.Equal(Tiny.Levels, r.Count));
        Assert.All(logs, l => Assert.True(l.Completed));
        var wins = results.SelectMany(r => r).Count(f => f[2] == "outcome=win");
        // With 4 wins in 6 levels both sides must give 0.666666667, compared to nine decimals.
        Assert.Equal(wins / (double)(Tiny.Sessions * Tiny.Levels), stats.WinRate, 9);
        for (var k = 0; k < Tiny.Levels; k++)
            Assert.Equal(results.Count(r => r[k][2] == "outcome=win") / (double)Tiny.Sessions, stats.WinRateByLevel[k], 9);
        // Field 0 is the "result:" word itself, so f[4] is the money field. "money=120->150"
        // counts as 30 earned, while "money=150->120" counts as 0, so losses do not reduce the
        // sum.
        var barberEarned = results.SelectMany(r => r).Where(f => f[1] == "mode=barber").Select(f => f[4]["money=".Length..].Split("->"))
            .Sum(m => Math.Max(0, int.Parse(m[1], CultureInfo.InvariantCulture) - int.Parse(m[0], CultureInfo.InvariantCulture)));
        // The flow is an average per session, so the total is divided by sessions and not by
        // levels.
        Assert.Equal(barberEarned / (double)Tiny.Sessions, stats.FlowByMode["barber"].Earned, 9);
        var bought = lines.SelectMany(l => l).Count(x => x.StartsWith("Session: bought ", StringComparison.Ordinal));
        Assert.Equal(bought, logs.Sum(l => l.Purchases.Count));
    }

    [Fact]
    public async Task Comparing_the_books_with_themselves_shows_no_difference()
    {
        await using var service = await CompareService.Start(ShippedBooks, Path.GetDirectoryName(ShippedBooks)!);
        var options = Tiny with { Sessions = 1 };
        // Casual comes first and expert second; index 0 below relies on that. Both runs use seed
        // 3, so only the source of the books differs.
        SessionLog[] Play(string? sheets) =>
            [SessionRunner.Play(new SessionPlan(3, "casual", sheets), options), SessionRunner.Play(new SessionPlan(3, "expert", sheets), options)];
        var packagedLogs = Play(null);
        var servedLogs = Play(service.Url);
        var books = Books.Read(ShippedBooks);
        var a = BookSetStats.Of("packaged", packagedLogs, options.Levels, books);
        var b = BookSetStats.Of("served", servedLogs, options.Levels, books);
        var (packaged, served) = (packagedLogs[0], servedLogs[0]);

        // The served run really read its books from the service, not from the packaged cache.
        var servedLines = SessionRunner.PlayLines(new SessionPlan(3, "expert", service.Url), options with { Levels = 1 });
        // Without this check the equal results below would prove nothing, since a run that used
        // the packaged books would match as well. The text is matched literally and must change
        // together with the game's log message.
        Assert.Contains(servedLines, l => l.Contains("лист(ов) из книги (surgery_balance)", StringComparison.Ordinal));
        Assert.DoesNotContain(servedLines, l => l.Contains("not reachable", StringComparison.Ordinal));
        Assert.Equal(packaged.Levels, served.Levels);
        Assert.Equal(packaged.Purchases, served.Purchases);
        var page = HtmlPage.Of(options, a, b);
        // These classes mark a difference between the two sets, so equal sets must produce
        // neither.
        Assert.DoesNotContain("class=\"better\"", page);
        Assert.DoesNotContain("class=\"worse\"", page);
        Assert.Equal(a.Flags(), b.Flags());
    }

    [SkippableFact]
    public void The_page_opens_in_a_browser_with_every_chart_drawn()
    {
        var chromium = ChromiumNames
            .Select(n => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, n)).FirstOrDefault(File.Exists))
            .FirstOrDefault(p => p is not null);
        // A missing browser reports the test as skipped instead of failed, which is why the method
        // is a SkippableFact.
        Skip.If(chromium is null, "no Chromium on this machine (Debian's chromium package) to open the page in");

        var dir = Directory.CreateTempSubdirectory("quillbrook-report-page-").FullName;
        try
        {
            var logs = new[] { SessionRunner.Play(new SessionPlan(1, "casual", null), Tiny), SessionRunner.Play(new SessionPlan(1, "expert", null), Tiny) };
            var stats = BookSetStats.Of("packaged books", logs, Tiny.Levels, Books.Read(ShippedBooks));
            var page = Path.Combine(dir, "index.html");
            File.WriteAllText(page, HtmlPage.Of(Tiny, stats, null));
            SessionFiles.Write(dir, [stats]);
            // Each session's row links its log, which holds what that session's game printed.
            var links = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(page), "href=\"(sessions/[^\"]+)\"").Select(m => m.Groups[1].Value).ToList();
            // Two sessions were played, so a missing or repeated link fails here before the
            // contents are compared.
            Assert.Equal(logs.Length, links.Count);
            foreach (var log in logs)
            {
                var link = SessionFiles.LinkOf(stats, log);
                Assert.Contains(link, links);
                // The link is relative to the page, so page and logs must be written under the
                // same folder.
                Assert.Equal(log.Lines, File.ReadAllLines(Path.Combine(dir, link)));
            }

            var psi = new ProcessStartInfo(chromium!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking",
                         "--disable-component-update", "--disable-sync", "--user-data-dir=" + Path.Combine(dir, "profile"), "--dump-dom" })
                psi.ArgumentList.Add(a);
            // Chromium refuses to start as root with its sandbox on, as is common in containers.
            if (Environment.UserName == "root") psi.ArgumentList.Add("--no-sandbox");
            psi.ArgumentList.Add(new Uri(page).AbsoluteUri);
            using var browser = Process.Start(psi)!;
            // Both streams are drained while the browser runs; a full pipe would otherwise block
            // it and the wait below would time out.
            var dom = browser.StandardOutput.ReadToEndAsync();
            _ = browser.StandardError.ReadToEndAsync();
            Assert.True(browser.WaitForExit(TimeSpan.FromMinutes(2)), "the browser did not finish");
            // Splitting gives one piece more than there are matches: 8 charts make 9 pieces.
            var charts = File.ReadAllText(page).Split("<div class=\"chart\">").Length - 1;
            Assert.True(charts >= 8, $"the page holds {charts} charts");
            // Every chart is drawn inline, so the page the browser built holds one SVG with axes and text per chart.
            Assert.Equal(charts, dom.Result.Split("<svg").Length - 1);
            Assert.DoesNotContain("<img", dom.Result);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
