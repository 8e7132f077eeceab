using BenchmarkDotNet.Running;

namespace Brimlow.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "links": per-board figures of the possible-links search, beside its exhaustive reference.
        if (args.Length == 1 && args[0] == "links")
        {
            LinkSearchReport.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
