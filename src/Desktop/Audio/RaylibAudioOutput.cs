using Quillbrook.Desktop.Window;
using Quillbrook.Platform;
using Raylib_cs;

namespace Quillbrook.Desktop.Audio;

/// <summary>
/// Sends the game's own mix to the sound device: one raylib stream of 32-bit float stereo with two buffers of
/// <see cref="BufferFrames"/> frames. A thread of its own renders the next buffer from the <see cref="VoiceMixer"/>
/// as soon as the device has played one, so the device's thread only ever copies samples: a slow frame, a busy
/// machine or a garbage collection shorter than one buffer (46 ms) never leaves a gap. raylib's centre pan
/// costs 3.25 dB; the stream's volume gives it back (<see cref="PanLaw"/>). Game logic never waits on this.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    public const int BufferFrames = 2048;

    readonly AudioStream stream;
    readonly Thread feeder;
    readonly float[] buffer = new float[2 * BufferFrames];
    volatile bool running = true;

    RaylibAudioOutput(VoiceMixer mixer, AudioStream stream)
    {
        Mixer = mixer;
        this.stream = stream;
        feeder = new Thread(Feed) { IsBackground = true, Name = "Audio feeder", Priority = ThreadPriority.Highest };
        feeder.Start();
    }

    public VoiceMixer Mixer { get; }

    /// <summary>The device's backend, or the silent one (said once in the log) when the machine has no sound device.</summary>
    public static (IAudioBackend backend, RaylibAudioOutput? output) Open()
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
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(VoiceMixer.SampleRate, 32, 2);
        Raylib.SetAudioStreamVolume(stream, PanLaw.Compensation);
        var output = new RaylibAudioOutput(mixer, stream);
        Raylib.PlayAudioStream(stream);
        return (mixer, output);
    }

    unsafe void Feed()
    {
        var failed = false;
        while (running)
        {
            try
            {
                while (running && Raylib.IsAudioStreamProcessed(stream))
                {
                    Mixer.Render(buffer);
                    fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
                }
            }
            catch (Exception e) when (!failed)
            {
                // Said once; the device then plays silence rather than the game stopping.
                failed = true;
                Log.Error($"The mixer failed: {e.Message}");
            }
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        running = false;
        feeder.Join();
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        var tally = Mixer.CueTally;
        var total = 0;
        foreach (var n in tally.Values) total += n;
        Log.Info($"audio: {total} cues ({string.Join(", ", tally.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value}"))})");
    }
}
