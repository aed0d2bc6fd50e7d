namespace Quillbrook.Tests.Game.Menu;

/// <summary>In Arabic the menu's popups are the mirror image of the English ones, icons, labels and buttons alike.</summary>
public class RightToLeftMenuTests
{
    const int Width = 1080;

    /// <summary>The screen rectangle of every element of the open popup, by its path below the popup.</summary>
    static Dictionary<string, Rect> Open(TestGame game, string popup)
    {
        var root = game.FindObject(popup)!;
        root.SetActive(true);
        // Let the pop-in scale finish: the rectangles are read at rest.
        game.StepSeconds(0.6f);
        var rects = new Dictionary<string, Rect>();
        void Walk(Transform t, string path)
        {
            if (t is RectTransform rt) rects[path] = rt.GetScreenRect();
            foreach (var child in t.Children) Walk(child, path + "/" + child.gameObject.name);
        }
        Walk(root.transform, popup);
        return rects;
    }

    static TestGame Start(Languages language)
    {
        var game = MenuGame.Start(beforeLoad: () => Prefs.SetInt(PrefKeys.Language, (int)language));
        game.StepUntil(() => Localization.Instance is { IsInited: true }, "the texts");
        return game;
    }

    static void AssertMirrored(Dictionary<string, Rect> english, Dictionary<string, Rect> arabic)
    {
        Assert.Equal(english.Keys.Order(), arabic.Keys.Order());
        foreach (var (path, r) in english)
        {
            var m = arabic[path];
            Assert.True(MathF.Abs(m.x - (Width - r.xMax)) < 0.05f && MathF.Abs(m.y - r.y) < 0.05f && MathF.Abs(m.width - r.width) < 0.05f,
                $"{path}: English {r}, Arabic {m}");
        }
    }

    [Theory]
    [InlineData("PopupQuit")]
    [InlineData("PopupNoMoney")]
    public void An_arabic_popup_is_the_mirror_of_the_english_one(string popup)
    {
        Dictionary<string, Rect> english;
        using (var game = Start(Languages.EN)) english = Open(game, popup);
        using (var game = Start(Languages.AR))
        {
            var arabic = Open(game, popup);
            AssertMirrored(english, arabic);

            // Changing the language in the settings turns the open popup back at once.
            Localization.Instance!.ChangeLanguage(Languages.EN);
            game.Step();
            var again = Open(game, popup);
            foreach (var (path, r) in english) Assert.Equal(r, again[path]);
        }
    }

    [Fact]
    public void In_arabic_the_quit_question_swaps_its_buttons_and_the_earn_button_has_its_icon_on_the_right()
    {
        using var game = Start(Languages.AR);
        var quit = Open(game, "PopupQuit");
        Assert.True(quit["PopupQuit/Card/BtnStay"].x > quit["PopupQuit/Card/BtnQuitYes"].x);

        game.FindObject("PopupQuit")!.SetActive(false);
        var noMoney = Open(game, "PopupNoMoney");
        Assert.True(noMoney["PopupNoMoney/Card/BtnEarn/Icon"].x > noMoney["PopupNoMoney/Card/BtnEarn/Label"].center.X);
    }

    [Fact]
    public void In_arabic_the_level_grid_starts_at_the_right()
    {
        using var game = Start(Languages.AR);
        game.TapObject("BtnLevels");
        var x = game.Menu().levelButtons.Select(b => ((RectTransform)b.transform).GetScreenRect().center.X).ToArray();
        // Two rows of three: 1 2 3 over 4 5 6, each row read from the right.
        Assert.True(x[0] > x[1] && x[1] > x[2], string.Join(", ", x));
        Assert.Equal(x[0], x[3], 2);
    }
}
