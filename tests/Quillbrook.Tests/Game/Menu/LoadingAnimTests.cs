/*
 * Tests the loading label's timed cycle and its change of language, each in a small scene built by
 * hand instead of the full menu. The label is captured in a local while the scene is built, then
 * read after each step.
 */
namespace Quillbrook.Tests.Game.Menu;

public class LoadingAnimTests
{
    [Fact]
    public void Cycles_through_its_texts_every_half_second_even_while_paused()
    {
        Text? label = null;
        // Twenty steps of 0.1 s make two seconds, enough for four half-second changes after the
        // first text.
        using var game = new TestGame(frameTime: 0.1f).Scene("Loading", _ =>
        {
            var go = GameObject.Create<RectTransform>("Loading", null);
            label = go.AddComponent<Text>();
            go.AddComponent<LoadingAnim>(a => a.texts = ["a", "b", "c"]);
        });
        game.Load(0);
        Assert.Equal("a", label!.text);
        // Scaled time stands still from here, so the cycle has to run on unscaled time.
        Time.timeScale = 0f;
        var seen = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            game.Step();
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
        }
        // The time scale is static and is restored before the assertion, which may throw.
        Time.timeScale = 1f;
        Assert.Equal(["a", "b", "c", "a", "b"], seen);
    }

    [Fact]
    public void The_loading_word_turns_to_the_players_language_when_the_texts_arrive()
    {
        Text? label = null;
        using var game = GameState.Fresh(_ =>
        {
            new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
            new GameObject(nameof(Localization)).AddComponent<Localization>();
            var go = GameObject.Create<RectTransform>("Loading", null);
            label = go.AddComponent<Text>();
            go.AddComponent<LoadingAnim>(a => a.texts = LoadingWords.Texts());
            go.AddComponent<LoadingWords>();
        });
        Localization.Instance!.ChangeLanguage(Languages.AR);
        Assert.Equal("Loading", Word(label!.text));
        Assert.Null(label.rightToLeft);

        var table = new SheetTable<string>();
        table.colNames.AddRange(["EN", "AR"]);
        table.data[LoadingWords.Key] = new(StringComparer.Ordinal) { ["EN"] = "Loading", ["AR"] = "جارٍ التحميل" };
        Localization.Instance.Init(table);

        Assert.Equal("جارٍ التحميل", Word(label.text));
        Assert.True(label.rightToLeft);
        var first = label.text;
        // The limit of 40 steps makes a stuck label fail the next assertion instead of looping
        // forever.
        for (var i = 0; i < 40 && label.text == first; i++) game.Step();
        Assert.Equal("جارٍ التحميل.", Word(label.text));
    }

    static string Word(string text) => text.Trim(LoadingWords.DotPlace);
}
