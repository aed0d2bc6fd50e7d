/// <summary>
/// Shows a gallery client in one skin and steps through every groomable element: each variant of the sideburns,
/// the moustache and the beard in each hair colour, one after another, under each hair style in turn.
/// </summary>
public sealed class GalleryHeadCycler : Behaviour
{
    public HeadContainer? head;
    /// <summary>0 dark skins, 1 fair skins.</summary>
    public int skinSet;
    public int skinIndex;
    public float secondsPerLook = 1.2f;

    int step;
    float wait;

    protected override void Start()
    {
        if (head is null) return;
        var skins = skinSet == 0 ? head.SkinBlackHead : head.SkinRRedHead;
        for (var i = 0; i < head.SkinBlackHead.childCount; i++) head.SkinBlackHead.GetChild(i).gameObject.SetActive(false);
        for (var i = 0; i < head.SkinRRedHead.childCount; i++) head.SkinRRedHead.GetChild(i).gameObject.SetActive(false);
        if (skinIndex < skins.childCount) skins.GetChild(skinIndex).gameObject.SetActive(true);
        // Each head starts at its own place in the cycle, so the row shows many looks at once.
        step = skinSet * 3 + skinIndex * 5;
        Show();
    }

    protected override void Update()
    {
        wait += Time.deltaTime;
        if (wait < secondsPerLook) return;
        wait = 0f;
        step++;
        Show();
    }

    /// <summary>The look of the current step: element, colour and variant.</summary>
    void Show()
    {
        if (head is null) return;
        var variants = head.BaksBlack.childCount + head.MusrashesBlack.childCount + head.BredsBlack.childCount;
        var total = variants * 3;
        var k = step % total;
        var color = k / variants;
        var v = k % variants;
        ShowHairStyle(color);
        head.BaksFalse();
        head.MusrashesFalse();
        head.BredsFalse();
        if (v < head.BaksBlack.childCount) head.CreateBaks(color, v);
        else if ((v -= head.BaksBlack.childCount) < head.MusrashesBlack.childCount) head.CreateMusrashes(color, v);
        else head.CreateBreds(color, v - head.MusrashesBlack.childCount);
    }

    /// <summary>The styles a level picks (all but the first), one a step, in the colour of the look.</summary>
    void ShowHairStyle(int color)
    {
        if (head is null) return;
        var styles = color == 2 ? head.HairesRed : head.HairesBlack;
        var choices = styles.childCount - 1;
        if (choices < 1) return;
        for (var i = 0; i < head.HairesBlack.childCount; i++) head.HairesBlack.GetChild(i).gameObject.SetActive(false);
        for (var i = 0; i < head.HairesRed.childCount; i++) head.HairesRed.GetChild(i).gameObject.SetActive(false);
        styles.GetChild(1 + step % choices).gameObject.SetActive(true);
    }
}
