/// <summary>
/// The level's sounds: a hum, snip, hiss or brush for each tool job, a chime when an element matches, fanfares
/// for the win and a soft fall for the loss. All synthesized once when the level is built.
/// </summary>
public sealed class BarberFeedback : Behaviour
{
    public AudioSource? source;
    AudioClip[] toolClips = [];
    AudioClip? chime, win, lose;

    protected override void Awake()
    {
        toolClips =
        [
            SoundSynth.Hum(1.2f),
            SoundSynth.Hiss(0.9f),
            SoundSynth.Noise("brush", 0.6f, 2500f, 600f, Envelope.Soft(0.08f), 3, 0.35f),
            SoundSynth.Chirp("spinner", 300f, 900f, 0.5f, Envelope.Soft(0.05f), Waveform.Triangle, 0.4f),
            SoundSynth.Snip(),
            SoundSynth.Hum(1.2f),
        ];
        chime = SoundSynth.Chime();
        win = SoundSynth.Coins();
        lose = SoundSynth.Chirp("lose", 520f, 260f, 0.7f, Envelope.Soft(0.08f), Waveform.Sine, 0.4f);
    }

    public void ToolStarted(int tool)
    {
        if (source is null || tool < 0 || tool >= toolClips.Length) return;
        source.PlayOneShot(toolClips[tool]);
        // Scissors snip twice more while they work.
        if (tool == 4) StartRoutine(Snips());
    }

    System.Collections.IEnumerator Snips()
    {
        for (var i = 0; i < 2; i++)
        {
            yield return SnipGap;
            source?.PlayOneShot(toolClips[4]);
        }
    }

    static readonly WaitForSeconds SnipGap = new(0.35f);

    public void ElementDone() => source?.PlayOneShot(chime);

    public void Won()
    {
        source?.PlayOneShot(win);
        source?.PlayOneShot(chime, 0.7f);
    }

    public void Lost() => source?.PlayOneShot(lose, 0.8f);
}
