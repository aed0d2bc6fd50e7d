using BenchmarkDotNet.Running;

namespace Quillbrook.Bench;

public static class Program
{
    /// <summary><c>dotnet run -c Release --project bench/Quillbrook.Bench -- --filter '*'</c></summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
