/*
 * Runs the report from command line to files: it parses the options, locates the shipped books,
 * plays every planned session, turns the logs into statistics per book set and writes logs, page
 * and summary. Bad options or missing books end it with exit code 2 before any game starts; a
 * finished report returns 0.
 */
using Quillbrook.Tools.BalanceReport;

// dotnet run --project tools/BalanceReport -c Release -- --sessions 16 --levels 30 --out report/
ReportOptions options;
try { options = ReportOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ReportOptions.Usage);
    return 2;
}
var shippedBooks = Books.FindShipped();
if (shippedBooks is null)
{
    Console.Error.WriteLine("Run the report from the project's folder: it reads assets/Books for what can be bought.");
    return 2;
}

// Declared at top level so the second service outlives all sessions; its disposal deletes the
// copied books.
await using var compare = options.Compare is { } dir ? await CompareService.Start(dir, Path.GetDirectoryName(shippedBooks)!) : null;
var plans = new List<(string Set, SessionPlan Plan)>();
foreach (var skill in new[] { "casual", "expert" })
    for (var i = 0; i < options.Sessions; i++)
    {
        var seed = options.FirstSeed + i;
        // Both sets get the same seed and skill, so their results can be compared.
        plans.Add(("shipped", new SessionPlan(seed, skill, options.Sheets)));
        if (compare is not null) plans.Add(("compared", new SessionPlan(seed, skill, compare.Url)));
    }

var progress = new ProgressBar(plans.Count);
var logs = SessionRunner.PlayAll([.. plans.Select(p => p.Plan)], options, progress.Done);
progress.Finish();

// Pairs log i with plan i, so PlayAll has to return its logs in plan order.
BookSetStats Stats(string set, string name, string bookFolder) =>
    BookSetStats.Of(name, [.. logs.Where((_, i) => plans[i].Set == set)], options.Levels, Books.Read(bookFolder), set);
var shipped = Stats("shipped", options.Sheets is null ? "packaged books" : "sheet service", shippedBooks);
var compared = options.Compare is { } other ? Stats("compared", Path.GetFileName(Path.TrimEndingDirectorySeparator(other)), other) : null;

Directory.CreateDirectory(options.Out);
SessionFiles.Write(options.Out, [shipped, .. compared is null ? Array.Empty<BookSetStats>() : [compared]]);
File.WriteAllText(Path.Combine(options.Out, "index.html"), HtmlPage.Of(options, shipped, compared));
SummaryFile.Write(SummaryFile.Of(options, shipped, compared), Path.Combine(options.Out, "summary.json"));
Console.WriteLine($"Report written to {Path.Combine(options.Out, "index.html")}");
Console.WriteLine(SummaryFile.ClosingLine(options, shipped));
return 0;
