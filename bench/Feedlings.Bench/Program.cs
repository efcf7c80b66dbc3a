using BenchmarkDotNet.Running;

namespace Feedlings.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "headless-run")
        {
            HeadlessRunMeasure.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "coin-alloc")
        {
            CoinAllocationMeasure.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
