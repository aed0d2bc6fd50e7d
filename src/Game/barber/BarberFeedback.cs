using System.Diagnostics.CodeAnalysis;

/// <summary>
/// The level's sounds: each tool sounds for as long as it works (a razor's hum, the clipper's buzz, the spray's
/// hiss, the comb's strokes, the spinner's whirr, the scissors' snips), a chime when an element matches, a jingle
/// for the win and a soft fall for the loss. The tool holder has one voice: a new press ends the last tool's
/// sound and starts the new one. All synthesized once when the level is built.
/// </summary>
public sealed class BarberFeedback : Behaviour
{
    /// <summary>A tool's level in the mix: a steady sound sits lower than a short one.</summary>
    const float ToolLevel = 1f;

    public GameController? controller;
    AudioClip[] toolClips = [];
    int toolVoice;

    protected override void Awake()
    {
        toolClips =
        [
            SoundSynth.Hum(1f, 118f, "Razor"),
            SoundSynth.NoiseLoop("Spray", 1f, 6000f, 900f, 3f, 0.35f, 5, 0.3f),
            SoundSynth.NoiseLoop("Comb", 1f, 2500f, 600f, 3f, 0.8f, 3, 0.35f),
            SoundSynth.Whirr(1f),
            SoundSynth.SnipLoop(),
            SoundSynth.Hum(1f, 156f, "Clipper"),
        ];
    }

    /// <summary>A tool was pressed: its sound loops for the tool's work time.</summary>
    public void ToolStarted(int tool)
    {
        if (tool < 0 || tool >= toolClips.Length || !GameHost.HasCurrent) return;
        var mixer = AudioMixer.Current;
        mixer.Stop(toolVoice);
        var seconds = controller is { } gc && gc.timerJobInstrument > 0f ? gc.timerJobInstrument : toolClips[tool].length;
        toolVoice = mixer.Play(toolClips[tool], ToolLevel, Cues.VariedPitch(), loop: true, AudioChannel.Sound, seconds);
    }

    protected override void Update()
    {
        // The job can end early (the level ends, a popup opens): the sound ends with it.
        if (toolVoice != 0 && controller is { isJobInstrument: false }) StopTool();
    }

    protected override void OnDisable() => StopTool();

    void StopTool()
    {
        if (toolVoice == 0 || !GameHost.HasCurrent) return;
        AudioMixer.Current.Stop(toolVoice);
        toolVoice = 0;
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The slots call it on the round's feedback component, which a scene may leave out.")]
    public void ElementDone() => Cues.Play(Cue.Chime);

    public void Won()
    {
        StopTool();
        Cues.PlayJingle(Cue.Win);
    }

    public void Lost()
    {
        StopTool();
        Cues.PlayJingle(Cue.Lose);
    }
}
