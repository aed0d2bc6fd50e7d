using System.Globalization;
using PublisherKit;

/// <summary>
/// A button that offers a reward for watching an advert. It gets an identifier of its own when created and
/// listens then for "reward_shown" + that identifier, which the advert service triggers when its advert was
/// watched; the reward actions in <see cref="onShow"/> run once per trigger. Its label says "loading" until an
/// advert is ready (<see cref="EndLoading"/>). Offline, a press warns instead of showing anything.
/// </summary>
public sealed class RewardedAdButton : Behaviour
{
    public Text? text;
    /// <summary>Label once an advert is ready: a text key, or the text itself.</summary>
    public string TextErn = "";
    /// <summary>Label while loading: a text key, or the text itself.</summary>
    public string TextLoading = "Loading...";
    public int rewardType;
    public long btnId;
    public UiEvent onShow = new();

    string? eventName;
    bool showingErn;
    readonly Action onShowInvoke, onReadiness, onUpdateGui;

    public RewardedAdButton()
    {
        onShowInvoke = OnShowInvoke;
        onReadiness = FollowReadiness;
        onUpdateGui = RefreshLabel;
    }

    /// <summary>The bus event this button pays on.</summary>
    public string EventName => eventName ?? GameEvents.REWARD_SHOWN + btnId.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        var ads = RewardedAd.Current;
        btnId = ads.NextButtonId();
        eventName = GameEvents.REWARD_SHOWN + btnId.ToString(CultureInfo.InvariantCulture);
        EventManager.AddEventListener(eventName, onShowInvoke);
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, onUpdateGui);
        if (text is not null && TextLoading.Length > 0) text.text = Shown(TextLoading);
        ads.ReadinessChanged += onReadiness;
        ads.Load();
        FollowReadiness();
    }

    protected override void OnDestroy()
    {
        if (eventName is not null) EventManager.RemoveEventListener(eventName, onShowInvoke);
        EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, onUpdateGui);
        if (GameHost.HasCurrent) RewardedAd.Current.ReadinessChanged -= onReadiness;
    }

    public void OnShowInvoke() => onShow.Invoke();

    /// <summary>True: an advert is ready and the label offers the reward; false: back to the loading label.</summary>
    public void EndLoading(bool ok)
    {
        if (text is null) return;
        var label = ok ? TextErn : TextLoading;
        if (label.Length == 0) return;
        showingErn = ok;
        text.text = Shown(label);
    }

    /// <summary>The button's press: shows the advert; the service reports the watched one through the bus.</summary>
    public void ShowAdvert()
    {
        var ads = RewardedAd.Current;
        if (!GameHost.Current.Options.NoAds && !Network.IsConnected())
        {
            Dialogs.NoInternetAccessWarning();
            return;
        }
        var name = EventName;
        ads.Show(() => EventManager.TriggerEvent(name), static () => EventManager.TriggerEvent(GameEvents.REWARD_CANCELED));
    }

    void FollowReadiness()
    {
        var ready = RewardedAd.Current.IsReady;
        if (ready != showingErn || ready) EndLoading(ready);
    }

    void RefreshLabel()
    {
        if (text is null) return;
        var label = showingErn ? TextErn : TextLoading;
        if (label.Length > 0) text.text = Shown(label);
    }

    static string Shown(string keyOrText) => MenuTexts.Get(keyOrText);
}
