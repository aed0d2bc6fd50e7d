using System.Globalization;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Runtime;

/// <summary>
/// For the soak run (tools/Soak): with QUILLBROOK_SOAK_STATS=1, after each level a session finishes, one line
/// <c>soak: level=N heap_bytes=H objects=O behaviours=B</c> with the managed heap after a forced full collection
/// and the scene objects and behaviours alive, so a leak across scene loads shows as a rising column.
/// </summary>
sealed class SoakStats(GameHost host)
{
    public const string Variable = "QUILLBROOK_SOAK_STATS";
    int reported;

    public static SoakStats? For(GameHost host) =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? new SoakStats(host) : null;

    /// <summary>After a frame: reports once for each level finished since the last report.</summary>
    public void AfterFrame(IAutoplayBot? bot)
    {
        if (bot is not SessionBot session || session.LevelsPlayed == reported) return;
        reported = session.LevelsPlayed;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var objects = SceneObjects.FindAll<Transform>(includeInactive: true).Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: level={reported} heap_bytes={heap} objects={objects} behaviours={host.BehaviourCount} animators={host.Service<AnimatorSystem>().Count}"));
    }
}
