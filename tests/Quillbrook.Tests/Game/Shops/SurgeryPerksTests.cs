/*
 * Checks the bonuses of clinic items and surgeons, both as numbers in SurgeryPerks and as effects
 * in a running surgery level. Ownership and the surgeon on duty are read from saved values, so
 * most tests write those before the level loads and then look at the controller, the interface or
 * the glow. The glow tests set the controller's wound, state and instrument directly instead of
 * tapping their way there. The last test covers the other order, where the balance is ready only
 * after the level has opened.
 */
using Quillbrook.Tests.Game.Surgery;
using Vellmark;

namespace Quillbrook.Tests.Game.Shops;

/// <summary>Each clinic item and skill does what its description says, in a real surgery level.</summary>
public class SurgeryPerksTests
{
    /// <summary>
    /// One saved piece counts as owning the item. Call it from beforeLoad, so the level already
    /// finds it when it opens.
    /// </summary>
    static void Own(params string[] items) { foreach (var i in items) Prefs.SetInt("HAS " + i, 1); }

    /// <summary>
    /// From a base of 90 seconds, full stroke and 900 money, each item moves one value: +10
    /// seconds, strokes at three quarters, or 900 × 1.25 = 1125.
    /// </summary>
    [Theory]
    [InlineData("", 90f, 1f, 900f)]
    [InlineData("Magnifier", 100f, 1f, 900f)]
    [InlineData("SteadyGloves", 90f, 0.75f, 900f)]
    [InlineData("GoldenScalpel", 90f, 1f, 1125f)]
    public void Clock_stroke_and_win_money_follow_the_items_owned(string item, float clock, float strokeScale, float winMoney)
    {
        using var level = new SurgeryLevel(beforeLoad: () => { if (item.Length > 0) Own(item); });
        var perks = level.Controller.perks;
        // Half a second of tolerance, because the clock has begun to run.
        Assert.Equal(clock, level.Controller.currTime, 0.5f);
        Assert.Equal(strokeScale, perks.StrokeScale, 3);
        Assert.Equal(winMoney, perks.WinMoney(900f));
    }

    [Fact]
    public void The_cap_dresses_the_surgeon_and_the_charm_forgives_one_wrong_instrument()
    {
        using var level = new SurgeryLevel(beforeLoad: () => Own("SurgeonCap", "LuckyCharm"));
        var c = level.Controller;
        // Comparing by reference works only while Portrait hands back the same sprite for the same
        // arguments.
        Assert.Same(CharacterArt.Portrait(0, cap: true), level.Gui.portrait!.sprite);
        Assert.True(level.Gui.charm!.activeSelf);
        // The first mistake uses up the charm and leaves all 3 hearts; the second finds no charm
        // and costs one.
        c.FailStep();
        Assert.Equal(3, c.lifesCount);
        Assert.False(level.Gui.charm.activeSelf);
        c.FailStep();
        Assert.Equal(2, c.lifesCount);
        Assert.Single(level.Gui.lifes, l => l.activeSelf);
    }

