/*
 * Opens the alerts of Dialogs, and plain NativeAlert objects, then closes them by button, Esc, a
 * tap outside or Dismiss and checks which handlers ran. Alerts stack in NativeAlerts: Top is the
 * one that takes the input, and Showing lists those open. Game has to run before any dialog is
 * used, since it makes a fresh game and puts a recorder in place of the launcher, so links land in
 * opened instead of a browser. PauseOnAds and RateApp are reached statically and remember their
 * last alert or their Init between calls.
 */
using PublisherKit;

namespace Quillbrook.Tests.Game.Publisher;

/// <summary>The system dialogs through the alert stand-in: buttons, dismissal by Esc and by a tap outside, the pause notice and the rate prompt.</summary>
public sealed class DialogsTests
{
    readonly List<string> opened = new();

    TestGame Game()
    {
        var game = GameState.Fresh();
        // Only the first argument is recorded, so the link must be passed as an argument of the
        // start, and a start without arguments would throw here.
        Application.Launcher = start => opened.Add(start.ArgumentList[0]);
        return game;
    }

    static NativeAlerts Alerts => NativeAlerts.Current;

    [Fact]
    public void Continue_reaches_the_handler_through_the_button_and_again_through_the_dismissal()
    {
        using var game = Game();
        var calls = 0;
        Dialogs.PauseOnAds.Show(() => calls++);
        var alert = Dialogs.PauseOnAds.alert!;
        Assert.Equal("Application paused", alert.Title);
        Assert.Null(alert.Message);
        Assert.Equal("Continue", alert.PositiveText);
        Assert.Null(alert.NegativeText);
        game.TapUi(alert.View!.positiveButton!);
        // One press gives two calls: the button runs the handler, and the closing that follows
        // runs it again as a dismissal. A handler passed to Show must therefore stand being run
        // twice.
        Assert.Equal(2, calls);
        Assert.False(alert.IsShowing);
        Assert.False(Alerts.AnyShowing);
    }

    [Fact]
    public void Esc_and_a_tap_outside_dismiss_only_the_top_alert_and_Esc_reaches_nobody_else()
    {
        using var game = Game();
        var dismissed = new List<string>();
        new NativeAlert("First", "one").SetPositiveButton("OK").SetOnDismiss(() => dismissed.Add("first")).Show();
        new NativeAlert("Second").SetPositiveButton("OK").SetOnDismiss(() => dismissed.Add("second")).Show();
        var keys = game.Host.Service<KeyboardState>();
        // The key waits in the queue until the next step delivers it.
        keys.Enqueue(Key.Escape);
        var escSeenBelow = false;
        game.Step();
        // Read within the frame in which the press arrived. The top alert has used it up, so the
        // game below sees no Esc.
        escSeenBelow = Input.GetKeyDown(Key.Escape);
        Assert.False(escSeenBelow);
        Assert.Equal(["second"], dismissed);
        Assert.Equal("First", Alerts.Top!.Title);

        // A tap beside the box closes it too.
        game.Tap(20, 20);
        Assert.Equal(["second", "first"], dismissed);
        Assert.False(Alerts.AnyShowing);
    }

    [Fact]
    public void Two_pause_notices_in_a_row_leave_the_first_and_Dismiss_closes_only_the_second()
    {
        using var game = Game();
        var first = 0;
        var second = 0;
        Dialogs.PauseOnAds.Show(() => first++);
        var firstAlert = Dialogs.PauseOnAds.alert!;
        Dialogs.PauseOnAds.Show(() => second++);
        var secondAlert = Dialogs.PauseOnAds.alert!;
        // The second Show replaces the reference in PauseOnAds but does not close the first alert,
        // which from then on is out of reach of Dismiss.
        Assert.True(firstAlert.IsShowing);

        Dialogs.PauseOnAds.Dismiss();
        Assert.True(firstAlert.IsShowing);
        Assert.False(secondAlert.IsShowing);
        Assert.Null(Dialogs.PauseOnAds.alert);
        // The second handler runs once here, not twice as after a button press, because only the
        // dismissal calls it.
        Assert.Equal((0, 1), (first, second));
        // Nothing left to dismiss: nothing happens.
        Dialogs.PauseOnAds.Dismiss();
        Assert.True(firstAlert.IsShowing);
    }

    [Fact]
    public void The_age_question_calls_the_answer_chosen()
    {
        using var game = Game();
        var answers = new List<string>();
        Dialogs.AgeCheckDialog(() => answers.Add("older"), () => answers.Add("younger"));
        var alert = Alerts.Top!;
        Assert.Equal(("Request", "How old are you?", "13 or older", "Under 13"), (alert.Title, alert.Message, alert.PositiveText, alert.NegativeText));
        game.TapUi(alert.View!.negativeButton!);
        Dialogs.AgeCheckDialog(() => answers.Add("older"), null);
        game.TapUi(Alerts.Top!.View!.positiveButton!);
        // Each answer appears once, so these handlers hang on the buttons alone and not on the
        // dismissal as well.
        Assert.Equal(["younger", "older"], answers);
        // No handler: the button only closes.
        Dialogs.AgeCheckDialog(null, null);
        game.TapUi(Alerts.Top!.View!.negativeButton!);
        Assert.False(Alerts.AnyShowing);
    }

