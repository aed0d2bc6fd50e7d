/// <summary>
/// One element's slot on the target card: its frame and name stand out only while one of its pictures shows (the
/// level grooms that element), a tick appears once the head matches the picture,
/// and an element the level leaves alone shows a "keep as is" badge in place of a picture.
/// </summary>
public sealed class TargetSlot : Behaviour
{
    public int element;
    public Transform[] pictures = [];
    public GameObject? check;
    public GameObject? keep;
    public Text? nameLabel;
    Image? frame;
    int lastState = -1;

    public bool InPlay { get; private set; }
    public bool Done { get; private set; }

    protected override void Awake() => frame = GetComponent<Image>();

    protected override void LateUpdate()
    {
        InPlay = AnyShown();
        var gc = GameController.Instance;
        Done = InPlay && gc is not null && gc.ElementMatches(element);
        var state = (InPlay ? 1 : 0) + (Done ? 2 : 0);
        if (state == lastState) return;
        lastState = state;
        if (frame is not null) frame.color = InPlay ? Color.Hex("#FFFDF8") : Color.Hex("#F3E6D2");
        if (frame is not null) frame.outlineColor = Done ? Palette.Green : InPlay ? Palette.Brass : Color.clear;
        check?.SetActive(Done);
        keep?.SetActive(!InPlay);
        if (nameLabel is not null) nameLabel.color = InPlay ? Palette.Ink : Palette.InkSoft;
    }

    bool AnyShown()
    {
        for (var c = 0; c < pictures.Length; c++)
            for (var i = 0; i < pictures[c].childCount; i++)
                if (pictures[c].GetChild(i).gameObject.activeSelf) return true;
        return false;
    }
}

/// <summary>Chimes when another element of the level comes to match its picture.</summary>
public sealed class TargetCardWatch : Behaviour
{
    public TargetSlot[] slots = [];
    public BarberFeedback? feedback;
    int done = -1;

    protected override void LateUpdate()
    {
        var n = 0;
        for (var i = 0; i < slots.Length; i++) if (slots[i].Done) n++;
        if (done >= 0 && n > done) feedback?.ElementDone();
        done = n;
    }
}
