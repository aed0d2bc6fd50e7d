using Microsoft.AspNetCore.Builder;
using Quillbrook.Tools.SheetService;

namespace Quillbrook.Tests.Game.Data;

/// <summary>The development sheet service, started in this process on a free loopback port and stopped on dispose.</summary>
sealed class DevSheetService : IAsyncDisposable
{
    readonly WebApplication app;

    public string Url { get; }
    public string Password { get; }

    DevSheetService(WebApplication app, string url, string password)
    {
        this.app = app;
        Url = url;
        Password = password;
    }

    /// <summary>Copies the repository's book sources into <paramref name="assetsFolder"/>/Books, for a test to edit; returns that folder.</summary>
    public static string CopyBooks(string assetsFolder)
    {
        var books = Directory.CreateDirectory(Path.Combine(assetsFolder, "Books")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(GameState.SourceAssets, "Books")))
            File.Copy(file, Path.Combine(books, Path.GetFileName(file)));
        return books;
    }

    public static async Task<DevSheetService> Start(string assetsFolder, string? password = null)
    {
        password ??= ServicePassword.FromPublisherFile(assetsFolder) ?? throw new InvalidOperationException("No service password in the publisher file.");
        var app = SheetServiceApp.Build(new SheetServiceOptions
        {
            AssetsFolder = assetsFolder,
            Password = password,
            Urls = ["http://127.0.0.1:0"],
        });
        await app.StartAsync().WaitAsync(TimeSpan.FromSeconds(20));
        return new DevSheetService(app, SheetServiceApp.Addresses(app)[0], password);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().WaitAsync(TimeSpan.FromSeconds(10));
        await app.DisposeAsync();
    }
}
