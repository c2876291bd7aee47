using BenchmarkDotNet.Running;

namespace Zephorra.Bench;

/// <summary>
/// Runs every benchmark class of this assembly: pick them with BenchmarkDotNet's usual arguments,
/// e.g. <c>-- --filter '*Core*'</c>, or <c>-- --list flat</c> to see them all.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
