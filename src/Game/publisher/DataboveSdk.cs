namespace PublisherKit;

/// <summary>
/// Asks the player once for consent to the outside data SDK "Databove", keeps the answer in the preferences and
/// starts the SDK only with consent. Before the consent question comes the age question: a player under 13 is
/// never asked and the SDK never starts. Neither question is asked in a run without a player (a bot, a test,
/// a plain headless run): nothing is answered for the player, and the next run with a player asks.
/// </summary>
public sealed class DataboveSdk : Behaviour
{
    public const string BuilderClass = "instantcoffee.Builder";
    public const int AgeUnknown = 0;
    public const int AgeThirteenOrOlder = 1;
    public const int AgeUnderThirteen = 2;

    public string? clientId = "4820193746501928374615";
    public GameObject? databovePanel;
    public bool isInited;

    protected override void Start()
    {
        if (databovePanel is null)
        {
            Log.Warning("Databove Sdk panel is Null");
            return;
        }
        var age = Settings.Current.AgeGroup;
        if (age == AgeUnderThirteen) return;
        if (!Settings.Current.ConsentAsked)
        {
            if (!GameHost.Current.Options.PlayerPresent)
            {
                Log.Info("Databove: the age and consent questions wait for a run with a player.");
                return;
            }
            if (age == AgeThirteenOrOlder) ShowPanel();
            else Dialogs.AgeCheckDialog(OnThirteenOrOlder, OnUnderThirteen);
            return;
        }
        if (Settings.Current.ConsentGiven) Init();
    }

    void OnThirteenOrOlder()
    {
        Settings.Current.AgeGroup = AgeThirteenOrOlder;
        if (!IsDestroyed) ShowPanel();
    }

    static void OnUnderThirteen()
    {
        Settings.Current.AgeGroup = AgeUnderThirteen;
        Log.Info("Databove: the player is under 13; no consent question and no data SDK.");
    }

    void ShowPanel() => databovePanel?.SetActive(true);

    public void ButtonDatabove(bool agree)
    {
        databovePanel?.SetActive(false);
        Settings.Current.ConsentGiven = agree;
        Settings.Current.ConsentAsked = true;
        if (!agree)
        {
            Log.Info("Databove user choice DISAGREE");
            return;
        }
        Log.Info("Databove user choice AGREE");
        Init();
    }

    public void Init()
    {
        if (isInited) return;
        // A player under 13 never reaches the SDK, whatever an older save says.
        if (Settings.Current.AgeGroup == AgeUnderThirteen) return;
        Log.Info("Databove init");
        if (string.IsNullOrEmpty(clientId))
        {
            Log.Warning("Databove client id is empty!");
            return;
        }
        DesktopJavaClasses.EnsureRegistered();
        try
        {
            var activity = AndroidBridge.Current.CurrentActivity;
            using var builder = new AndroidJavaClass(BuilderClass);
            builder.CallStatic("build", activity, clientId);
            Log.Info("Databove init success");
            Settings.Current.ConsentGiven = true;
            isInited = true;
        }
        catch (Exception e)
        {
            Log.Error("DataboveStarter exception: " + e.Message);
        }
    }
}
