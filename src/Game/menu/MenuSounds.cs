/// <summary>The menu's short sounds and its music loop; buttons call <see cref="Click"/>.</summary>
public sealed class MenuSounds : Behaviour
{
    static readonly HostLocal<MenuSounds?> current = new();
    AudioSource? clicks;

    protected override void Awake()
    {
        current.Value = this;
        clicks = gameObject.AddComponent<AudioSource>(a =>
        {
            a.clip = SoundSynth.Click();
            a.playOnAwake = false;
        });
        gameObject.AddComponent<AudioSource>(a =>
        {
            a.clip = SoundSynth.MusicLoop(seed: 11, bars: 8);
            a.channel = AudioChannel.Music;
            a.loop = true;
            a.volume = 0.4f;
            a.playOnAwake = true;
        });
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    public static void Click()
    {
        if (current.Value is { IsDestroyed: false, clicks: { } source }) source.PlayOneShot(source.clip, 0.8f);
    }
}
