namespace Quillbrook.Tests.Game.DevTools;

public class EventObjectRegistryTests
{
    static EventObjectRegistry Registry(params (string ev, string tags)[] entries)
    {
        var r = new EventObjectRegistry();
        foreach (var (ev, tags) in entries) r.availableEvents.Add(new StringPair { Event = ev, GameObjSearchName = tags });
        return r;
    }

    [Theory]
    // No tag matches: every score is 0 and the first entry's event comes back.
    [InlineData("first", "nothing", "here")]
    // Ties go to the entry listed first.
    [InlineData("first", "alpha", "beta")]
    // A tag with capitals and spaces matches a lower-case name containing it without the spaces…
    [InlineData("spaced", "xxbigredbuttonxx")]
    // …and a name with capitals does not.
    [InlineData("first", "BigRedButton")]
    // Each name counts once, duplicates count again.
    [InlineData("second", "beta", "beta", "alpha")]
    // ";;" gives no tags and a score of 0: the first entry still wins an all-zero round.
    [InlineData("first", ";;")]
    public void Closest_value(string expected, params string[] parents)
    {
        var registry = Registry(("first", "alpha"), ("second", "beta"), ("spaced", " Big Red Button;"), ("empty", ";;"));
        Assert.Equal(expected, registry.ClosestValue(parents.ToList()));
    }

    [Fact]
    public void Empty_tags_score_nothing_even_when_only_empty_entries_exist()
    {
        var registry = Registry(("none", ";;"), ("blank", " ; "), ("real", "ok"));
        Assert.Equal("real", registry.ClosestValue(["ok"]));
        Assert.Equal("none", registry.ClosestValue(["anything"]));
    }

    public static TheoryData<string, string> PackagedCases => new()
    {
        { "btnplaybarber/inner/cardbarber/panelmain/canvas", "menu_play_barber" },
        { "btnlevels/inner/cardsurgery/panelmain/canvas", "menu_levels_open" },
        { "btnnext/languagepicker/card/popupsettings/canvas", "menu_language_next" },
        { "closepopupshop/card/popupshop/canvas", "menu_shop_close" },
        { "btnquityes/card/popupquit/canvas", "menu_quit_yes" },
        { "sprayred/moustachetools/hud", "barber_spray_color" },
        { "spray/moustachetools/hud", "barber_tool_spray" },
        { "pause/topbar/hud", "barber_pause" },
        { "menu/content/card/popuppause/popups", "pause_menu" },
        { "menu/card/winpopup/surgerycanvas", "result_menu" },
        { "restart/content/card/popuplose/popups", "result_replay" },
        { "pause/surgerycanvas", "surgery_pause" },
        { "instrumentneedle/grid/instrumentpanel/surgerycanvas", "surgery_instrument" },
        { "woundmaim/grid/woundpanel/surgerycanvas", "surgery_wound" },
        { "btncheatreload/controls/cheatpanel", "dev_reload_balance" },
    };

    [Theory]
    [MemberData(nameof(PackagedCases))]
    public void The_packaged_registry_names_the_game_buttons(string chain, string expected)
    {
        using var game = GameState.Fresh();
        var registry = EventObjectRegistry.Instance;
        Assert.NotNull(registry);
        Assert.Equal(expected, registry!.ClosestValue(chain.Split('/').ToList()));
    }
}
