/*
 * Checks which links the rating popup, the store, policy and publisher buttons and StoreLinks send
 * out, and how the promotion icon changes its pictures. Game sets Application.Launcher to a
 * recorder, so opened holds, in order, the links that would have left the game. Popup builds a
 * bare five-star popup, which a test opens with Show and rates by tapping a star. A rating's link
 * goes out only on a later step, so tests step the game before reading the list.
 */
using PublisherKit;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Publisher;

/// <summary>The five-star popup, the store, policy and publisher links, and the cross-promotion icon.</summary>
public sealed class RatingAndLinksTests
{
    const string Store = "https://play.google.com/store/apps/details?id=com.tarnowick.quillbrook";
    readonly List<string> opened = new();

    /// <summary>A game whose opener only records what it was handed.</summary>
    TestGame Game()
    {
        var game = GameState.Fresh();
        Application.Launcher = start => opened.Add(start.ArgumentList[0]);
        return game;
    }

    /// <summary>
    /// The root is hidden before the component is added, and the star arrays are filled while it is
    /// still hidden, so they are in place by the first Show.
    /// </summary>
    static PopupRateApp Popup()
    {
        var canvas = UiKit.Canvas("Canvas");
        var root = UiKit.Fill(canvas, "PopupRateApp");
        root.gameObject.SetActive(false);
        var popup = root.gameObject.AddComponent<PopupRateApp>();
        var on = new GameObject?[5];
        var off = new GameObject?[5];
        for (var i = 0; i < 5; i++)
        {
            // Slots are 150 wide and 160 apart, centred on the third: star 0 sits at -320 and star
            // 4 at 320. They do not overlap, so a tap meets one star only.
            var slot = UiKit.At(root, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 160, 0), new Vector2(150, 150));
            var offRt = UiKit.Fill(slot, "Off");
            offRt.gameObject.AddComponent<Image>();
            offRt.gameObject.AddComponent<Button>();
            off[i] = offRt.gameObject;
            on[i] = UiKit.Fill(slot, "On").gameObject;
        }
        popup.starsOn = on;
        popup.starsOff = off;
        return popup;
    }

    /// <summary>
    /// Only the unlit star carries a button, so taps go through starsOff; the index counts from 0,
    /// one below the number of stars.
    /// </summary>
    static Button Star(PopupRateApp popup, int i) => popup.starsOff[i]!.GetComponent<Button>()!;

    /// <summary>
    /// One to three stars lead to mail only when the address can be used. An empty address, one
    /// with a space, and one whose "&amp;cc=" would add a field to the mail link all fall back to
    /// the store.
    /// </summary>
    [Theory]
    [InlineData(1, "support@tarnowick.example", "mailto:support@tarnowick.example?subject=Quillbrook&body=I%20rate%20this%20game%20at%201")]
    [InlineData(3, "support@tarnowick.example", "mailto:support@tarnowick.example?subject=Quillbrook&body=I%20rate%20this%20game%20at%203")]
    [InlineData(4, "support@tarnowick.example", Store)]
    [InlineData(5, "support@tarnowick.example", Store)]
    [InlineData(1, "", Store)]
    [InlineData(3, "", Store)]
    [InlineData(5, "", Store)]
    [InlineData(2, "help desk@x.test", Store)]
    [InlineData(2, "a@x.test&cc=b@y.test", Store)]
    public void A_rating_opens_mail_for_three_stars_or_fewer_and_the_store_otherwise(int stars, string email, string expected)
    {
        using var game = Game();
        var popup = Popup();
        popup.Show(Store, email);
        game.TapUi(Star(popup, stars - 1));
        // The tap by itself opens nothing; the link follows in the next frame.
        Assert.Empty(opened);
        game.Step();
        Assert.Equal([expected], opened);
        // Stars up to the chosen one are lit: for a rating of 3, indexes 0 to 2 are on and 3 and 4
        // are off.
        for (var i = 0; i < 5; i++) Assert.Equal(i < stars, popup.starsOn[i]!.activeSelf);
        // It closes itself after half a second of real time, also in a paused game.
        Time.timeScale = 0f;
        game.StepSeconds(0.6f);
        Assert.False(popup.gameObject.activeSelf);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_second_star_after_rating_does_nothing_until_shown_again()
    {
        using var game = Game();
        var popup = Popup();
        popup.Show(Store, "");
        game.TapUi(Star(popup, 4));
        // One star with a usable address would open mail if it were accepted. As the popup is
        // already rated, the call changes neither the list nor the five lit stars.
        popup.Choose(0, Store, "support@tarnowick.example");
        game.Step(2);
        Assert.Equal([Store], opened);
        for (var i = 0; i < 5; i++) Assert.True(popup.starsOn[i]!.activeSelf);
    }

    [Fact]
    public void Showing_twice_for_the_same_link_keeps_one_listener_per_star()
    {
        using var game = Game();
        var popup = Popup();
        popup.Show(Store, "support@tarnowick.example");
        popup.Show(Store, "support@tarnowick.example");
        popup.Hide();
        popup.Show(Store, "support@tarnowick.example");
        // Show has run three times by now. If each run added its own listener, a single tap would
        // be handled three times.
        for (var i = 0; i < 5; i++) Assert.Equal(1, Star(popup, i).onClick.ListenerCount);
        Assert.False(popup.rated);
        Assert.True(popup.isShowing);
    }

    [Fact]
    public void Activating_the_popup_directly_hides_it_and_logs()
    {
        using var log = new LogCapture();
        using var game = Game();
        var popup = Popup();
        // Created hidden; once it has been shown and closed, a direct activation is refused.
        popup.Show(Store, "");
        popup.Hide();
        popup.gameObject.SetActive(true);
        // The refusal takes effect within SetActive itself; no step is needed before the popup is
        // hidden again.
        Assert.False(popup.gameObject.activeSelf);
        Assert.True(log.Any("PopupRateApp Error: Use Show() to open popup!"));
    }

    [Fact]
    public void The_rate_button_wires_the_popup_to_the_store_page_and_the_support_address()
    {
        using var log = new LogCapture();
        using var game = Game();
        var popup = Popup();
        var button = new GameObject("Rate").AddComponent<BtnRateApp>(b => b.popupRateApp = popup);
        button.OpenRateAppPopup();
        Assert.Equal(Store, button.rateUrl);
        Assert.Equal("support@tarnowick.example", button.rateEmail);
        Assert.True(popup.gameObject.activeSelf);
        // Opening the popup also initialises the dialog prompt, which shows nothing until that has
        // happened.
        Assert.True(Dialogs.RateApp.isInited);

        var lonely = new GameObject("Lonely").AddComponent<BtnRateApp>();
        lonely.OpenRateAppPopup();
        Assert.True(log.Any("popupRateApp is not defined!"));
    }

    /// <summary>
    /// Only the exact spelling "Amazon" selects that store; "amazon" and null get the Google links.
    /// There the rating link is a web address while the own page uses the market scheme, whereas
    /// for Amazon both are the same.
    /// </summary>
    [Theory]
    [InlineData("Amazon", "https://www.amazon.com/gp/mas/dl/android?p=com.tarnowick.quillbrook", "https://www.amazon.com/gp/mas/dl/android?p=com.tarnowick.quillbrook")]
    [InlineData("Google", Store, "market://details?id=com.tarnowick.quillbrook")]
    [InlineData("amazon", Store, "market://details?id=com.tarnowick.quillbrook")]
    [InlineData(null, Store, "market://details?id=com.tarnowick.quillbrook")]
    public void Store_links_by_store(string? store, string rate, string own)
    {
        Assert.Equal(rate, StoreLinks.RateUrl(store, "com.tarnowick.quillbrook"));
        Assert.Equal(own, StoreLinks.OwnStorePage(store, "com.tarnowick.quillbrook"));
        // The package name is escaped, a space to %20 and "&" to %26, so it cannot add a parameter
        // to the link.
        Assert.EndsWith("id=a%20b%26c", StoreLinks.RateUrl("Google", "a b&c"));
    }

    [Fact]
    public void Policy_publisher_and_own_store_buttons_open_the_links_of_the_app_information()
    {
        using var game = Game();
        new GameObject("Policy").AddComponent<BtnPrivacyPolicy>().OpenPolicy();
        // isMoreGames decides the target: set, the button opens the publisher's page; left unset,
        // as below, the game's own store page.
        var publisher = new GameObject("More").AddComponent<MoreGamesButton>(b => b.isMoreGames = true);
        var own = new GameObject("Own").AddComponent<MoreGamesButton>();
        game.Step();
        publisher.OpenGameURL();
        own.OpenGameURL();
        Assert.Equal(["https://tarnowick.example/quillbrook/privacy", "https://tarnowick.example/", "market://details?id=com.tarnowick.quillbrook"], opened);
    }

    /// <summary>
    /// The cases cover foreign schemes, shell characters, a quote, a line break and a missing link.
    /// For each, Open has to return false and log exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://x.test/;rm -rf ~")]
    [InlineData("https://x.test/$(reboot)")]
    [InlineData("https://x.test/`id`")]
    [InlineData("https://x.test/a|b")]
    [InlineData("mailto:a@x.test?subject=\"hi\"")]
    [InlineData("https://x.test/\nhttps://y.test/")]
    [InlineData("")]
    [InlineData(null)]
    public void A_hostile_link_never_reaches_the_opener(string? link)
    {
        using var log = new LogCapture();
        using var game = Game();
        Assert.False(StoreLinks.Open(link, "test"));
        Assert.Empty(opened);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_rating_mail_escapes_its_fields()
    {
        // "&" becomes %26, "?" becomes %3F and "Ü" its two UTF-8 bytes, %C3%9C, so the only bare
        // "?" and "&" left are the link's own separators.
        Assert.Equal("mailto:a@x.test?subject=Tom%20%26%20Jerry%3F%20%C3%9C&body=I%20rate%20this%20game%20at%202",
            StoreLinks.RatingMail("a@x.test", "Tom & Jerry? Ü", 2));
    }

    [Fact]
    public void The_cross_promotion_icon_turns_every_six_seconds_with_a_fading_flash_also_while_paused()
    {
        using var game = Game();
        var sprites = new Sprite?[] { new(RewardArt.Promo(0)), new(RewardArt.Promo(1)), new(RewardArt.Promo(2)) };
        var go = GameObject.Create<RectTransform>("Icon", null);
        var image = go.AddComponent<Image>();
        // The flash starts out opaque white, so the alpha of 0 after the first step shows that the
        // icon has cleared it.
        var flash = new GameObject("Flash").AddComponent<Image>(i => i.color = Color.white);
        var label = new GameObject("Text");
        var icon = go.AddComponent<MoreGamesIcon>(m => { m.iconsGp = sprites; m.flashFx = flash; m.text = label; });
        game.Step();
        // The test never sets mainImage; the icon finds the Image on its own object.
        Assert.Same(image, icon.mainImage);
        Assert.Same(sprites[0], image.sprite);
        Assert.Equal(0f, flash.color.a);
        Assert.False(label.activeSelf);

        // From here game time stands still, so only real time can turn the icon. The checks fall
        // at about 5.9 seconds, just before the first turn, at 6.1, just after it, and at 6.65,
        // when the flash has faded. The last, at 18.75, lies past the turns at 12 and 18, which
        // lead from the second sprite to the third and back to the first.
        Time.timeScale = 0f;
        game.StepSeconds(5.9f);
        Assert.Same(sprites[0], image.sprite);
        game.StepSeconds(0.2f);
        Assert.Same(sprites[1], image.sprite);
        Assert.True(flash.color.a > 0.5f);
        game.StepSeconds(0.55f);
        Assert.Equal(0f, flash.color.a);
        game.StepSeconds(12.1f);
        Assert.Same(sprites[0], image.sprite);
        Time.timeScale = 1f;
    }
}
