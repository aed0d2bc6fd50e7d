using Quillbrook.Fuzz;

namespace Quillbrook.Desktop.Tests.Fuzz;

/// <summary>
/// Every kept fuzz input, seeds and findings alike, through its target: the crashes and hangs the fuzzer
/// found stay fixed. The fuzzing itself is tools/Fuzz/fuzz.sh and never runs here.
/// </summary>
public class FuzzCorpusReplayTests
{
    public static TheoryData<string> Targets()
    {
        var data = new TheoryData<string>();
        foreach (var name in FuzzTargets.All.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_kept_input_passes_its_target(string target)
    {
        var root = FuzzFolder();
        var files = new List<string>();
        foreach (var kind in new[] { "corpus", "regressions" })
        {
            var dir = Path.Combine(root, kind, target);
            if (Directory.Exists(dir)) files.AddRange(Directory.GetFiles(dir));
        }
        Assert.NotEmpty(files);
        var failures = FuzzTargets.Replay(target, files);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    static string FuzzFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "Fuzz");
            if (Directory.Exists(Path.Combine(candidate, "corpus"))) return candidate;
        }
        throw new DirectoryNotFoundException("No tools/Fuzz/corpus above the test output.");
    }
}
