using BenchmarkDotNet.Attributes;
using Quillbrook.Platform;

namespace Quillbrook.Bench;

/// <summary>
/// Text lookups and a language change. A plain key should cost a table lookup and allocate nothing; a key with
/// two variables allocates its result. The change redraws 200 labels (texts only: shaping and baking happen in
/// the renderer, once per changed label, not here and not every frame).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class LocalizationBenchmark : IDisposable
{
    const int Labels = 200;

    GameHost host = null!;
    string dataDirectory = "";
    Localization l10n = null!;
    bool russian;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        dataDirectory = Directory.CreateTempSubdirectory("quillbrook-bench-").FullName;
        host = new GameHost(new HostOptions { Seed = 1, DataDirectory = dataDirectory });
        var variables = new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
        variables.SetVariable("%MONEY%", 1250);
        variables.SetVariable("%REWARD%", 75);
        l10n = new GameObject(nameof(Localization)).AddComponent<Localization>();
        var table = new SheetTable<string>();
        table.colNames.AddRange(Enum.GetNames<Languages>());
        for (var i = 0; i < 150; i++) AddRow(table, "KEY" + i, "Text number " + i);
        AddRow(table, "PLAIN", "Play");
        AddRow(table, "TWO_VARS", "You have %MONEY% coins and won %REWARD%");
        l10n.Init(table);
        for (var i = 0; i < Labels; i++)
        {
            var go = GameObject.Create<RectTransform>("Label " + i);
            go.AddComponent<Text>();
            go.AddComponent<LocalizedText>().TextKey = i % 4 == 0 ? "TWO_VARS" : "KEY" + (i % 150);
        }
    }

    static void AddRow(SheetTable<string> table, string key, string text)
    {
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var column in table.colNames) row[column] = column + ": " + text;
        table.rowNames.Add(key);
        table.data[key] = row;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public string PlainKey() => l10n.GetText("PLAIN", 0);

    [Benchmark]
    public string KeyWithTwoVariables() => l10n.GetText("TWO_VARS", 0);

    [Benchmark]
    public Languages LanguageChangeRedraws200Labels()
    {
        russian = !russian;
        l10n.ChangeLanguage(russian ? Languages.RU : Languages.JA);
        return l10n.language;
    }
}
