using System.Text;
using BenchmarkDotNet.Attributes;
using GameCore.Balance;
using Quillbrook.Platform;
using Quillbrook.Tools.Books;

namespace Quillbrook.Bench;

/// <summary>
/// Reading a synthetic cache file of 1, 5 and 25 MB (10 books per MB, about 100 KB each) and building the balance
/// from every book: items, skills, characters. Each run takes a fresh copy of the file's bytes, as the loader reads
/// them, so the book index is built every time. Time and allocations should grow in step with the size.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class CacheParseBenchmark : IDisposable
{
    const int BooksPerMegabyte = 10;

    [Params(1, 5, 25)]
    public int SizeMb;

    GameHost host = null!;
    string dataDirectory = "";
    byte[] cacheBytes = [];
    string[] bookIds = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        dataDirectory = Directory.CreateTempSubdirectory("quillbrook-bench-").FullName;
        host = new GameHost(new HostOptions { Seed = 1, DataDirectory = dataDirectory });
        new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
        var books = SyntheticBooks.Make(SizeMb * BooksPerMegabyte);
        bookIds = books.Select(b => b.Id).ToArray();
        cacheBytes = Encoding.UTF8.GetBytes(CacheBake.Bake(books));
        Console.WriteLine($"// cache file: {cacheBytes.Length / 1e6:F2} MB in {bookIds.Length} books");
        ParseAndBuild();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public int ParseAndBuild()
    {
        host.MakeCurrent();
        ReadOnlyMemory<byte> file = cacheBytes.AsSpan().ToArray();
        SheetsDatabase.AllData.Clear();
        var balance = BalanceManager.Instance;
        var built = 0;
        foreach (var id in bookIds)
        {
            if (!SheetsDatabase.ParseFromUtf8(id, file)) continue;
            balance.InitItemsBalance(SheetsDatabase.ReadSheet<ItemBalanceSerialized>(id, SyntheticBooks.ItemsSheet)!);
            balance.InitSkillsBalnce(SheetsDatabase.ReadSheetTable(id, SyntheticBooks.SkillsSheet, 0)!);
            balance.InitCharactersBalnce(SheetsDatabase.ReadSheetTable(id, SyntheticBooks.CharactersSheet, 0)!);
            built += balance.items!.Count;
        }
        return built;
    }
}
