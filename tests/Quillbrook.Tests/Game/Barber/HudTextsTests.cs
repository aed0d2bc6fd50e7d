/// <summary>The barber top bar reads money in the player's language and hurries the player in the last seconds.</summary>
public sealed class HudTextsTests
{
    [Fact]
    public void The_tips_counter_groups_digits_as_the_menu_does_in_the_chosen_language()
    {
        // The money is stored before the level loads, so the counter finds it at its start.
        using var game = BarberLevel.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.BarberMoney, 5000f));
        game.Step(2);
        var counter = game.Find<CoinCounter>()!;
        Assert.Equal("5,000", counter.label!.text);
        new GameObject(nameof(Localization)).AddComponent<Localization>().ChangeLanguage(Languages.DE);
        // The amount is unchanged, so the new separator shows that the label follows the language
        // too.
        game.Step();
        Assert.Equal("5.000", counter.label.text);
    }

    [Fact]
    public void The_clock_beats_only_in_the_last_ten_seconds()
    {
        using var game = BarberLevel.Start();
        var gc = game.Controller();
        var pulse = game.Find<ClockPulse>()!;
        // Taken before the clock is touched, as the look to compare with.
        var rest = pulse.label!.color;
        gc.timerG = 30.5f;
        game.Step(3);
        Assert.Equal(Vector3.One, pulse.transform.localScale);
        // Just under ten seconds, where a single frame must change both colour and size.
        gc.timerG = 9.95f;
        game.Step();
        Assert.NotEqual(rest, pulse.label.color);
        Assert.True(pulse.transform.localScale.X > 1f);
        // Going back above ten must restore both, with nothing left over from a beat.
        gc.timerG = 30.5f;
        game.Step();
        Assert.Equal(rest, pulse.label.color);
        Assert.Equal(Vector3.One, pulse.transform.localScale);
    }
}
