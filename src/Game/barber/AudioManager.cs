/// <summary>Gives every button of the loaded scenes a click sound on top of its own action.</summary>
public sealed class AudioManager : Behaviour
{
    public AudioSource? music;
    public AudioSource? button;
    public Button[] btns = [];

    readonly Action playClick;

    public AudioManager() => playClick = btnSoundPlay;

    protected override void Start() => btnSound();

    public void btnSound()
    {
        btns = SceneObjects.FindAll<Button>(includeInactive: true);
        for (var i = 0; i < btns.Length; i++) btns[i].onClick.AddListener(playClick);
    }

    public void btnSoundPlay()
    {
        if (button is null) return;
        button.enabled = true;
        button.pitch = Cues.VariedPitch();
        button.Play();
    }

    // Buttons that outlive the level (kept across scene loads) would otherwise hold this manager, its buttons
    // and through them the whole level, one more for every level played.
    protected override void OnDestroy()
    {
        for (var i = 0; i < btns.Length; i++)
            if (btns[i] is { IsDestroyed: false } b) b.onClick.RemoveListener(playClick);
        btns = [];
    }
}
