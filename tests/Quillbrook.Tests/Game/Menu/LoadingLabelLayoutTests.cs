namespace Quillbrook.Tests.Game.Menu;

/// <summary>
/// The start-up loading word in every language: centred under its bar, in the player's language, and with the
/// same width on every step of the dots, so it never wobbles.
/// </summary>
public sealed class LoadingLabelLayoutTests
{
    [Fact]
    public void The_word_sits_centred_under_the_bar_and_keeps_its_place_while_the_dots_come_and_go_in_every_language()
    {
        using var game = MenuGame.Start(540, 960);
        // The canvas is hidden once the balance is in; shown again, it follows the language as at start-up.
        var canvas = game.FindObject("CanvasLoading")!.transform;
        canvas.gameObject.SetActive(true);
        var bar = ((RectTransform)canvas.Find("Progress")!).GetScreenRect();
        var word = canvas.Find("TextLoading")!.GetComponent<Text>()!;
        var box = word.rectTransform!.GetScreenRect();
        Assert.Equal(TextAnchor.MiddleCenter, word.alignment);
        Assert.Equal(bar.center.X, box.center.X, 1);
        Assert.True(box.yMax <= bar.yMin, "the word stands under the bar");
        Assert.True(box.width >= bar.width - 1f, "the word has the bar's width to grow into");

        var anim = word.GetComponent<LoadingAnim>()!;
        var english = Localization.TextOr(LoadingWords.Key, "");
        var failures = new List<string>();
        foreach (var language in Enum.GetValues<Languages>())
        {
            Localization.Instance!.ChangeLanguage(language);
            game.Step();
            var expected = Localization.Instance.GetText(LoadingWords.Key, 0);
            if (language != Languages.EN && expected == english) failures.Add($"{language}: no translation of the word");
            if (!anim.texts.Contains(word.text)) failures.Add($"{language}: shows '{word.text}', none of its texts");
            if (word.rightToLeft != (LanguageFacts.IsRightToLeft(language) ? true : null)) failures.Add($"{language}: wrong direction");
            for (var n = 0; n < anim.texts.Length; n++)
            {
                var t = anim.texts[n];
                var places = new string(LoadingWords.DotPlace, LoadingWords.Dots);
                var tail = new string('.', n) + new string(LoadingWords.DotPlace, LoadingWords.Dots - n);
                if (t != places + expected + tail) failures.Add($"{language}: text {n} is '{t}'");
            }
        }
        Assert.Empty(failures);
    }
}
