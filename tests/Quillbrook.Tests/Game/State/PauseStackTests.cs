/*
 * Checks the pause stack by what it does to Time.timeScale, which is 0 while a reason is held and
 * back at 1 when the last is let go. The first two tests push and pop reasons directly, and the
 * third lets the focus alert and the shop do it in a running barber level.
 */
using PublisherKit;

namespace Quillbrook.Tests.Game.State;

/// <summary>Time runs only while nobody holds it: two pauses never undo each other, and a scene's pauses end with it.</summary>
public class PauseStackTests
{
    [Fact]
    public void Holds_are_let_go_of_one_by_one_in_any_order()
    {
        using var game = GameState.Fresh();
        Pause.Push("popup");
        Pause.Push("shop");
        // A reason pushed twice is held once: Reasons lists "shop" a single time, and the one Pop
        // below frees it.
        Pause.Push("shop");
        Assert.Equal(["popup", "shop"], Pause.Current.Reasons);
        Pause.Pop("popup");
        Assert.Equal(0f, Time.timeScale);
        // Popping a reason nobody holds must not release the "shop" hold that is still there.
        Pause.Pop("not held");
        Assert.Equal(0f, Time.timeScale);
        Pause.Pop("shop");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_new_scene_ends_the_last_scenes_holds_but_not_an_advert_on_screen()
    {
        using var game = GameState.Fresh(second: _ => { });
        Pause.Push("level result");
        Pause.PushAcrossScenes("advert");
        // The half speed belongs to the old scene as well: after the load and the last Pop the
        // scale is 1, not 0.5.
        Pause.Speed = 0.5f;
        game.Host.Scenes.LoadScene(1);
        game.Step();
        Assert.Equal(["advert"], Pause.Current.Reasons);
        Pause.Pop("advert");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_shop_opened_and_closed_under_the_focus_loss_pause_leaves_the_level_standing_until_Continue()
    {
        using var game = BarberLevel.Start();
        LevelAttention.Build();
        game.Step();
        var gm = game.BarberManager();
        // Losing focus brings up the alert and its hold first, so the shop opens and closes on top
        // of a pause that isn't its own.
        WindowFocus.Current.Report(false);
        var alert = Dialogs.PauseOnAds.alert!;
        Assert.True(alert.IsShowing);

        gm.OnShowShop();
        Assert.True(gm.popupShop.activeSelf);
        ControllerShop.Instance!.OnCloseShop();
        Assert.False(gm.popupShop.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // Coming back alone does not resume: the player says when.
        WindowFocus.Current.Report(true);
        Assert.Equal(0f, Time.timeScale);
        game.TapUi(alert.View!.positiveButton!);
        Assert.Equal(1f, Time.timeScale);
        var timer = game.Controller().timerG;
        game.Step(10);
        Assert.True(game.Controller().timerG < timer, "the level's clock did not run again");
    }
}
