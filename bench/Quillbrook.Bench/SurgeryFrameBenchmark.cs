using BenchmarkDotNet.Attributes;
using Quillbrook.Platform;
using Vellmark;

namespace Quillbrook.Bench;

/// <summary>
/// One frame of the surgery level: the whole-body view with its markers, pulse points and swinging spare thread,
/// and the wound view while an instrument shakes on a looping tween. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SurgeryFrameBenchmark : IDisposable
{
    GameHost host = null!;

    [Params(false, true)]
    public bool OnWound { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("quillbrook-bench-").FullName });
        host.Pointer.SetScreenSize(540, 960);
        GameBoot.RegisterScenes(host.Scenes);
        GameBoot.ApplyModeChoice(SurgeryBoot.Mode, 2, false, 1);
        host.LoadSceneNow(1);
        for (var i = 0; i < 30; i++) host.RunFrame(1f / 60f);
        var controller = SceneObjects.FindFirst<Vellmark.GameController>()!;
        // A long level, so that the clock never runs out while the benchmark runs.
        controller.sessionTime = controller.currTime = 1e9f;
        if (OnWound)
        {
            var gui = GameGUI.instance!;
            gui.OnZoomInOut(true);
            var wound = controller.activeWounds.Find(w => w.bodySubPart == controller.currentSubPart)!;
            gui.SelectWound((int)wound.woundType);
            gui.ActivateInstrument((int)InstrumentType.Forceps);
            controller.instrumentsRoot!.LocalRotateTo(new System.Numerics.Vector3(0, -20, 0), 0.5f).SetLoops(-1, LoopType.Restart);
        }
        for (var i = 0; i < 240; i++) host.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "RunFrame, surgery level")]
    public void RunFrame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
