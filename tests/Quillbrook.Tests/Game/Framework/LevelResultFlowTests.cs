/*
 * Exercises what follows the end of a level: stars, money, progress, popups, the frozen clock and
 * the move to the next level. Each test builds a Flow, which makes a bare scene holding the
 * variables service and a GameManager wired to plain objects, then calls the manager directly.
 * Results are read back from Prefs, Time.timeScale and the active state of those objects. Starting
 * values have to go in through Flow's beforeLoad, because the constructor loads the scene and
 * steps a frame before it returns.
 */
using GameCore;

namespace Quillbrook.Tests.Game.Framework;

using GameManager = GameCore.GameManager;

public class LevelResultFlowTests
{
    /// <summary>A scene with the variables service and a result flow whose popups and stars are plain objects.</summary>
    sealed class Flow : IDisposable
    {
        public readonly TestGame Game;
        public GameManager Manager = null!;

        public Flow(Action? beforeLoad = null)
        {
            Game = new TestGame(540, 960);
            // Registration order gives the build index: Menu is 0 and Game is 1, which is the one
            // loaded below. The builder runs with that load, and only then does Manager get its
            // value.
            Game.Scene("Menu", _ => { }).Scene("Game", _ =>
            {
                // Kept across loads at once: waking, it would move itself out of the scene and the wake would skip the next root.
                var variables = new GameObject("Variables");
                variables.AddComponent<VariablesManager>();
                SceneObjects.DontDestroyOnLoad(variables);
                Manager = new GameObject("Flow").AddComponent<GameManager>();
                // The popups start hidden, so finding one active later proves that the manager
                // opened it.
                Manager.popupWin = Hidden("Win");
                Manager.popupLose = Hidden("Lose");
                Manager.popupPause = Hidden("Pause");
                Manager.popupShop = Hidden("Shop");
                Manager.popupNoMoney = Hidden("NoMoney");
                // Each star is a pair of objects, lit and unlit, of which a win leaves one active.
                // With two stars, On 0, On 1 and Off 2 stay active.
                for (var i = 0; i < 3; i++)
                {
                    Manager.starsEnabled[i] = new GameObject("On " + i);
                    Manager.starsDisabled[i] = new GameObject("Off " + i);
                }
            });
            // Runs before the load so that the stored values are already there when the scene's
            // components wake.
            beforeLoad?.Invoke();
            Game.Load(1);
            Game.Step();
        }

        static GameObject Hidden(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }

        public void Dispose()
        {
            // Roots are destroyed from the last to the first because each destruction can shorten
            // the list; counting up would then skip entries. This happens while the game still
            // exists, before its own Dispose.
            foreach (var scene in Game.Host.Scenes.LoadedScenes)
                for (var i = scene.Roots.Count - 1; i >= 0; i--) SceneObjects.DestroyImmediate(scene.Roots[i]);
            Game.Dispose();
        }
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 10 s or more gives three stars, 5 s up to just
    /// under 10 s gives two, and less gives one, even at zero. Starting from 50 money, three stars
    /// end at 50 + 900 = 950.
    /// </summary>
    [Theory]
    [InlineData(10f, 3, 900)]
    [InlineData(9.99f, 2, 600)]
    [InlineData(5f, 2, 600)]
    [InlineData(4.99f, 1, 300)]
    [InlineData(0f, 1, 300)]
    public void A_win_gives_stars_by_time_left_and_300_money_each(float timeLeft, int stars, int money)
    {
        using var f = new Flow(() => { Prefs.SetFloat("%MONEY%", 50f); Prefs.SetInt("CurrLevel", 4); Prefs.SetInt("levelCurrent", 2); });
        f.Manager.Win(timeLeft, 90f);
        Assert.Equal(50 + money, (int)Prefs.GetFloat("%MONEY%"));
        Assert.Equal(50 + money, VariablesManager.Instance!.GetInt("%MONEY%"));
        Assert.Equal(5, Prefs.GetInt("CurrLevel"));
        // The running variable has to agree with the stored money, or the screen and the save
        // would drift apart.
        Assert.Equal(stars, Prefs.GetInt("levelStars2"));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.Manager.popupWin!.activeSelf);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < stars, f.Manager.starsEnabled[i]!.activeSelf);
            Assert.Equal(i >= stars, f.Manager.starsDisabled[i]!.activeSelf);
        }
    }

    [Fact]
    public void A_tutorial_win_records_stars_and_progress_but_no_money()
    {
        // levelCurrent is left unset, which is why the stars are looked up under levelStars0.
        using var f = new Flow(() => { Prefs.SetInt("IsTutor", 1); Prefs.SetFloat("%MONEY%", 10f); });
        f.Manager.Win(30f, 90f);
        Assert.Equal(10f, Prefs.GetFloat("%MONEY%"));
        Assert.Equal(2, Prefs.GetInt("CurrLevel"));
        Assert.Equal(3, Prefs.GetInt("levelStars0"));
    }

    [Fact]
    public void The_best_stars_are_kept()
    {
        using var f = new Flow(() => { Prefs.SetInt("levelCurrent", 1); Prefs.SetInt("levelStars1", 3); });
        // Six seconds left is worth two stars by the limits above, so a plain overwrite would
        // lower the stored three.
        f.Manager.Win(6f, 90f);
        Assert.Equal(3, Prefs.GetInt("levelStars1"));
    }

    /// <summary>
    /// Level 3 of 5 moves on to 4, while level 5 of 5 stays at 5 and is played again.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 4)]
    [InlineData(5, 5, 5)]
    public void Next_level_advances_up_to_the_last_level_and_reloads_the_game(int current, int max, int next)
    {
        using var f = new Flow(() => { Prefs.SetInt("levelCurrent", current); Prefs.SetInt("levelMax", max); });
        f.Manager.Lose();
        Assert.Equal(0f, Time.timeScale);
        f.Manager.ButtonNextLevel();
        Assert.Equal(next, Prefs.GetInt("levelCurrent"));
        // The button only requests the load; the scene changes in the next step, and the time
        // scale is back at 1 after it.
        Assert.True(f.Game.Host.Scenes.IsLoadPending);
        // The loss's pause ends with its scene.
        f.Game.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pause_shop_and_no_money_popups_open_and_close()
    {
        using var f = new Flow();
        f.Manager.ButtonPause(true);
        Assert.Equal((0f, true), (Time.timeScale, f.Manager.popupPause!.activeSelf));
        f.Manager.ButtonPause(false);
        Assert.Equal((1f, false), (Time.timeScale, f.Manager.popupPause.activeSelf));
        f.Manager.OnShowShop();
        Assert.True(f.Manager.popupShop!.activeSelf);
        // This controller is given no reference to the manager, yet closing it must hide the
        // manager's shop popup.
        var shop = new GameObject("Shop").AddComponent<Vellmark.ShopController>();
        shop.OnCloseShop(false);
        Assert.False(f.Manager.popupShop.activeSelf);
        EventManager.TriggerEvent(GameEvents.NO_MONEY);
        Assert.True(f.Manager.popupNoMoney!.activeSelf);
    }

    [Fact]
    public void A_reward_without_a_reward_value_still_saves_the_money()
    {
        using var f = new Flow(() => Prefs.SetFloat("%MONEY%", 70f));
        var updates = 0;
        // A named local function, so that the same handler can be both added and removed.
        void Count() => updates++;
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, Count);
        f.Manager.GetReward();
        EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, Count);
        Assert.Equal(70f, Prefs.GetFloat("%MONEY%"));
        Assert.True(updates > 0);
    }
}
