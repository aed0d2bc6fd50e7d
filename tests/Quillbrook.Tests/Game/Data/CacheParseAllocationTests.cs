using System.Text;
using GameCore.Balance;
using Quillbrook.Tests.Platform.Services;
using Quillbrook.Tools.Books;

namespace Quillbrook.Tests.Game.Data;

/// <summary>
/// The cache parse and balance build allocate in proportion to the file: a bound on what this thread allocates
/// reading generated books (exact and repeatable; the times live in the benchmark).
/// It runs alone: process-wide caches that tests beside it fill at the same time can make this thread allocate
/// a few kilobytes more for reasons of theirs.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public class CacheParseAllocationTests
{
    // Measured 3.9 times the file for these books: the file's bytes once, the items' names and captions and the
    // sheet tables' rows (the characters' skill records are made on first use, not by the build). A key string made
    // per record again, skill records made eagerly, or the file read as a string, break the bound.
    const double MostBytesPerFileByte = 4.0;

    [Fact]
    public void Parsing_and_building_generated_books_allocates_within_a_bound_of_the_file_size()
    {
        using var game = GameState.WithVariables();
        using var log = new LogCapture();
        var books = SyntheticBooks.Make(3);
        var file = Encoding.UTF8.GetBytes(CacheBake.Bake(books));
        // The first build stores the keys, which every later build and every run after the first finds there.
        ParseAndBuild(file.AsSpan().ToArray(), books);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ParseAndBuild(file.AsSpan().ToArray(), books);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated <= MostBytesPerFileByte * file.Length,
            $"the parse and build allocated {allocated} bytes for a {file.Length}-byte file ({(double)allocated / file.Length:F2} times; at most {MostBytesPerFileByte})");
        Assert.Equal(SyntheticBooks.CharacterRows, BalanceManager.Instance.characters!.Count);
        Assert.Equal(0, log.Count(LogLevel.Error) + log.Count(LogLevel.Warning));
    }

    static void ParseAndBuild(byte[] file, IReadOnlyList<SourceBook> books)
    {
        var balance = BalanceManager.Instance;
        foreach (var book in books)
        {
            Assert.True(SheetsDatabase.ParseFromUtf8(book.Id, file));
            balance.InitItemsBalance(SheetsDatabase.ReadSheet<ItemBalanceSerialized>(book.Id, SyntheticBooks.ItemsSheet)!);
            balance.InitSkillsBalnce(SheetsDatabase.ReadSheetTable(book.Id, SyntheticBooks.SkillsSheet, 0)!);
            balance.InitCharactersBalnce(SheetsDatabase.ReadSheetTable(book.Id, SyntheticBooks.CharactersSheet, 0)!);
        }
    }
}
