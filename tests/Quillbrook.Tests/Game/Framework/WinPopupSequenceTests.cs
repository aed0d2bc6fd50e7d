/*
 * Wins a level in either mode and follows the popup frame by frame: card size, reward text,
 * confetti and the money in the top bar. WinLevel hides how the modes differ and returns a Win
 * record with the game, the popup, the amount label and the expected reward, so each test body
 * serves both. The tests step the game while Time.timeScale is 0, so an animation that depended on
 * scaled time would stand still and fail them.
 */
using System.Globalization;

namespace Quillbrook.Tests.Game.Framework;

/// <summary>
/// Both modes' win popups play one sequence in real time while the level stands still: the card pops in, the
/// confetti flies inside the popup (so above its dimmer), and the reward counts up from zero after the stars.
/// </summary>
public sealed class WinPopupSequenceTests
{
    public static TheoryData<string> Modes => new() { "barber", "surgery" };

    /// <summary>
    /// Owns the game: disposing the record ends the level that WinLevel started.
    /// </summary>
    sealed record Win(TestGame Game, GameObject Popup, Text Amount, int Reward) : IDisposable
    {
        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Calls the mode's win code directly with 30 s left instead of playing the level. No frame is
    /// stepped afterwards, so callers see the popup's animation from its first frame.
    /// </summary>
    static Win WinLevel(string mode)
    {
        if (mode == "barber")
        {
            var game = BarberLevel.Start();
            var gm = game.BarberManager();
            game.Controller().timerG = 30f;
            gm.Win(30f);
            // Thirty seconds left earns the full three stars, hence three times the coins per
            // star.
            return new Win(game, gm.popupWin, gm.PlusMoneyWin!, gm.StarCoin * 3);
        }
        var level = new Quillbrook.Tests.Game.Surgery.SurgeryLevel();
        var controller = level.Controller;
        controller.isFinished = true;
        level.Flow.Win(30f, 60f);
        var popup = level.Flow.popupWin!;
        return new Win(level.Game, popup, popup.transform.Find("Card/Reward/Amount")!.GetComponent<Text>()!, level.Flow.LastReward);
    }

    /// <summary>
    /// Reads the number back from the display text: "+1,200" loses its plus sign and parses to 1200
    /// with the comma as thousands separator.
    /// </summary>
    static int Amount(Text label) =>
        int.Parse(label.text.TrimStart('+', ' '), NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_card_pops_in_and_the_reward_counts_up_from_zero_after_the_stars(string mode)
    {
        using var win = WinLevel(mode);
        var game = win.Game;
        var card = (RectTransform)win.Popup.transform.Find("Card")!;
        Assert.True(win.Reward > 0);
        game.Step();
        Assert.True(card.localScale.X < 0.95f, "the card starts small");
        Assert.Equal(0, Amount(win.Amount));

        var shown = new List<int>();
        // The value -1 means that counting has not begun; if it never does, the delay check below
        // fails as well.
        var firstCounted = -1f;
        // Every frame's amount is recorded for 2.5 s, enough for the delay and the whole count to
        // end on the full reward.
        for (var t = 0f; t < 2.5f; t += TestGame.DefaultFrameTime)
        {
            game.Step();
            var n = Amount(win.Amount);
            if (n > 0 && firstCounted < 0f) firstCounted = t;
            shown.Add(n);
        }
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1f, card.localScale.X, 3);
        // The allowance of 0.05 s covers the frame stepped before the loop, which t does not
        // include.
        Assert.True(firstCounted >= AmountCountUp.DefaultDelay - 0.05f, $"counting began at {firstCounted:0.00} s, before the card and stars were in");
        Assert.Equal(win.Reward, shown[^1]);
        Assert.True(shown.Distinct().Count() > 5, "the amount runs through the numbers, not in one jump");
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], "the amount never counts back");
        Assert.Equal(AmountCountUp.Format(win.Reward), win.Amount.text);
        Assert.False(win.Amount.GetComponent<AmountCountUp>()!.Counting);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_top_bar_money_waits_for_the_reward_to_count_up_and_then_counts_to_the_new_total(string mode)
    {
        using var win = WinLevel(mode);
        var game = win.Game;
        // The popup may hold a coin counter too, so counters beneath it are left out to get the
        // one in the top bar.
        var counter = game.FindAll<CoinCounter>().First(c => c.gameObject.activeInHierarchy && !c.transform.IsChildOf(win.Popup.transform));
        var before = counter.label!.text;
        var countUp = win.Amount.GetComponent<AmountCountUp>()!;
        for (var i = 0; i < 600 && countUp.Counting; i++)
        {
            game.Step();
            // Counting is asked again after the step, because the frame that ends it may already
            // let the top bar start. The limit of 600 frames keeps a count that never ends from
            // hanging the test.
            if (countUp.Counting) Assert.Equal(before, counter.label.text);
        }
        Assert.False(countUp.Counting);
        game.StepSeconds(1.5f);
        Assert.NotEqual(before, counter.label.text);
        Assert.Equal(MoneyTexts.Format(counter.source!()), counter.label.text);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_confetti_flies_inside_the_popup_above_its_dimmer_and_settles(string mode)
    {
        using var win = WinLevel(mode);
        var game = win.Game;
        var burst = win.Popup.GetComponent<ConfettiBurst>()!;
        game.Step();
        Assert.True(burst.Flying);
        // ToList fixes the set while the pieces are active. A lazy query would filter again at the
        // end, find no active pieces and make the last check pass by itself.
        var pieces = win.Popup.GetComponentsInChildren<Image>().Where(i => i.gameObject.name == "Confetti" && i.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(pieces);
        // The dimmer is the popup root's own picture, so everything under the root draws over it.
        Assert.NotNull(win.Popup.GetComponent<Image>());
        var start = pieces[0].rectTransform!.anchoredPosition;
        game.StepSeconds(0.3f);
        Assert.NotEqual(start, pieces[0].rectTransform!.anchoredPosition);
        game.StepSeconds(3f);
        Assert.False(burst.Flying);
        Assert.DoesNotContain(pieces, p => p.gameObject.activeSelf);
    }
}
