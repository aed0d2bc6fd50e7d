/// <summary>The menu's music bed and its button clicks; buttons call <see cref="Click"/>.</summary>
public sealed class MenuSounds : Behaviour
{
    static readonly HostLocal<MenuSounds?> current = new();

    protected override void Awake()
    {
        current.Value = this;
        gameObject.AddComponent<MusicPlayer>(m => m.bed = SceneMusic.Menu);
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    public static void Click()
    {
        if (current.Value is { IsDestroyed: false }) Cues.Play(Cue.Click);
    }
}
