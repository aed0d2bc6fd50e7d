/*
 * Runs a barber level against a local sheet service that serves a temporary copy of the books,
 * changes one price on disk, and checks that a reload carries it into the balance, the variables
 * and a shop item already on screen. The connector gets its address, password and time-out before
 * the services are ensured and the first load is awaited.
 */
using GameCore.Balance;
using Quillbrook.Tests.Game.Data;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.DevTools;

public class ReloadBalanceTests
{
    [Fact]
    public async Task A_price_edited_in_the_sheet_service_shows_in_the_barber_shop_after_a_reload_without_a_restart()
    {
        using var assets = new TempFolder();
        var books = DevSheetService.CopyBooks(assets.Path);
        await using var service = await DevSheetService.Start(assets.Path, "dev-pass-4711");
        using var log = new LogCapture();

        using var game = BarberLevel.Start(beforeLoad: () => { });
        game.Host.MakeCurrent();
        SheetsConnector.Instance.Settings = key => key == SheetsConnector.UrlKey ? service.Url : service.Password;
        // The service's first replies in a process are slow on a busy machine; a time-out would bring the cache's prices.
        SheetsConnector.Instance.TimeoutSeconds = 15f;
        FrameworkBoot.EnsureServices();
        game.StepUntil(() => BalanceManager.Instance.IsInited, "the balance");
        var shop = game.Find<ControllerShop>()!;
        shop.gameObject.SetActive(true);
        game.Step(2);
        var offer = game.FindAll<ShopItemm>().First(o => o.NameFromTable == "RazorSilver");
        Assert.Equal(120f, offer.Price);

        var barber = Path.Combine(books, DataPathDriver.BarberBookId + ".json");
        // The replaced text must match the book exactly, spacing included; otherwise nothing
        // changes and the checks for 95 fail.
        File.WriteAllText(barber, File.ReadAllText(barber).Replace("\"name\": \"RazorSilver\", \"onStart\": 2.2, \"cost\": 120", "\"name\": \"RazorSilver\", \"onStart\": 2.2, \"cost\": 95"));
        Assert.True(DataPathDriver.Instance!.ReloadBalance());
        // No frame has run since the first call, so that reload is still loading and a second
        // request is refused.
        Assert.False(DataPathDriver.Instance.ReloadBalance());
        game.StepUntil(() => !DataPathDriver.Instance.IsLoading, "the reload");
        Assert.Equal(95, BalanceManager.Instance.items!.First(i => i.name == "RazorSilver").cost);
        Assert.Equal(95f, VariablesManager.Instance!.GetVariable("%RazorSilver_COST%"));
        // The item is the one found before the reload, so it was updated in place.
        Assert.Equal(95f, offer.Price);
        Assert.Equal("95", offer.PriceText!.text);
        // Only the texts read before the first frame come from the cache; no book falls back to it.
        Assert.False(log.Any("Ошибка получения данных из облака"));
    }
}
