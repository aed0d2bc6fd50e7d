using Microsoft.AspNetCore.Builder;
using Quillbrook.Tools.SheetService;

namespace Quillbrook.Tools.BalanceReport;

/// <summary>A second sheet service on a free loopback port, serving the books of another folder for --compare.</summary>
public sealed class CompareService : IAsyncDisposable
{
    readonly WebApplication app;
    readonly string assets;

    public string Url { get; }

    CompareService(WebApplication app, string assets, string url)
    {
        this.app = app;
        this.assets = assets;
        Url = url;
    }

    /// <summary>Serves <paramref name="bookFolder"/>'s books with the game's own service password (from the shipped assets).</summary>
    public static async Task<CompareService> Start(string bookFolder, string shippedAssets)
    {
        var password = ServicePassword.FromPublisherFile(shippedAssets)
            ?? throw new InvalidOperationException("The shipped assets give no sheet service password.");
        // The service reads ASSETS/Books: a folder of our own whose Books are a copy of the books to compare.
        var assets = Directory.CreateTempSubdirectory("quillbrook-compare-").FullName;
        var books = Directory.CreateDirectory(Path.Combine(assets, "Books")).FullName;
        foreach (var file in Directory.GetFiles(bookFolder, "*.json")) File.Copy(file, Path.Combine(books, Path.GetFileName(file)));
        var app = SheetServiceApp.Build(new SheetServiceOptions { AssetsFolder = assets, Password = password, Urls = ["http://127.0.0.1:0"] });
        await app.StartAsync();
        return new CompareService(app, assets, SheetServiceApp.Addresses(app)[0]);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Directory.Delete(assets, recursive: true);
    }
}
