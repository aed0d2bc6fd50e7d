/*
 * Checks labels whose Text is filled in by a LocalizedText component on the same object. Game
 * builds the managers and a three-language table, and Label makes one object with a text and its
 * key. The tests then change a variable, the language, the key or the object's active state and
 * read the Text back, since the component is expected to update it without being called. Both
 * managers are static instances, so a game has to exist before a label is made.
 */
namespace Quillbrook.Tests.Game.Data;

/// <summary>Labels that show their key's text and follow variables and the language.</summary>
public class LocalizedTextTests
{
    static TestGame Game(bool init = true)
    {
        var game = GameState.Fresh(_ =>
        {
            new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
            new GameObject(nameof(Localization)).AddComponent<Localization>();
        });
        var table = new SheetTable<string>();
        // Arabic is here for its right-to-left direction, Japanese for a script with no direction
        // forced on the label.
        table.colNames.AddRange(["EN", "AR", "JA"]);
        table.data["HELLO"] = new(StringComparer.Ordinal) { ["EN"] = "Hello", ["AR"] = "مرحبا", ["JA"] = "こんにちは" };
        table.data["PRICE"] = new(StringComparer.Ordinal) { ["EN"] = "%MONEY% coins", ["AR"] = "%MONEY% عملة", ["JA"] = "%MONEY%コイン" };
        Localization.Instance!.ChangeLanguage(Languages.EN);
        // Without init the table is kept in pendingTable, so that a test can deliver it after its
        // labels exist.
        if (init) Localization.Instance.Init(table);
        else pendingTable = table;
        VariablesManager.Instance!.SetVariable("%MONEY%", 10);
        return game;
    }

    /// <summary>
    /// Filled only by Game(init: false), and static, so it is to be read in the test that made that
    /// call.
    /// </summary>
    static SheetTable<string>? pendingTable;

    static (Text text, LocalizedText localized) Label(string key, string sceneText = "", float size = 40)
    {
        var go = GameObject.Create<RectTransform>("Label " + key);
        // The text and size are set before LocalizedText is added, so the component finds the
        // scene's own values when it starts.
        var text = go.AddComponent<Text>(t => { t.text = sceneText; t.fontSize = size; });
        var localized = go.AddComponent<LocalizedText>();
        // Setting the key is what makes the label show its text; an empty key leaves the scene
        // text alone.
        localized.TextKey = key;
        return (text, localized);
    }

    [Fact]
    public void A_label_shows_its_key_and_follows_its_variable_and_the_language()
    {
        using var game = Game();
        var (hello, _) = Label("HELLO");
        var (money, _) = Label("%MONEY%");
        var (price, priceKey) = Label("PRICE");
        Assert.Equal("Hello", hello.text);
        Assert.Equal("10", money.text);
        Assert.Equal("10 coins", price.text);

        // Reaches both the label whose key is the variable itself and the one whose text only
        // contains it.
        VariablesManager.Instance!.SetVariable("%MONEY%", 25);
        Assert.Equal("25", money.text);
        Assert.Equal("25 coins", price.text);

        Localization.Instance!.ChangeLanguage(Languages.AR);
        Assert.Equal("مرحبا", hello.text);
        Assert.Equal("25 عملة", price.text);
        Assert.Equal("ar", hello.language);
        Assert.True(hello.rightToLeft);

        Localization.Instance.ChangeLanguage(Languages.JA);
        Assert.Equal("こんにちは", hello.text);
        Assert.Equal("ja", hello.language);
        // Null rather than false: after Arabic, the forced direction is withdrawn and not turned
        // into left to right.
        Assert.Null(hello.rightToLeft);

        priceKey.TextKey = "HELLO";
        Assert.Equal("こんにちは", price.text);
    }

    [Fact]
    public void A_hidden_label_catches_up_when_shown_and_a_label_without_a_key_keeps_its_text()
    {
        using var game = Game();
        var (hello, localized) = Label("HELLO");
        var (plain, _) = Label("", "Quillbrook");
        localized.gameObject.SetActive(false);
        Localization.Instance!.ChangeLanguage(Languages.JA);
        // An inactive label ignores the change and keeps its old text until it is activated again.
        Assert.Equal("Hello", hello.text);
        localized.gameObject.SetActive(true);
        Assert.Equal("こんにちは", hello.text);
        Assert.Equal("Quillbrook", plain.text);
        Assert.Null(plain.language);
    }

