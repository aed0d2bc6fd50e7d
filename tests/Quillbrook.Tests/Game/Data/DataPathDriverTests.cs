/*
 * Starts small two-scene games and checks where the balance and the texts come from: the sheet
 * service, or the packaged cache file when the service refuses or stays silent. The tests using
 * the Game helper get the services and the connector settings from its scene builder. They then
 * step frames until BalanceManager reports IsInited and read the managers through their static
 * instances. Other tests skip that helper and call StreamingAssetsLoader directly, to pin down how
 * it completes.
 */
using GameCore.Balance;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Data;

/// <summary>Start-up of the data path through <see cref="FrameworkBoot.EnsureServices"/> in small scenes.</summary>
public class DataPathDriverTests
{
    /// <summary>A game whose two scenes both ensure the services; the connector points at <paramref name="url"/>.</summary>
    static TestGame Game(string url, string? password = "pw", int mode = DataPathDriver.BarberMode, Action<TestGame>? beforeLoad = null,
        bool waitForWebRequests = true)
    {
        // Both scenes share this builder, so loading the second one calls EnsureServices again
        // while the first set of services is still there. Any setting key other than the URL key
        // is answered with the password.
        void Build(Scene _)
        {
            FrameworkBoot.EnsureServices();
            SheetsConnector.Instance.Settings = key => key == SheetsConnector.UrlKey ? url : password;
        }
        var game = new TestGame(waitForWebRequests: waitForWebRequests).Scene("Menu", Build).Scene("Game", Build);
        // The mode has to be stored before Load, because building the scene starts the services
        // that read it. The beforeLoad hook runs after it and can still override it or redirect
        // the cache folder.
        Prefs.SetInt(PrefKeys.GameMode, mode);
        beforeLoad?.Invoke(game);
        game.Load(0);
        // The books are asked for in the first frame. A reply should never miss this limit, even the development
        // service's slow first one on a busy machine; the tests of time-outs set their own.
        SheetsConnector.Instance.TimeoutSeconds = 15f;
        return game;
    }

    /// <summary>
    /// Adds one entry to the list for each CLOUD_LOADED event. The returned count is taken right
    /// after subscribing, so callers ignore it and look at the list once frames have run.
    /// </summary>
    static int CountCloudLoaded(List<int> counter)
    {
        EventManager.AddEventListener(GameEvents.CLOUD_LOADED, () => counter.Add(1));
        return counter.Count;
    }

    [Fact]
    public void With_the_service_down_the_balance_comes_from_the_cache_and_cloud_loaded_fires_once()
    {
        using var down = new ClosedPort();
        using var log = new LogCapture();
        using var game = Game(down.Url());
        var loaded = new List<int>();
        CountCloudLoaded(loaded);
        game.Step();
        // The first frame does not wait for the network.
        Assert.Null(BalanceManager.Instance.items);
        game.StepUntil(() => BalanceManager.Instance.IsInited, "the balance");
        Assert.Single(loaded);
        Assert.Equal("RazorSilver", BalanceManager.Instance.items![0].name);
        Assert.Equal(3, BalanceManager.Instance.skills!.Count);
        Assert.Equal(4, BalanceManager.Instance.characters!.Count);
        Assert.Equal(120, VariablesManager.Instance!.GetVariable("%RazorSilver_COST%"));
        // The second scene ensures the services again. The five frames give a repeated event or a
        // duplicate driver, variables manager or loader time to show up before the counts are
        // checked.
        game.Host.Scenes.LoadScene(1);
        game.Step(5);
        Assert.Single(loaded);
        Assert.Single(game.FindAll<DataPathDriver>());
        Assert.Single(game.FindAll<VariablesManager>());
        Assert.Single(game.FindAll<StreamingAssetsLoader>());
    }

