/// <summary>
/// The client's head: containers of mutually exclusive variants (glasses, hair, skin and the three groomable
/// elements in three colours), the four zone targets and the camera's look-at point. It only draws: the level
/// controller keeps each element's look and asks the head to show it (<see cref="GameController.ShowLook"/>).
/// </summary>
public sealed class HeadContainer : Behaviour
{
    public Transform Glasses = null!;
    public Transform BaksBlack = null!, BaksGray = null!, BaksRed = null!;
    public Transform MusrashesBlack = null!, MusrashesGray = null!, MusrashesRed = null!;
    public Transform BredsBlack = null!, BredsGray = null!, BredsRed = null!;
    public Transform HairesBlack = null!, HairesRed = null!;
    public Transform SkinBlackHead = null!, SkinRRedHead = null!;
    public GameObject targetBak1 = null!, targetBak2 = null!, targetMusr = null!, targetBred = null!;
    public Transform PointDefault = null!;

    /// <summary>
    /// Only switches a child on and hides none, so it relies on the glasses being off beforehand; a
    /// second call could leave two pairs showing.
    /// </summary>
    public void RandomGlasses() => Show(Glasses, GameRandom.Range(0, Glasses.childCount));

    /// <summary>Child 0 of the hair sets is never chosen.</summary>
    public void RandomHaires(int color)
    {
        // The index is drawn from the black set's size even when the red set is shown, so both
        // sets need matching child counts; an index the red set lacks is logged by Show and no
        // hair appears.
        var i = GameRandom.Range(1, HairesBlack.childCount);
        if (color is 0 or 1) Show(HairesBlack, i);
        else if (color == 2) Show(HairesRed, i);
    }

    public void RandomSkins(int color)
    {
        var i = GameRandom.Range(0, SkinBlackHead.childCount);
        if (color is 0 or 1) Show(SkinBlackHead, i);
        else if (color == 2) Show(SkinRRedHead, i);
    }

    public void CreateBaks(int color, int index) => Show(0, new(index, color));
    public void CreateMusrashes(int color, int index) => Show(1, new(index, color));
    public void CreateBreds(int color, int index) => Show(2, new(index, color));

    /// <summary>Draws element 0 (sideburns), 1 (moustache) or 2 (beard) with <paramref name="look"/>, hiding its other variants.</summary>
    public void Show(int element, GroomingRules.Look look)
    {
        var (black, gray, red) = element switch
        {
            0 => (BaksBlack, BaksGray, BaksRed),
            1 => (MusrashesBlack, MusrashesGray, MusrashesRed),
            _ => (BredsBlack, BredsGray, BredsRed),
        };
        HideAll(black, gray, red);
        ShowVariant(black, gray, red, look.color, look.index);
    }

    public void BaksFalse() => HideAll(BaksBlack, BaksGray, BaksRed);
    public void MusrashesFalse() => HideAll(MusrashesBlack, MusrashesGray, MusrashesRed);
    public void BredsFalse() => HideAll(BredsBlack, BredsGray, BredsRed);

    static void ShowVariant(Transform black, Transform gray, Transform red, int color, int index)
    {
        // A colour outside 0 to 2 shows nothing and logs nothing, so after the hide the element
        // stays bare.
        var container = color switch { 0 => black, 1 => gray, 2 => red, _ => null };
        if (container is null) return;
        Show(container, index);
    }

    static void HideAll(Transform black, Transform gray, Transform red)
    {
        // The black container's count bounds the loop for all three, so gray and red variants are
        // all hidden only while neither has more children than black.
        for (var i = 0; i < black.childCount; i++)
        {
            SetChild(black, i, false);
            SetChild(gray, i, false);
            SetChild(red, i, false);
        }
    }

    static void Show(Transform container, int index)
    {
        // An empty container fails this test for every index, so GetChild is never reached with a
        // bad one.
        if (index < 0 || index >= container.childCount)
        {
            Log.Warning($"{container.gameObject.name} has no variant {index} (it has {container.childCount}); nothing shown.");
            return;
        }
        container.GetChild(index).gameObject.SetActive(true);
    }

    static void SetChild(Transform container, int index, bool on)
    {
        // Skips silently where a colour has fewer variants than black; HideAll passes indexes from
        // 0 up, so only the upper bound is tested.
        if (index < container.childCount) container.GetChild(index).gameObject.SetActive(on);
    }
}
