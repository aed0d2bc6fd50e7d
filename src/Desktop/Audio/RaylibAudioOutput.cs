using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillbrook.Platform;
using Quillbrook.Desktop.Window;
using Raylib_cs;

namespace Quillbrook.Desktop.Audio;

/// <summary>
/// Sends the game's own mix to the sound device: one raylib stream of 32-bit float stereo whose audio thread
/// asks the <see cref="VoiceMixer"/> for each buffer as the device needs it, so a slow frame never leaves a
/// gap. raylib's centre pan costs 3.25 dB; the stream's volume gives it back (<see cref="PanLaw"/>). Game logic
/// never waits on what happens here.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    // The audio thread's callback is a static function: it finds the mixer here.
    static VoiceMixer? playing;
    static int failures;

    readonly AudioStream stream;

    RaylibAudioOutput(VoiceMixer mixer, AudioStream stream)
    {
        Mixer = mixer;
        this.stream = stream;
    }

    public VoiceMixer Mixer { get; }

    /// <summary>The device's backend, or the silent one (said once in the log) when the machine has no sound device.</summary>
    public static unsafe (IAudioBackend backend, RaylibAudioOutput? output) Open()
    {
        AlsaQuiet.Install();
        // The device probe's own warning would be a second line saying the same; ours is the one kept.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        RaylibLog.Install();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device could be opened; the game stays silent.");
            return (SilentAudioBackend.Instance, null);
        }
        var mixer = new VoiceMixer();
        playing = mixer;
        var stream = Raylib.LoadAudioStream(VoiceMixer.SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, PanLaw.Compensation);
        Raylib.PlayAudioStream(stream);
        return (mixer, new RaylibAudioOutput(mixer, stream));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (playing is { } mixer) mixer.Render(span);
            else span.Clear();
        }
        catch (Exception e)
        {
            // An exception must never cross into the native audio thread: silence instead, said once.
            span.Clear();
            if (Interlocked.Increment(ref failures) == 1) Log.Error($"The mixer failed on the audio thread: {e.Message}");
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        playing = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        var tally = Mixer.CueTally;
        var total = 0;
        foreach (var n in tally.Values) total += n;
        Log.Info($"audio: {total} cues ({string.Join(", ", tally.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value}"))})");
    }
}
