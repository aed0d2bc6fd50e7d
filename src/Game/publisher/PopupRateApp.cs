/*
 * Runs one rating round per opening. Show marks the popup as showing, resets the stars, binds the
 * buttons and only then activates the object, because OnEnable shuts it again while isShowing is
 * false. A star press lands in Choose, which redraws the row and starts two routines: one opens
 * the link on a later frame, the other hides the popup. Deactivation clears isShowing, so the next
 * opening has to go through Show again.
 */
namespace PublisherKit;

/// <summary>
/// The five-star rating popup: a good rating opens the store page, a low one (three stars or fewer) a mail to
/// the support address when there is one. It is opened only through <see cref="Show"/>.
/// </summary>
public sealed class PopupRateApp : Behaviour
{
    const float HideDelaySeconds = 0.5f;

    public bool startHidden = true;
    public GameObject?[] starsOn = [];
    public GameObject?[] starsOff = [];
    public string btnAssignInfo = "";
    public bool rated;
    public bool isShowing;

    protected override void Awake()
    {
        if (startHidden && !isShowing) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (isShowing) return;
        gameObject.SetActive(false);
        Log.Error("PopupRateApp Error: Use Show() to open popup!");
    }

    protected override void OnDisable() => isShowing = false;

    public void Show(string url, string email)
    {
        if (gameObject.activeSelf) return;
        isShowing = true;
        ResetStars();
        Wire(url, email);
        gameObject.SetActive(true);
    }

    public void Hide()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    void ResetStars()
    {
        rated = false;
        foreach (var on in starsOn) on?.SetActive(false);
        foreach (var off in starsOff)
        {
            if (off is null) continue;
            off.SetActive(true);
            if (off.GetComponent<Button>() is { } b) b.interactable = true;
        }
    }

    void Wire(string url, string email)
    {
        // The joined url and email record what the buttons are bound to: reopening with the same
        // pair keeps the listeners, a new pair replaces them.
        if (btnAssignInfo == url + email) return;
        btnAssignInfo = url + email;
        for (var i = 0; i < starsOff.Length; i++)
        {
            if (starsOff[i]?.GetComponent<Button>() is not { } button) continue;
            // Each listener needs its own copy, since the closures would share the loop variable
            // and read its final value when pressed.
            var star = i;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => Choose(star, url, email));
            button.interactable = true;
        }
    }

    /// <summary>Star <paramref name="i"/> (from 0) was chosen.</summary>
    public void Choose(int i, string url, string email)
    {
        if (rated) return;
        rated = true;
        var n = i + 1;
        // For i = 1, n is 2: lit stars 0 and 1 replace their unlit twins, while the later unlit
        // ones stay visible but can't be pressed.
        for (var k = 0; k < Math.Min(starsOn.Length, n); k++) starsOn[k]?.SetActive(true);
        for (var k = 0; k < starsOff.Length; k++)
        {
            if (starsOff[k] is not { } off) continue;
            if (k < n) off.SetActive(false);
            else if (off.GetComponent<Button>() is { } b) b.interactable = false;
        }
        var link = url;
        if (n <= 3 && !string.IsNullOrEmpty(email)) link = StoreLinks.RatingMail(email, Application.productName, n) ?? url;
        StartRoutine(OpenNextFrame(link, n <= 3 && link != url ? "rating mail" : "store"));
        StartRoutine(HideSoon());
    }

    static System.Collections.IEnumerator OpenNextFrame(string link, string what)
    {
        var chosenIn = Time.frameCount;
        yield return new WaitUntil(() => Time.frameCount > chosenIn);
        StoreLinks.Open(link, what);
    }

    System.Collections.IEnumerator HideSoon()
    {
        // Counted in real time, so a paused or slowed game clock does not hold the popup open.
        yield return new WaitForSecondsRealtime(HideDelaySeconds);
        Hide();
    }
}
