using BenchmarkDotNet.Running;

namespace SurvivalTrials.Benchmarks;

/// <summary>
/// Engine hot-path benchmarks. Run all with `dotnet run -c Release --project benchmarks/SurvivalTrials.Benchmarks`,
/// or pick some with `-- --filter '*Frame*'`.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