    [Fact]
    public void The_no_internet_warning_has_one_button()
    {
        using var game = Game();
        Dialogs.NoInternetAccessWarning();
        var alert = Alerts.Top!;
        Assert.Equal(("No Internet Connection", "Sorry, your Internet connection is unavailable", "OK"), (alert.Title, alert.Message, alert.PositiveText));
        // A missing label means that no button is built at all, not that one is hidden.
        Assert.Null(alert.View!.negativeButton);
        game.TapUi(alert.View.positiveButton!);
        Assert.False(Alerts.AnyShowing);
    }

    [Fact]
    public void The_rate_prompt_shows_only_after_Init_and_not_for_the_native_only_request()
    {
        using var game = Game();
        // Before Init there is no prompt, and the call is simply ignored.
        Dialogs.RateApp.Show(false);
        Assert.False(Alerts.AnyShowing);
        Dialogs.RateApp.Init("https://play.google.com/store/apps/details?id=com.tarnowick.quillbrook");
        Assert.True(Dialogs.RateApp.isInited);
        // Passing true asks for the native prompt only. Neither this nor IosNativeShow puts up an
        // alert here, even after Init.
        Dialogs.RateApp.Show(true);
        Dialogs.RateApp.IosNativeShow();
        Assert.False(Alerts.AnyShowing);

        Dialogs.RateApp.Show(false);
        var alert = Alerts.Top!;
        Assert.Equal(("Like the game?", "Take a moment to rate us!", "Rate", "Later"), (alert.Title, alert.Message, alert.PositiveText, alert.NegativeText));
        game.TapUi(alert.View!.positiveButton!);
        // The list must match exactly, so the link was opened once and nothing else was launched.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.tarnowick.quillbrook"], opened);
    }

    [Fact]
    public void Every_alert_speaks_the_game_language_and_is_shaped_as_that_script_is_written()
    {
        using var game = Game();
        var localization = new GameObject(nameof(Localization)).AddComponent<Localization>();
        // The texts come from the shipped table, so a change to its German wording has to be
        // followed in the expected strings below.
        localization.Init(Quillbrook.Tests.Game.Data.TextTableTests.ShippedTexts(out _));
        localization.ChangeLanguage(Languages.DE);
        // All four alerts are left open on top of each other, so Showing can be compared in one
        // go, in the order they were opened.
        Dialogs.AgeCheckDialog(null, null);
        Dialogs.NoInternetAccessWarning();
        Dialogs.PauseOnAds.Show(null);
        Dialogs.RateApp.Init("https://play.google.com/store/apps/details?id=com.tarnowick.quillbrook");
        Dialogs.RateApp.Show(false);
        // A null stands for a part the alert does not have, and it must stay null in translation:
        // the pause notice has no message and two of the alerts have one button.
        Assert.Equal(
            [
                ("Anfrage", "Wie alt bist du?", "13 oder älter", "Unter 13"),
                ("Keine Internetverbindung", "Leider ist deine Internetverbindung nicht verfügbar", "OK", null),
                ("Anwendung pausiert", null, "Weiter", null),
                ("Gefällt dir das Spiel?", "Nimm dir kurz Zeit und bewerte uns!", "Bewerten", "Später"),
            ],
            Alerts.Showing.Select(a => (a.Title, a.Message, a.PositiveText, a.NegativeText)));
        Assert.All(Alerts.Showing, a => Assert.Equal("de", a.Language));
        while (Alerts.Top is { } top) top.Dismiss();

        // Switched to Arabic after Init: the prompt follows, and its labels run right to left.
        localization.ChangeLanguage(Languages.AR);
        // RateApp.Init is not called again, so the texts have to be looked up when Show runs and
        // not stored at Init.
        Dialogs.RateApp.Show(false);
        var rate = Alerts.Top!;
        Assert.Equal("هل أعجبتك اللعبة؟", rate.Title);
        // The argument true takes in inactive labels too.
        Assert.All(rate.View!.GetComponentsInChildren<Text>(true), label => Assert.True(label.rightToLeft));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_alert_still_closes()
    {
        // Created before the game and so disposed after it, since using locals are released in
        // reverse order. The log still listens while the game closes.
        using var log = new Quillbrook.Tests.Platform.Services.LogCapture();
        using var game = Game();
        new NativeAlert("Broken").SetPositiveButton("OK", () => throw new InvalidOperationException("boom")).Show();
        // The exception must not come out of this tap: it is caught on the way and leaves its
        // message in the log.
        game.TapUi(Alerts.Top!.View!.positiveButton!);
        Assert.False(Alerts.AnyShowing);
        Assert.True(log.Any("boom"));
    }
}
