using BenchmarkDotNet.Running;

namespace Farm.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "balance [hours]" plays the farm headless and prints how long each level takes; anything else runs the benchmarks.
        if (args is ["balance", ..])
        {
            var hours = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var h) ? h : 6;
            Console.Write(BalanceSimulation.Run(hours));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
