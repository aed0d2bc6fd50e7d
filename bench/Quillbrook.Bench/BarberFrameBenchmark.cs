using BenchmarkDotNet.Attributes;
using Quillbrook.Platform;

namespace Quillbrook.Bench;

/// <summary>
/// One frame of the barber level in its steady state: the client idles, targets sparkle, the countdown runs and a
/// zone is chosen with its tool panel open. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BarberFrameBenchmark : IDisposable
{
    GameHost host = null!;
    string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("quillbrook-bench-").FullName;
        host = new GameHost(new HostOptions { Seed = 3, DataDirectory = dataDirectory, NoAds = true });
        host.Pointer.SetScreenSize(540, 960);
        GameBoot.RegisterScenes(host.Scenes);
        GameBoot.ApplyModeChoice("barber", 2, false, null);
        host.LoadSceneNow(GameBoot.GameScene);
        host.RunFrame(1f / 60f);
        GameController.Instance!.headContainer.targetMusr.GetComponent<TapOntarget>()!.Tapped();
        // A level that never runs out, so the benchmark measures play, not the loss popup.
        GameController.Instance.timerG = 1e9f;
        for (var i = 0; i < 300; i++) host.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "RunFrame, barber level with a zone chosen")]
    public void RunFrame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
        try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
    }
}
