using System.Diagnostics.CodeAnalysis;
using System.Globalization;

/// <summary>
/// The round flow of a barber level: pause, restart, menu, the tutorial and shop popups, the loss, and the win
/// with its stars, the "MONEY" reward and the result texts. Popups stop play with time scale 0.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int MenuScene = 0;
    public const int GameScene = 1;

    static readonly HostLocal<GameManager?> instance = new();

    public static GameManager? Instance => ActiveSceneLookup.Find(instance);

    public GameObject popupPause = null!, popupWin = null!, popupLose = null!, popupShop = null!, popupNoMoney = null!, popupTutor = null!;
    public GameObject[] starsEnabled = [], starsDisabled = [];
    public Text? PlusMoneyWin, TimeWin;
    public int MONEY;
    public int StarCoin = 10;

    protected override void Start() => MONEY = ReadMoney();

    /// <summary>
    /// Adds to (a negative amount takes from) the saved barber money, through the purse. It adds to what is stored
    /// now, so a purchase made during the level is not undone by the level's reward.
    /// </summary>
    public static void AddMoney(int amount) => Purse.Current.Earn(Coin.Tips, amount);

    /// <summary>Takes <paramref name="price"/> from the barber money when the whole coins cover it; a purchase never raises the money.</summary>
    public static bool TryPay(float price) => Purse.Current.TrySpend(Coin.Tips, price);

    /// <summary>"MONEY" as a whole number, truncated toward zero; a damaged value is repaired to 0 and reads as 0.</summary>
    public static int ReadMoney() => Purse.Current.Whole(Coin.Tips);

    // The level's own reasons to stand still; each is let go of on its own, and all end with the scene.
    internal const string PausePopup = "pause menu", ResultPopup = "level result", ShopPopup = "barber shop";

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void ButtonMainMenu()
    {
        Adverts.ShowInterstitial("main menu");
        AudioMixer.Current.menuPaused = false;
        GameHost.Current.Scenes.LoadScene(MenuScene);
    }

    public void ButtonPause(bool pauseOn)
    {
        if (pauseOn)
        {
            Pause.Push(PausePopup);
            popupPause.SetActive(true);
            AudioMixer.Current.menuPaused = true;
            Adverts.ShowInterstitial("pause");
        }
        else
        {
            Pause.Pop(PausePopup);
            popupPause.SetActive(false);
            AudioMixer.Current.menuPaused = false;
        }
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void ButtonRestart()
    {
        AudioMixer.Current.menuPaused = false;
        Adverts.ShowInterstitial("restart");
        GameHost.Current.Scenes.LoadScene(GameScene);
    }

    public void Lose()
    {
        Pause.Push(ResultPopup);
        popupLose.SetActive(true);
        Adverts.ShowInterstitial("loss");
        Log.Info("lose");
    }

    /// <summary>Stars from the time left, the reward (none in the tutorial) and the win texts.</summary>
    public void Win(float timeCurr)
    {
        var tutor = Progress.Current.IsTutorial;
        Pause.Push(ResultPopup);
        popupWin.SetActive(true);
        var stars = StarsFor(timeCurr);
        var self = Instance ?? this;
        if (!tutor)
        {
            AddMoney(StarCoin * stars);
            self.MONEY = ReadMoney();
        }
        for (var i = 0; i < 3; i++)
        {
            var lit = i < stars;
            if (i < starsEnabled.Length) starsEnabled[i].SetActive(lit);
            if (i < starsDisabled.Length) starsDisabled[i].SetActive(!lit);
        }
        var left = GameController.Instance?.timerG ?? timeCurr;
        printTextWin(StarCoin * stars, (int)left);
    }

    /// <summary>3 stars from 10 s left, 2 from 5 s, else 1: a win never has 0 stars.</summary>
    public static int StarsFor(float timeLeft) => timeLeft >= 10f ? 3 : timeLeft >= 5f ? 2 : 1;

    public void printTextWin(int plusMoney, int Time)
    {
        if (Progress.Current.IsTutorial)
        {
            AmountCountUp.Plain(PlusMoneyWin, "+ 0");
            SetText(TimeWin, "0:45");
            return;
        }
        AmountCountUp.Start(PlusMoneyWin, plusMoney);
        SetText(TimeWin, ClockTexts.ForWholeSeconds(Time));
    }

    static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    /// <summary>Opens the barber shop over the level; refused while another popup is up, so popups never stack.</summary>
    public void OnShowShop()
    {
        if (popupShop.activeSelf) return;
        if (ShownPopup() is { } other)
        {
            Log.Info($"Shop not opened: '{other.name}' is shown.");
            return;
        }
        Pause.Push(ShopPopup);
        GameController.Instance?.ONOFFTargets(false);
        Adverts.ShowInterstitial("shop");
        popupShop.SetActive(true);
    }

    GameObject? ShownPopup()
    {
        foreach (var p in (ReadOnlySpan<GameObject>)[popupPause, popupWin, popupLose, popupNoMoney, popupTutor])
            if (p is not null && p.activeSelf) return p;
        return null;
    }

    /// <summary>A refused purchase: the shop gives way to the no-money popup, the level stays paused.</summary>
    public void ShowNoMoney()
    {
        popupShop.SetActive(false);
        popupNoMoney.SetActive(true);
    }

    /// <summary>Leaves the no-money popup: back to the level to earn more, or back to the shop.</summary>
    public void CloseNoMoney(bool backToPlay)
    {
        popupNoMoney.SetActive(false);
        if (!backToPlay)
        {
            popupShop.SetActive(true);
            return;
        }
        Pause.Pop(ShopPopup);
        GameController.Instance?.ONOFFTargets(true);
    }

    public void OnShowShopWin()
    {
        Progress.Current.WinShop = true;
        ButtonMainMenu();
    }
}
