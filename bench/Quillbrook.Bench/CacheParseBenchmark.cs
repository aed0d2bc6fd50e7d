using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using GameCore.Balance;
using Quillbrook.Platform;

namespace Quillbrook.Bench;

/// <summary>
/// Reading a synthetic cache file of 1, 5 and 25 MB (10 books per MB, about 100 KB each) and building the balance
/// from every book: items, skills, characters. Each run takes a fresh copy of the file's bytes, as the loader reads
/// them, so the book index is built every time. Time and allocations should grow in step with the size.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class CacheParseBenchmark
{
    const int BooksPerMegabyte = 10;
    const int ItemRows = 720;
    const int SkillRows = 60;
    const int CharacterRows = 60;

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
        bookIds = new string[SizeMb * BooksPerMegabyte];
        SheetsDatabase.AllData.Clear();
        for (var b = 0; b < bookIds.Length; b++)
        {
            bookIds[b] = "book" + b.ToString(CultureInfo.InvariantCulture);
            SheetsDatabase.AllData[bookIds[b]] = new SheetsDatabase.BookData(["items", "skills", "characters"], [Items(b), Skills(), Characters()]);
        }
        cacheBytes = Encoding.UTF8.GetBytes(SheetsDatabase.GetRawString());
        SheetsDatabase.AllData.Clear();
        Console.WriteLine($"// cache file: {cacheBytes.Length / 1e6:F2} MB in {bookIds.Length} books");
        ParseAndBuild();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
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
            balance.InitItemsBalance(SheetsDatabase.ReadSheet<ItemBalanceSerialized>(id, "items")!);
            balance.InitSkillsBalnce(SheetsDatabase.ReadSheetTable(id, "skills", 0)!);
            balance.InitCharactersBalnce(SheetsDatabase.ReadSheetTable(id, "characters", 0)!);
            built += balance.items!.Count;
        }
        return built;
    }

    static string Items(int book)
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < ItemRows; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"name\":\"Item{book}_{i}\",\"onStart\":{i % 7}.5,\"cost\":{10 + i},\"isConsumable\":{(i % 2 == 0 ? "true" : "false")},\"caption\":\"Caption of item {i}\",\"TimeJob\":1.25}}");
        }
        return sb.Append(']').ToString();
    }

    static string Skills()
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < SkillRows; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"Skill{i}\",\"baseValue\":{i}");
            for (var k = 1; k <= 5; k++) sb.Append(CultureInfo.InvariantCulture, $",\"value{k}\":{i + k * 3},\"cost{k}\":{k * 100}");
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }

    static string Characters()
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < CharacterRows; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"Hero{i}\",\"onStart\":{(i == 0 ? 1 : 0)},\"cost\":{i * 250}");
            for (var s = 0; s < 3; s++) sb.Append(CultureInfo.InvariantCulture, $",\"Skill{s}_MIN\":0,\"Skill{s}_MAX\":{5 + s}");
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }
}