    [Fact]
    public async Task The_texts_are_in_from_the_cache_before_the_first_frame_and_the_service_answer_replaces_them()
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(Path.Combine(assets.Path, "Books"));
        File.WriteAllText(Path.Combine(assets.Path, "Books", "texts.json"),
            """{ "texts": [ { "key": "LOADING", "EN": "Loading from the service", "RU": "Загрузка с сервиса" } ] }""");
        // The cache and the service give different Russian words for the same key, so the text
        // itself tells which source was used last.
        await using var service = await DevSheetService.Start(assets.Path, "pw");
        using var log = new LogCapture();
        using var game = Game(service.Url, beforeLoad: _ => Prefs.SetInt(PrefKeys.Language, (int)Languages.RU));
        // No frame has run yet: the packaged cache gave the texts already.
        Assert.True(Localization.Instance!.IsInited);
        Assert.Equal("Загрузка", Localization.Instance.GetText(LoadingWords.Key, 0));
        game.StepUntil(() => Localization.Instance.GetText(LoadingWords.Key, 0) == "Загрузка с сервиса", "the service's texts");
    }

    [Fact]
    public void The_surgery_mode_gets_its_own_items_and_a_mode_change_swaps_them_at_the_next_scene()
    {
        using var down = new ClosedPort();
        using var log = new LogCapture();
        using var game = Game(down.Url(), mode: DataPathDriver.SurgeryMode);
        var loaded = new List<int>();
        CountCloudLoaded(loaded);
        game.StepUntil(() => BalanceManager.Instance.IsInited, "the balance");
        var items = BalanceManager.Instance.items!;
        Assert.Contains(items, i => i.name == "Forceps");
        Assert.DoesNotContain(items, i => i.name.StartsWith("Razor", StringComparison.Ordinal));
        // The starting stock is stored under "HAS " plus the item's name. For Forceps it is the 24
        // that the surgery book has as onStart.
        Assert.Equal(24, Prefs.GetInt("HAS Forceps"));
        // Changing the stored mode swaps nothing by itself; the items follow once a scene has been
        // loaded. The swap must not raise CLOUD_LOADED a second time, hence the single entry
        // checked at the end.
        Prefs.SetInt(PrefKeys.GameMode, DataPathDriver.BarberMode);
        game.Host.Scenes.LoadScene(1);
        game.Step(2);
        Assert.Equal(DataPathDriver.BarberMode, DataPathDriver.Instance!.ItemsMode);
        Assert.Contains(BalanceManager.Instance.items!, i => i.name == "ElectroRazerGold");
        Assert.Single(loaded);
    }

    [Fact]
    public void A_silent_service_never_holds_up_a_window()
    {
        // A handler that returns null leaves the request unanswered, so only the connector's own
        // time-out can end the wait.
        using var server = new LoopbackHttpServer(_ => null);
        using var log = new LogCapture();
        using var game = Game(server.Url(), waitForWebRequests: false);
        // The three books wait out this limit one after another, so thirty frames have six seconds before the balance.
        SheetsConnector.Instance.TimeoutSeconds = 2f;
        game.Step(30);
        Assert.Null(BalanceManager.Instance.items);
        game.StepUntil(() => BalanceManager.Instance.IsInited, "the balance after the time-out");
        Assert.True(log.Any("Timeout"));
    }

    /// <summary>The frame in which the balance is built, in a headless run against <paramref name="url"/>, and its first item.</summary>
    static (int Frame, string FirstItem) FrameOfTheBalance(string url, float timeout)
    {
        // The time-out set below replaces the 15 seconds from Game before any frame has run, so it
        // covers the first request too. The result is read before the game is disposed on return.
        using var game = Game(url);
        SheetsConnector.Instance.TimeoutSeconds = timeout;
        var frame = game.RunUntil(() => BalanceManager.Instance.IsInited, 20, "the balance");
        return (frame, BalanceManager.Instance.items![0].name);
    }

    [Fact]
    public void Headless_the_books_arrive_in_the_same_frame_whether_the_service_refuses_or_times_out()
    {
        using var server = new LoopbackHttpServer(_ => null);
        using var down = new ClosedPort();
        using var log = new LogCapture();
        // The two runs wait for very different real times, yet must need the same number of
        // frames. A headless run whose frame count depended on how the service fails could not be
        // repeated exactly.
        var refused = FrameOfTheBalance(down.Url(), 4f);
        var silent = FrameOfTheBalance(server.Url(), 0.3f);
        Assert.Equal(refused.Frame, silent.Frame);
        Assert.InRange(refused.Frame, 1, 4);
        Assert.True(log.Any("Timeout"));
        Assert.Equal("RazorSilver", silent.FirstItem);
    }

    [Fact]
    public async Task With_the_service_on_a_price_changed_in_the_source_shows_at_the_next_start()
    {
        using var assets = new TempFolder();
        var books = DevSheetService.CopyBooks(assets.Path);
        await using var service = await DevSheetService.Start(assets.Path, "dev-pass-4711");
        using var log = new LogCapture();

        // Each call starts a game of its own and disposes it before returning, so the second call
        // is a real restart that asks the service for the books again.
        int ForcepsCost()
        {
            using var game = Game(service.Url, service.Password, DataPathDriver.SurgeryMode);
            game.StepUntil(() => BalanceManager.Instance.IsInited, "the balance");
            return BalanceManager.Instance.items!.First(i => i.name == "Forceps").cost;
        }

        Assert.Equal(15, ForcepsCost());
        var surgery = Path.Combine(books, DataPathDriver.SurgeryBookId + ".json");
        // The replacement needs this exact spelling and spacing in the book. If the book is
        // reformatted, nothing is replaced and the next check still sees 15 instead of 777.
        File.WriteAllText(surgery, File.ReadAllText(surgery).Replace("\"name\": \"Forceps\", \"onStart\": 24, \"cost\": 15", "\"name\": \"Forceps\", \"onStart\": 24, \"cost\": 777"));
        Assert.Equal(777, ForcepsCost());
        // Only the texts read before the first frame come from the cache; no book falls back to it.
        Assert.False(log.Any("Ошибка получения данных из облака"));
        Assert.False(log.Any(service.Password));
    }

    [Fact]
    public void A_loader_waiting_for_a_url_survives_a_scene_load()
    {
        var cache = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "spreadsheets.txt"));
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, cache));
        using var log = new LogCapture();
        using var game = new TestGame().Scene("A", _ => { }).Scene("B", _ => { }).Load(0);
        // With a URL as the assets path the loader has to fetch the file over HTTP, which takes
        // frames. That leaves the read pending when the scene is changed just below.
        StreamingAssets.Path = server.Url("/assets");
        bool? result = null;
        StreamingAssetsLoader.Instance.ReadBookFromFile(DataPathDriver.TextsBookId, ok => result = ok);
        game.Host.Scenes.LoadScene(1);
        game.StepUntil(() => result is not null, "the loader's completion");
        Assert.True(result);
        // A request starts with method, path and protocol separated by spaces, so element 1 of the
        // split is the path.
        Assert.EndsWith("/assets/spreadsheets.txt", server.Requests[0].Split(' ')[1]);
        Assert.True(SheetsDatabase.HasSheet(DataPathDriver.TextsBookId, "texts"));
    }

    [Fact]
    public void A_start_reads_the_cache_file_once_for_every_book_and_lets_go_of_it_after()
    {
        using var down = new ClosedPort();
        using var folder = new TempFolder();
        var cache = Path.Combine(folder.Path, StreamingAssetsLoader.CacheFileName);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", StreamingAssetsLoader.CacheFileName), cache);
        // The folder is redirected before the load, because the cache file is first read while the
        // scene starts.
        using var game = Game(down.Url(), beforeLoad: _ => StreamingAssets.Path = folder.Path);
        // Read before the first frame for the texts; the books falling back to the file later use those bytes.
        File.WriteAllText(cache, "not a cache file");
        game.StepUntil(() => BalanceManager.Instance.IsInited, "the balance");
        Assert.Equal("RazorSilver", BalanceManager.Instance.items![0].name);
        Assert.Equal(4, BalanceManager.Instance.characters!.Count);
        // Capturing begins only now, so the message checked below must come from this read and not
        // from the start-up.
        using var log = new LogCapture();
        bool? result = null;
        StreamingAssetsLoader.Instance.ReadBookFromFile(DataPathDriver.BarberBookId, ok => result = ok);
        // Read again after the start: the file as it is now.
        Assert.False(result);
        Assert.True(log.Any("Книга (" + DataPathDriver.BarberBookId + ") не найдена в локальном файле"));
    }

    [Fact]
    public void A_missing_cache_file_completes_at_once_with_false()
    {
        using var folder = new TempFolder();
        using var game = new TestGame().Scene("A", _ => { }).Load(0);
        StreamingAssets.Path = folder.Path;
        bool? result = null;
        StreamingAssetsLoader.Instance.ReadBookFromFile("any", ok => result = ok);
        // No frame is stepped before this check, so the callback must have run inside the call.
        // The call after it shows that a null callback is accepted.
        Assert.False(result);
        StreamingAssetsLoader.Instance.ReadBookFromFile("any", null);
    }
}
