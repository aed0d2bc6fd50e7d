/*
 * Measures what one frame costs when many components each turn and move their own object. Setup
 * builds the host, loads the scene and runs warm-up frames, so RunFrame times a scene already in
 * motion.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillbrook.Platform;

namespace Quillbrook.Bench;

/// <summary>
/// One frame of a scene with 1,000 objects, each with a component that works every frame.
/// The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBenchmark : IDisposable
{
    const int ObjectCount = 1000;
    GameHost host = null!;

    sealed class Spinner : Behaviour
    {
        float angle;
        protected internal override void Update()
        {
            // Scaled by the frame time, so a frame of 1/60 s adds 1.5 degrees.
            angle += 90f * Time.deltaTime;
            transform.localRotation = Rotation.Euler(0, angle, 0);
            transform.localPosition = new Vector3(MathF.Sin(angle * Mathf.Deg2Rad), 0, 0);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { Seed = 1 });
        host.Scenes.Register("bench", _ =>
        {
            var root = new GameObject("root");
            for (var i = 0; i < ObjectCount; i++)
                GameObject.Create("spinner" + i, root.transform).AddComponent<Spinner>();
        });
        host.LoadSceneNow(0);
        // These 120 frames are two seconds of game time, which keeps the work of the first frames
        // out of the measurement.
        for (var i = 0; i < 120; i++) host.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "RunFrame, 1000 objects with a per-frame component")]
    public void RunFrame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