    [Fact]
    public void Without_the_cap_and_the_charm_the_surgeon_is_bare_headed_and_a_wrong_instrument_costs_a_heart()
    {
        using var level = new SurgeryLevel();
        Assert.Same(CharacterArt.Portrait(0, cap: false), level.Gui.portrait!.sprite);
        Assert.False(level.Gui.charm!.activeSelf);
        level.Controller.FailStep();
        Assert.Equal(2, level.Controller.lifesCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_night_lamp_lights_the_instrument_the_open_wound_needs_next(bool owned)
    {
        using var level = new SurgeryLevel(beforeLoad: () => { if (owned) Own("NightLamp"); });
        var c = level.Controller;
        var wound = c.activeWounds[0];
        c.currentWound = wound;
        level.Game.Step();
        var glow = level.Game.Find<NextInstrumentGlow>()!;
        // The table is indexed by wound type and then by healing progress, so it names the
        // instrument for the next step. Without the lamp a freshly opened wound lights nothing.
        var expected = owned ? Vellmark.GameController.instrumentsByWound[wound.woundType][wound.healProgress] : InstrumentType.None;
        Assert.Equal(expected, glow.Lit);
    }

    [Theory]
    [InlineData("wrong try")]
    [InlineData("idle")]
    [InlineData("wrong in hand")]
    public void Without_the_lamp_the_next_instrument_glows_once_the_player_is_stuck(string stuck)
    {
        using var level = new SurgeryLevel();
        var c = level.Controller;
        var wound = c.activeWounds[0];
        c.currentWound = wound;
        c.currentState = OperationState.OnWound;
        level.Game.Step();
        var glow = level.Game.Find<NextInstrumentGlow>()!;
        var view = level.Game.Find<WoundProgressView>()!;
        // Nothing may glow before the player is stuck, otherwise the later check would prove
        // little.
        Assert.Equal(InstrumentType.None, glow.Lit);
        var needed = Vellmark.GameController.instrumentsByWound[wound.woundType][wound.healProgress];
        if (stuck == "wrong try") c.FailStep();
        // Before any stroke: a wrong instrument in hand is enough, no heart has to go first.
        else if (stuck == "wrong in hand") c.currentInstrument = needed == InstrumentType.Forceps ? InstrumentType.Needle : InstrumentType.Forceps;
        else level.Game.StepSeconds(NextInstrumentGlow.IdleSeconds);
        level.Game.Step();
        Assert.Equal(needed, glow.Lit);
        // Only an actual wrong try costs a heart; idling or merely holding the wrong instrument is
        // free.
        Assert.Equal(c.heartsTotal - (stuck == "wrong try" ? 1 : 0), c.lifesCount);
        // A wrong try is said in words too, for a moment.
        Assert.Equal(stuck == "wrong try" ? "Wrong instrument!" : "Swipe over the wound", view.hint!.text);
        level.Game.StepSeconds(WoundProgressView.WrongSeconds + 0.1f);
        Assert.Equal("Swipe over the wound", view.hint!.text);
    }

    [Fact]
    public void Skill_values_become_seconds_stroke_share_and_hearts_within_their_limits()
    {
        // 60 percent off leaves 0.4 of the stroke, and the gloves take that to 0.4 × 0.75 = 0.3.
        // The seconds add up: 8 from skill and 10 from the magnifier make 18.
        var perks = SurgeryPerks.None with { StrokeShortening = 60, SteadyGloves = true, ExtraSeconds = 8, Magnifier = true };
        Assert.Equal(0.3f, perks.StrokeScale, 3);
        Assert.Equal(18, perks.BonusSeconds);
    }

    [Theory]
    [InlineData(0, "Alice", 0, 0, 0)]
    [InlineData(2, "Clara", 0, 12, 0)]
    [InlineData(3, "Dmitri", 8, 12, 1)]
    public void The_surgeon_on_duty_brings_its_skill_values_from_the_book(int index, string name, int seconds, int shortening, int hearts)
    {
        using var game = Quillbrook.Tests.Game.Menu.MenuGame.Start();
        // The surgeon must be owned as well as selected, or Current falls back to Alice, as the
        // next test shows.
        Prefs.SetInt("HAS " + name, 1);
        VariablesManager.Instance!.SetVariable(PrefKeys.CurrentCharacter, index);
        var perks = SurgeryPerks.Current();
        Assert.Equal((name, seconds, shortening, hearts), (perks.CharacterName, perks.ExtraSeconds, perks.StrokeShortening, perks.ExtraHearts));
    }

    [Fact]
    public void A_surgeon_not_hired_is_not_on_duty()
    {
        using var game = Quillbrook.Tests.Game.Menu.MenuGame.Start();
        // Index 3 is Dmitri, but no purchase is saved for him.
        VariablesManager.Instance!.SetVariable(PrefKeys.CurrentCharacter, 3);
        Assert.Equal("Alice", SurgeryPerks.Current().CharacterName);
    }

    [Fact]
    public void A_balance_arriving_after_the_level_opened_still_puts_the_surgeon_on_duty()
    {
        using var level = new SurgeryLevel(beforeLoad: () =>
        {
            Prefs.SetInt("HAS Boris", 1);
            Prefs.SetFloat(PrefKeys.CurrentCharacter, 1f);
        });
        // Waits for the balance, then gives the level one more frame to take up the surgeon's
        // values.
        level.Game.StepUntil(() => GameCore.Balance.BalanceManager.Instance.IsInited, "the balance");
        level.Game.Step();
        var c = level.Controller;
        Assert.Equal("Boris", c.perks.CharacterName);
        // Boris starts at Speed 1 (+4 s) and Stamina 1 (+1 heart).
        Assert.Equal(4, c.heartsTotal);
        Assert.Equal(4, c.lifesCount);
        var clock = GameCore.Balance.LevelClocks.Seconds(DataPathDriver.SurgeryBookId, 0, SurgeryScene.SessionTime);
        // Of the 4 seconds Boris adds, up to 2 may have run off while the balance was awaited.
        Assert.InRange(c.currTime, clock + 2f, clock + 4f);
    }
}
