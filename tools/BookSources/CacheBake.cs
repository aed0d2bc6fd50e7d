using Quillbrook.Platform;

namespace Quillbrook.Tools.Books;

/// <summary>The cache file the game ships, made by the game's own writer from the book sources.</summary>
public static class CacheBake
{
    public const string CacheRelativePath = "StreamingAssets/spreadsheets.txt";

    /// <summary>
    /// The cache-file text of the books, in the given order. Uses the book store of the running host (the books it
    /// held before are replaced by these), or of a host of its own when none runs. Every book is read back from the
    /// text and compared, so a text the game would misread is never written.
    /// </summary>
    public static string Bake(IReadOnlyList<SourceBook> books)
    {
        using var own = GameHost.HasCurrent ? null : new GameHost(new HostOptions { Seed = 0 });
        var all = SheetsDatabase.AllData;
        all.Clear();
        foreach (var book in books)
        {
            foreach (var sheet in book.Sheets)
                if (sheet.Contains(" ///\n", StringComparison.Ordinal) || sheet.Contains("_SEPOR_", StringComparison.Ordinal))
                    throw new BookSourceException($"{book.Id}: a sheet holds the cache file's terminator or a separator.");
            all[book.Id] = new SheetsDatabase.BookData([.. book.SheetNames], [.. book.Sheets]);
        }
        var text = SheetsDatabase.GetRawString();
        all.Clear();
        var quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            foreach (var book in books)
            {
                if (!SheetsDatabase.ParseFromString(book.Id, text)
                    || !all[book.Id].sheetNames.SequenceEqual(book.SheetNames)
                    || !all[book.Id].rawData.SequenceEqual(book.Sheets))
                    throw new BookSourceException($"{book.Id}: the baked text does not read back as the same book.");
            }
        }
        finally
        {
            Log.ToConsole = quiet;
            all.Clear();
        }
        return text;
    }

    public static string BakeFolder(string assetsFolder) =>
        Bake(BookSourceReader.ReadAll(Path.Combine(assetsFolder, BookSourceReader.FolderName)));
}