    [Fact]
    public void A_destroyed_label_stops_listening()
    {
        using var game = Game();
        var (text, localized) = Label("HELLO");
        SceneObjects.DestroyImmediate(localized.gameObject);
        // A marker that any listener left behind would overwrite at the next language change.
        text.text = "gone";
        Localization.Instance!.ChangeLanguage(Languages.AR);
        Assert.Equal("gone", text.text);
    }

    [Fact]
    public void Before_the_texts_arrive_a_label_keeps_its_scene_text()
    {
        using var game = Game(init: false);
        var (text, _) = Label("HELLO", "Loading");
        Assert.Equal("Loading", text.text);
        // The arrival of the table alone refreshes the label; its key is not set again.
        Localization.Instance!.Init(pendingTable!);
        Assert.Equal("Hello", text.text);
    }

    [Fact]
    public void A_button_caption_gets_its_key_on_one_line_and_an_owner_without_a_label_is_reported()
    {
        using var game = Game();
        var button = GameObject.Create<RectTransform>("Button");
        var caption = GameObject.Create<RectTransform>("Caption", button.transform).AddComponent<Text>();
        var owner = button.AddComponent<Button>();
        // The owner comes back so calls can be chained. The key lands on the Text found below the
        // button, not on the button itself.
        Assert.Same(owner, LocalizedText.Localize(owner, "HELLO"));
        Assert.Equal("Hello", caption.text);
        Assert.False(caption.wrap);
        // A second call reuses the LocalizedText already on the caption and only swaps its key, so
        // a caption never carries two.
        Assert.Same(caption.GetComponent<LocalizedText>(), LocalizedText.Localize(owner, "PRICE").GetComponentInChildren<LocalizedText>());
        Assert.Equal("10 coins", caption.text);

        using var log = new Quillbrook.Tests.Platform.Services.LogCapture();
        // There is no Text under this button, which gives one warning and no exception.
        var bare = GameObject.Create<RectTransform>("Bare").AddComponent<Button>();
        LocalizedText.Localize(bare, "HELLO");
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Labels_shrink_from_their_size_rather_than_overflow()
    {
        using var game = Game();
        var (text, _) = Label("HELLO", size: 60);
        Assert.True(text.resizeTextForBestFit);
        Assert.Equal(60, text.MaxDrawSize);
        // The lower limit is 0.45 of the label's size: 60 × 0.45 = 27.
        Assert.Equal(27, text.MinDrawSize, 3);

        // A label already fitting between close sizes may go lower, for longer or taller scripts.
        var go = GameObject.Create<RectTransform>("Caption");
        var caption = go.AddComponent<Text>(t => { t.resizeTextForBestFit = true; t.resizeTextMaxSize = 30; t.resizeTextMinSize = 28; });
        go.AddComponent<LocalizedText>().TextKey = "HELLO";
        Assert.Equal(30, caption.MaxDrawSize);
        // The scene's minimum of 28 gives way to 30 × 0.45 = 13.5, while its maximum of 30 stays.
        Assert.Equal(13.5f, caption.MinDrawSize, 3);
    }

    [Fact]
    public void A_cloned_label_follows_the_language_itself_even_after_its_original_is_gone()
    {
        using var game = Game();
        var (text, original) = Label("HELLO");
        // The copy has to register its own listeners; if it leaned on the original's, it would
        // stop following once that is destroyed below.
        var copyText = SceneObjects.Clone(original).GetComponent<Text>()!;

        Localization.Instance!.ChangeLanguage(Languages.JA);
        Assert.Equal("こんにちは", copyText.text);
        Assert.Equal("こんにちは", text.text);

        SceneObjects.DestroyImmediate(original.gameObject);
        Localization.Instance.ChangeLanguage(Languages.AR);
        Assert.Equal("مرحبا", copyText.text);
    }
}
