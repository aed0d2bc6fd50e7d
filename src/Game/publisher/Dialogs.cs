namespace PublisherKit;

/// <summary>
/// The publisher kit's system dialogs: the age question, the no-internet warning, the pause notice and the rate
/// prompt. They speak the game's language (the age question is the very first screen of a first start); the
/// English texts stand until the text table is in.
/// </summary>
public static class Dialogs
{
    public static void AgeCheckDialog(Action? OnPositive, Action? OnNegative) =>
        Alert("ALERT_REQUEST", "Request", "AGE_QUESTION", "How old are you?")
            .SetPositiveButton(Text("AGE_OVER", "13 or older"), OnPositive)
            .SetNegativeButton(Text("AGE_UNDER", "Under 13"), OnNegative)
            .Show();

    public static void NoInternetAccessWarning() =>
        Alert("NO_INTERNET", "No Internet Connection", "NO_INTERNET_TEXT", "Sorry, your Internet connection is unavailable")
            .SetPositiveButton(Text("OK", "OK"))
            .Show();

    static string Text(string key, string english) => Localization.TextOr(key, english);

    /// <summary>An alert with its title and message in the game's language, shaped as that language is written.</summary>
    static NativeAlert Alert(string titleKey, string title, string? messageKey = null, string? message = null)
    {
        var (tag, rightToLeft) = Script();
        return new NativeAlert(Text(titleKey, title), messageKey is null ? null : Text(messageKey, message!)).SetLanguage(tag, rightToLeft);
    }

    /// <summary>The game's language as the text shaper takes it; none while the text table is not in.</summary>
    static (string? Tag, bool? RightToLeft) Script() =>
        Localization.Instance is { IsDestroyed: false, IsInited: true } l
            ? (LanguageFacts.Tag(l.language), LanguageFacts.IsRightToLeft(l.language) ? true : null)
            : (null, null);

    /// <summary>The notice that the game stands still (around adverts, or while the window is away).</summary>
    public static class PauseOnAds
    {
        static readonly HostLocal<NativeAlert?> shown = new();

        /// <summary>The newest pause notice on screen, or none.</summary>
        public static NativeAlert? alert { get => shown.Value; set => shown.Value = value; }

        public static void Show(Action? OnDismiss)
        {
            // An earlier alert stays where it is; only the newest is kept for Dismiss.
            alert = Alert("APP_PAUSED", "Application paused")
                .SetPositiveButton(Text("CONTINUE", "Continue"), OnDismiss)
                .SetOnDismiss(OnDismiss);
            alert.Show();
        }

        public static void Dismiss()
        {
            if (alert is null) return;
            var shown = alert;
            alert = null;
            shown.Dismiss();
        }
    }

    /// <summary>The rate-the-app prompt, shown on request once initialised with the store link.</summary>
    public static class RateApp
    {
        static readonly HostLocal<bool> inited = new();

        public static bool isInited { get => inited.Value; private set => inited.Value = value; }

        public static void Init(string rateUrl)
        {
            RatePrompt.Current.Initialize(InLanguage(new RatePromptSettings
            {
                RateUrl = rateUrl,
                DebugMode = false,
                MinAppStarts = 0,
                MinCustomEvents = 0,
                DelayAfterInstallSeconds = 0f,
                DelayAfterLaunchSeconds = 0f,
                PostponeCooldownSeconds = 0f,
                RequiresInternet = false,
                UseSystemReviewOnIos = true,
            }));
            isInited = true;
        }

        public static void Show(bool iosNativeOnly)
        {
            if (iosNativeOnly || !isInited) return;
            // The texts of the language of the moment: the player may have switched since Init.
            if (RatePrompt.Current.Settings is { } settings) RatePrompt.Current.Initialize(InLanguage(settings));
            RatePrompt.Current.ShowNow();
        }

        /// <summary>The prompt's texts in the game's language, English until the text table is in.</summary>
        static RatePromptSettings InLanguage(RatePromptSettings settings)
        {
            var (tag, rightToLeft) = Script();
            return settings with
            {
                Title = Text("RATE_TITLE", "Like the game?"),
                Message = Text("RATE_TEXT", "Take a moment to rate us!"),
                RateButton = Text("RATE", "Rate"),
                PostponeButton = Text("LATER", "Later"),
                Language = tag,
                RightToLeft = rightToLeft,
            };
        }

        public static void IosNativeShow() { }
    }
}
