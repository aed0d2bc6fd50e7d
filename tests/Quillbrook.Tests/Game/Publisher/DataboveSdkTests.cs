/*
 * Plays DataboveSdk through its first run and later ones: the age alert, then the consent panel,
 * then the call to the Java builder. The constructor loads the menu, which already brings up the
 * age question, and Restart loads it again over the same Prefs, so the stored answers decide what
 * the next start does. CountingBuilder is registered in the Android bridge in place of the real
 * class, and its count tells whether the SDK was started. Two tests run a second host beside this
 * one.
 */
using PublisherKit;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Publisher;

/// <summary>The age and consent questions and the data SDK's start, over several game starts.</summary>
public sealed class DataboveSdkTests : IDisposable
{
    /// <summary>
    /// Counts static calls whatever their method, so Calls equals the number of starts only while a
    /// start makes exactly one such call.
    /// </summary>
    sealed class CountingBuilder(bool throws = false) : IJavaClassBody
    {
        public int Calls;
        public bool Throws = throws;

        public object? CallStatic(string method, object?[] args)
        {
            // Counted before the throw, so a failed start shows too: the failing test ends at 2,
            // one failed start and one good one.
            Calls++;
            if (Throws) throw new InvalidOperationException("no activity");
            return null;
        }
    }

    readonly TestGame game;
    readonly CountingBuilder builder = new();

    public DataboveSdkTests()
    {
        game = new TestGame(options: new HostOptions { PlayerPresent = true });
        game.Scene("Menu", _ =>
        {
            // The panel starts hidden, so when a test finds it shown, DataboveSdk has opened it.
            var panel = new GameObject("Panel");
            panel.SetActive(false);
            new GameObject("Databove").AddComponent<DataboveSdk>(s => s.databovePanel = panel);
        });
        // Registered before the menu loads, because with a stored consent the load itself starts
        // the SDK.
        game.Host.Service<AndroidBridge>().Register(DataboveSdk.BuilderClass, builder);
        game.Load(0);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use, since Restart reloads the scene and builds a new component.
    /// </summary>
    DataboveSdk Sdk => game.Find<DataboveSdk>()!;
    bool PanelShown => Sdk.databovePanel!.activeSelf;
    static NativeAlert? Question => NativeAlerts.Current.Top;

    /// <summary>The game starting again: the menu loads afresh.</summary>
    void Restart()
    {
        game.Host.MakeCurrent();
        game.Host.Scenes.LoadScene(0);
        game.Step(2);
    }

    void AnswerAge(bool thirteenOrOlder)
    {
        // With no alert showing, Question is null and this comparison fails before the tap is
        // tried.
        Assert.Equal("How old are you?", Question?.Message);
        game.TapUi(thirteenOrOlder ? Question!.View!.positiveButton! : Question!.View!.negativeButton!);
    }

    [Fact]
    public void First_run_disagree_writes_both_answers_and_never_starts_or_asks_again()
    {
        AnswerAge(true);
        Assert.True(PanelShown);
        Sdk.ButtonDatabove(false);
        Assert.False(PanelShown);
        // The refusal is stored as 0 together with a 1 that marks the first run as done, so the
        // restart below stays quiet.
        Assert.Equal((0, 1), (Prefs.GetInt(PrefKeys.DataboveAllowed), Prefs.GetInt(PrefKeys.FirstTimeStarted)));
        Restart();
        Assert.False(PanelShown);
        Assert.Null(Question);
        Assert.Equal(0, builder.Calls);
    }

    [Fact]
    public void First_run_agree_starts_now_and_at_every_later_start_without_asking()
    {
        AnswerAge(true);
        Sdk.ButtonDatabove(true);
        Assert.True(Sdk.isInited);
        Assert.Equal(1, builder.Calls);
        // A second press in the same run starts nothing more.
        Sdk.ButtonDatabove(true);
        Assert.Equal(1, builder.Calls);
        Restart();
        Restart();
        Assert.False(PanelShown);
        Assert.Null(Question);
        // One start on agreeing and one for each of the two restarts: 1 + 2 = 3. The second press
        // added none.
        Assert.Equal(3, builder.Calls);
    }

    [Fact]
    public void A_failing_sdk_is_logged_and_tried_again_at_the_next_start()
    {
        using var log = new LogCapture();
        builder.Throws = true;
        AnswerAge(true);
        Sdk.ButtonDatabove(true);
        Assert.False(Sdk.isInited);
        Assert.True(log.Any("DataboveStarter exception: "));
        // The consent is kept although the start failed, which lets the next run try again without
        // asking.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.DataboveAllowed));
        builder.Throws = false;
        Restart();
        Assert.True(Sdk.isInited);
        Assert.Equal(2, builder.Calls);
    }

    [Fact]
    public void Cleared_preferences_ask_both_questions_again()
    {
        AnswerAge(true);
        Sdk.ButtonDatabove(true);
        Prefs.DeleteAll();
        Restart();
        // The age answer was wiped along with the consent, so the questions begin again from the
        // first.
        Assert.NotNull(Question);
        AnswerAge(true);
        Assert.True(PanelShown);
    }

    [Fact]
    public void Under_thirteen_there_is_no_consent_question_and_the_sdk_never_starts()
    {
        AnswerAge(false);
        Assert.False(PanelShown);
        Assert.Equal(DataboveSdk.AgeUnderThirteen, Prefs.GetInt(PrefKeys.AgeGroup));
        // Even a consent an older save holds starts nothing.
        Prefs.SetInt(PrefKeys.FirstTimeStarted, 1);
        Prefs.SetInt(PrefKeys.DataboveAllowed, 1);
        Restart();
        // Called directly as well, so the age limit has to hold inside Init and not just on the
        // way through the menu.
        Sdk.Init();
        Assert.Null(Question);
        Assert.Equal(0, builder.Calls);
    }

    [Fact]
    public void An_empty_client_id_warns_and_starts_nothing()
    {
        using var log = new LogCapture();
        // The age question is still open here, yet Init gets as far as the id check and warns.
        Sdk.clientId = "";
        Sdk.Init();
        Assert.True(log.Any("Databove client id is empty!"));
        Assert.Equal(0, builder.Calls);
    }

    [Fact]
    public void Without_a_player_nothing_is_asked_or_written()
    {
        using var quiet = new TestGame(options: new HostOptions { BesideAnotherHost = true });
        quiet.Scene("Menu", _ => new GameObject("Databove").AddComponent<DataboveSdk>(s => s.databovePanel = new GameObject("Panel"))).Load(0);
        quiet.Step(2);
        // The first game still has its age question open, so this holds only because Current now
        // belongs to the quiet game.
        Assert.False(NativeAlerts.Current.AnyShowing);
        Assert.False(Prefs.HasKey(PrefKeys.FirstTimeStarted));
        Assert.False(Prefs.HasKey(PrefKeys.AgeGroup));
    }

    [Fact]
    public void The_desktop_stand_in_records_the_start_and_the_native_plugin_does_nothing_here()
    {
        using var fresh = new TestGame(options: new HostOptions { BesideAnotherHost = true });
        fresh.Scene("Empty", _ => { }).Load(0);
        DesktopJavaClasses.EnsureRegistered();
        var sdk = new GameObject("Databove").AddComponent<DataboveSdk>();
        // Init works without a panel and without any answer given in this test.
        sdk.Init();
        Assert.True(sdk.isInited);
        TCPlugin.Init();
        fresh.Step();
        // The plugin's class is still unregistered after its Init and a frame, so the call went
        // nowhere.
        Assert.False(AndroidBridge.Current.IsRegistered(TCPlugin.pluginClassName));
    }
}
