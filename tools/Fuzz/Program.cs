using Quillbrook.Fuzz;
using SharpFuzz;

// Usage: Quillbrook.Fuzz TARGET             run under the fuzzer (fuzz.sh starts it)
//        Quillbrook.Fuzz TARGET FILE...     run the target once per file and say which ones fail
//        Quillbrook.Fuzz --list             the target names
if (args.Length == 0 || args[0] == "--list")
{
    foreach (var name in FuzzTargets.All.Keys) Console.WriteLine(name);
    return args.Length == 0 ? 2 : 0;
}
if (!FuzzTargets.All.TryGetValue(args[0], out var target))
{
    Console.Error.WriteLine($"No fuzz target '{args[0]}'. Targets: {string.Join(", ", FuzzTargets.All.Keys)}");
    return 2;
}
if (args.Length > 1)
{
    var failures = FuzzTargets.Replay(args[0], args[1..]);
    foreach (var failure in failures) Console.Error.WriteLine(failure);
    Console.WriteLine($"{args.Length - 1 - failures.Count} of {args.Length - 1} inputs pass.");
    return failures.Count == 0 ? 0 : 1;
}
// Persistent mode: one process runs many inputs, so the runtime starts once, not once per input.
Fuzzer.Run(stream =>
{
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    target(buffer.ToArray());
});
return 0;
