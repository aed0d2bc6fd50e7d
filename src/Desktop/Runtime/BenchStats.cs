using System.Diagnostics;
using System.Globalization;

namespace Quillbrook.Desktop.Runtime;

/// <summary>
/// Frame-time and allocation statistics for <c>--bench</c>. The first tenth of the frames is warm-up and left out,
/// except for the first frame's time, which is reported on its own.
/// </summary>
public sealed class BenchStats
{
    readonly List<double> frameMs = new(4096);
    readonly List<long> allocBytes = new(4096);
    readonly Stopwatch watch = new();
    long allocAtStart;

    public void BeginFrame()
    {
        allocAtStart = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
    }

    public void EndFrame()
    {
        watch.Stop();
        frameMs.Add(watch.Elapsed.TotalMilliseconds);
        allocBytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocAtStart);
    }

    public string Report()
    {
        var n = frameMs.Count;
        if (n == 0) return "bench: frames=0";
        var skip = n / 10;
        var steady = frameMs.Skip(skip).ToArray();
        if (steady.Length == 0) steady = frameMs.ToArray();
        var sorted = steady.OrderBy(x => x).ToArray();
        double Pct(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        var alloc = allocBytes.Skip(skip).DefaultIfEmpty(0).Average();
        var ci = CultureInfo.InvariantCulture;
        return string.Create(ci,
            $"bench: frames={n} first_frame_ms={frameMs[0]:F2} mean_ms={steady.Average():F3} p50_ms={Pct(0.5):F3} p99_ms={Pct(0.99):F3} alloc_bytes_per_frame={alloc:F0}");
    }
}
