using System.Diagnostics;
using System.Globalization;

namespace Quillbrook.Desktop.Runtime;

/// <summary>
/// Whole-frame statistics for <c>--bench</c>: wall time, process CPU time over every thread (the software
/// rasteriser's workers included), draw calls, triangles and bytes allocated on the main thread. The first tenth
/// of the frames is warm-up and left out, except for the first frame's time, which is reported on its own.
/// <c>alloc_frames</c> counts the frames after it that allocated at all: a scene that opens or a tap allocates for a
/// frame or two, and only a count of such frames tells them from a steady cost.
/// Recording a frame allocates nothing: the lists are sized up front and grow only past that.
/// </summary>
public sealed class BenchStats
{
    readonly List<double> frameMs = new(4096);
    readonly List<long> allocBytes = new(4096);
    readonly List<double> cpuMs = new(4096);
    readonly List<int> drawCalls = new(4096);
    readonly List<int> triangles = new(4096);
    readonly Stopwatch watch = new();
    long allocAtStart;
    TimeSpan cpuAtStart;

    public void BeginFrame()
    {
        allocAtStart = GC.GetAllocatedBytesForCurrentThread();
        cpuAtStart = Environment.CpuUsage.TotalTime;
        watch.Restart();
    }

    public void EndFrame(int drawCallCount = 0, int triangleCount = 0)
    {
        watch.Stop();
        var cpu = Environment.CpuUsage.TotalTime - cpuAtStart;
        frameMs.Add(watch.Elapsed.TotalMilliseconds);
        cpuMs.Add(cpu.TotalMilliseconds);
        drawCalls.Add(drawCallCount);
        triangles.Add(triangleCount);
        allocBytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocAtStart);
    }

    public string Report()
    {
        var n = frameMs.Count;
        if (n == 0) return "bench: frames=0";
        var skip = n / 10;
        if (n - skip <= 0) skip = 0;
        var steady = frameMs.Skip(skip).ToArray();
        var sorted = steady.OrderBy(x => x).ToArray();
        double Pct(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        double Mean<T>(List<T> values, Func<T, double> f) => values.Skip(skip).Select(f).DefaultIfEmpty(0).Average();
        var ci = CultureInfo.InvariantCulture;
        return string.Create(ci,
            $"bench: frames={n} first_frame_ms={frameMs[0]:F2} mean_ms={steady.Average():F3} p50_ms={Pct(0.5):F3} p99_ms={Pct(0.99):F3} cpu_ms={Mean(cpuMs, x => x):F3} draw_calls={Mean(drawCalls, x => x):F0} triangles={Mean(triangles, x => x):F0} alloc_bytes_per_frame={Mean(allocBytes, x => x):F0} alloc_frames={allocBytes.Skip(skip).Count(x => x > 0)}");
    }
}
