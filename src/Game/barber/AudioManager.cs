/// <summary>Gives every button of the loaded scenes a click sound on top of its own action.</summary>
public sealed class AudioManager : Behaviour
{
    public AudioSource? music;
    public AudioSource? button;
    public Button[] btns = [];

    protected override void Start() => btnSound();

    public void btnSound()
    {
        btns = SceneObjects.FindAll<Button>(includeInactive: true);
        for (var i = 0; i < btns.Length; i++) btns[i].onClick.AddListener(btnSoundPlay);
    }

    public void btnSoundPlay()
    {
        if (button is null) return;
        button.enabled = true;
        button.Play();
    }
}
