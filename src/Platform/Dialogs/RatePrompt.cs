namespace Quillbrook.Platform;

/// <summary>What the rate prompt says and when it may show.</summary>
public sealed record RatePromptSettings
{
    public required string RateUrl { get; init; }
    public string Title { get; init; } = "Rate";
    public string Message { get; init; } = "";
    public string RateButton { get; init; } = "Rate";
    public string PostponeButton { get; init; } = "Later";
    public bool DebugMode { get; init; }
    public int MinAppStarts { get; init; }
    public int MinCustomEvents { get; init; }
    public float DelayAfterInstallSeconds { get; init; }
    public float DelayAfterLaunchSeconds { get; init; }
    public float PostponeCooldownSeconds { get; init; }
    public bool RequiresInternet { get; init; }
    public bool UseSystemReviewOnIos { get; init; }
    /// <summary>The language tag of the texts (shaping and the script's face); none for the default.</summary>
    public string? Language { get; init; }
    public bool? RightToLeft { get; init; }
}

/// <summary>
/// The stand-in for a rate-the-app package: once initialised, <see cref="ShowNow"/> puts a system alert on
/// screen whose rate button opens the store link through the safe opener and whose postpone button only
/// closes it. Display conditions are kept for the record; this stand-in shows whenever it is asked to.
/// </summary>
public sealed class RatePrompt : IHostService
{
    public RatePromptSettings? Settings { get; private set; }
    public NativeAlert? Alert { get; private set; }
    public int ShownCount { get; private set; }

    public static RatePrompt Current => GameHost.Current.Service<RatePrompt>();

    public void Initialize(RatePromptSettings settings) => Settings = settings;

    /// <summary>Shows the prompt at once, whatever its conditions; false when not initialised or already on screen.</summary>
    public bool ShowNow()
    {
        if (Settings is not { } s) return false;
        if (Alert is { IsShowing: true }) return false;
        var url = s.RateUrl;
        Alert = new NativeAlert(s.Title, s.Message)
            .SetPositiveButton(s.RateButton, () => Application.OpenURL(url))
            .SetNegativeButton(s.PostponeButton)
            .SetLanguage(s.Language, s.RightToLeft);
        Alert.Show();
        ShownCount++;
        return true;
    }
}
