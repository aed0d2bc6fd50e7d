namespace PublisherKit;

/// <summary>The publisher kit's system dialogs: the age question, the no-internet warning, the pause notice and the rate prompt.</summary>
public static class Dialogs
{
    public static void AgeCheckDialog(Action? OnPositive, Action? OnNegative) =>
        new NativeAlert("Request", "How old are you?")
            .SetPositiveButton("13 or older", OnPositive)
            .SetNegativeButton("Under 13", OnNegative)
            .Show();

    public static void NoInternetAccessWarning() =>
        new NativeAlert("No Internet Connection", "Sorry, your Internet connection is unavailable")
            .SetPositiveButton("OK")
            .Show();

    /// <summary>The notice that the game stands still (around adverts, or while the window is away).</summary>
    public static class PauseOnAds
    {
        static readonly HostLocal<NativeAlert?> shown = new();

        /// <summary>The newest pause notice on screen, or none.</summary>
        public static NativeAlert? alert { get => shown.Value; set => shown.Value = value; }

        public static void Show(Action? OnDismiss)
        {
            // An earlier alert stays where it is; only the newest is kept for Dismiss.
            alert = new NativeAlert("Application paused")
                .SetPositiveButton("Continue", OnDismiss)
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
            RatePrompt.Current.Initialize(new RatePromptSettings
            {
                RateUrl = rateUrl,
                DebugMode = false,
                MinAppStarts = 0,
                MinCustomEvents = 0,
                DelayAfterInstallSeconds = 0f,
                DelayAfterLaunchSeconds = 0f,
                PostponeCooldownSeconds = 0f,
                RequiresInternet = false,
                Title = "Like the game?",
                Message = "Take a moment to rate us!",
                RateButton = "Rate",
                PostponeButton = "Later",
                UseSystemReviewOnIos = true,
            });
            isInited = true;
        }

        public static void Show(bool iosNativeOnly)
        {
            if (iosNativeOnly || !isInited) return;
            RatePrompt.Current.ShowNow();
        }

        public static void IosNativeShow() { }
    }
}
