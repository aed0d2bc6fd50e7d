using System.Numerics;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>The menu, its settings and its shop played from the keyboard alone: Tab, Enter and Esc.</summary>
public class KeyboardMenuTests
{
    static void Key(TestGame game, Key key)
    {
        game.Host.Service<KeyboardState>().Enqueue(key);
        game.Step();
    }

    static Selectable? Focused(TestGame game) => game.Host.Service<KeyboardNavigation>().Focused;

    /// <summary>Tabs once round the screen and returns the names the ring visited.</summary>
    static HashSet<string> TabRound(TestGame game)
    {
        var seen = new HashSet<string>();
        Key(game, global::Quillbrook.Platform.Key.Tab);
        var first = Focused(game);
        Assert.NotNull(first);
        for (var i = 0; i < 200; i++)
        {
            seen.Add(Focused(game)!.name);
            Key(game, global::Quillbrook.Platform.Key.Tab);
            if (Focused(game) == first) return seen;
        }
        throw new InvalidOperationException("The focus ring never came round.");
    }

    /// <summary>Tabs to the named element and presses Enter on it.</summary>
    static void TabToAndEnter(TestGame game, string name)
    {
        for (var i = 0; i < 200; i++)
        {
            Key(game, global::Quillbrook.Platform.Key.Tab);
            if (Focused(game)?.name == name)
            {
                Key(game, global::Quillbrook.Platform.Key.Enter);
                game.Step();
                return;
            }
        }
        throw new InvalidOperationException($"Tab never reached {name}.");
    }

    /// <summary>Every button a tap in its middle would press now: what the keyboard must reach.</summary>
    static HashSet<string> PressableByTap(TestGame game)
    {
        var events = game.Host.Service<UIEventSystem>();
        var names = new HashSet<string>();
        foreach (var s in game.FindAll<Selectable>(includeInactive: false))
        {
            if (!s.IsInteractable || s.transform is not RectTransform rt) continue;
            var c = rt.GetScreenRect().center;
            if (c.X < 0 || c.Y < 0 || c.X > game.Host.Pointer.ScreenWidth || c.Y > game.Host.Pointer.ScreenHeight) continue;
            if (events.Raycast(c) is { } hit && UIEventSystem.SelectableAbove(hit.gameObject) == s) names.Add(s.name);
        }
        return names;
    }

    static void AssertTabReachesEverything(TestGame game, params string[] mustInclude)
    {
        var expected = PressableByTap(game);
        foreach (var name in mustInclude) Assert.Contains(name, expected);
        var seen = TabRound(game);
        Assert.Empty(expected.Except(seen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tab_reaches_every_button_of_the_menu_the_settings_and_every_shop_page(bool rightToLeft)
    {
        using var game = MenuGame.Start();
        LayoutDirection.RightToLeft = rightToLeft;
        game.Step();
        AssertTabReachesEverything(game, "BtnQuit", "BtnSettings", "BtnShop", "BtnPlayBarber", "BtnPlaySurgery", "BtnLevels");

        TabToAndEnter(game, "BtnSettings");
        Assert.True(game.FindObject("PopupSettings")!.activeSelf);
        AssertTabReachesEverything(game, "SenseSlider");
        Key(game, global::Quillbrook.Platform.Key.Escape);
        Assert.False(game.FindObject("PopupSettings")!.activeSelf);

        TabToAndEnter(game, "BtnShop");
        Assert.True(game.FindObject("PopupShop")!.activeSelf);
        foreach (var tab in (string[])["TabPharmacy", "TabItems", "TabSkills"])
        {
            TabToAndEnter(game, tab);
            AssertTabReachesEverything(game, tab, "ClosePopupShop");
        }
        Key(game, global::Quillbrook.Platform.Key.Escape);
        Assert.False(game.FindObject("PopupShop")!.activeSelf);
    }

    [Fact]
    public void Esc_then_enter_quits_from_the_menu_and_the_ring_shows_on_the_focused_button()
    {
        using var game = MenuGame.Start();
        Key(game, global::Quillbrook.Platform.Key.Tab);
        Assert.True(Focused(game)!.IsFocused);
        Assert.True(Focused(game)!.targetGraphic!.HasFocusRing);
        Key(game, global::Quillbrook.Platform.Key.Escape);
        Assert.True(game.FindObject("PopupQuit")!.activeSelf);
        // The ring stayed on a button the popup now covers: Enter takes the popup's default answer.
        Key(game, global::Quillbrook.Platform.Key.Enter);
        Assert.True(game.Host.QuitRequested);
    }
}

/// <summary>The mouse wheel in the menu: it moves the level list and turns the shop's pages.</summary>
public class WheelMenuTests
{
    static void Wheel(TestGame game, Vector2 at, float notches)
    {
        game.Host.Pointer.Enqueue(new PointerEvent(PointerAction.Move, at.X, game.Host.Pointer.ScreenHeight - at.Y));
        game.Host.Pointer.EnqueueScroll(notches);
        game.Step(2);
    }

    [Fact]
    public void The_wheel_moves_the_level_list_a_column_at_a_time_within_its_borders()
    {
        using var game = MenuGame.Start();
        // Six levels fit the card; a longer list scrolls.
        game.Menu().levelMax = 14;
        game.TapObject("BtnLevels");
        var panel = game.Menu().panelLevelSwipe!;
        var start = panel.transform.position.X;
        var at = game.ScreenCenter("btnLevel1");
        Wheel(game, at, -1f);
        // A column apart on screen, as the buttons are.
        var column = game.ScreenCenter("btnLevel2").X - game.ScreenCenter("btnLevel1").X;
        Assert.Equal(start - column, panel.transform.position.X, 1);
        // Back the other way it stops at its border, as a drag does.
        Wheel(game, at, 5f);
        Assert.Equal(Screen.width / 2f, panel.transform.position.X, 1);
    }

    [Fact]
    public void The_wheel_over_a_shop_page_turns_it_as_the_arrows_do()
    {
        using var game = MenuGame.Start();
        game.TapObject("BtnShop");
        game.TapObject("TabSkills");
        var skills = game.Find<GameCore.Balance.SkillsShop.SkillsShopPanel>()!;
        var page = skills.pageIndex;
        Wheel(game, game.ScreenCenter("SkillSlot0"), -1f);
        Assert.Equal(page + 1, skills.pageIndex);
        Wheel(game, game.ScreenCenter("SkillSlot0"), 1f);
        Assert.Equal(page, skills.pageIndex);
    }
}
