using Quillbrook.Tools.Books;

namespace Quillbrook.Tests.Game;

/// <summary>Test games: each host starts with a clean run (bus, variables, books, balance, publisher file).</summary>
static class GameState
{
    /// <summary>A game with one empty scene (or the one given) loaded.</summary>
    public static TestGame Fresh(Action<Scene>? build = null, Action<Scene>? second = null)
    {
        var game = new TestGame().Scene("First", build ?? (_ => { }));
        if (second is not null) game.Scene("Second", second);
        return game.Load(0);
    }

    /// <summary>A fresh game whose first scene holds a <see cref="VariablesManager"/>.</summary>
    public static TestGame WithVariables() =>
        Fresh(_ => new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>());

    /// <summary>Steps frames, with short real pauses, until the condition holds (web replies arrive in real time).</summary>
    public static void StepUntil(this TestGame game, Func<bool> condition, string what, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{what} did not happen within {seconds} s.");
            game.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>The repository's assets folder (the sources, not the copy beside the tests).</summary>
    public static string SourceAssets =>
        BookSourceReader.FindAssets(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No assets folder above the test output.");
}
