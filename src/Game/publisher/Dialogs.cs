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
        public static NativeAlert? alert;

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
        public static bool isInited;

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

    /// <summary>Back to the start of a run (a new host in the same process).</summary>
    internal static void Reset()
    {
        PauseOnAds.alert = null;
        RateApp.isInited = false;
    }
}
