namespace Inkbreak.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher; <c>--alloc</c> prints the steady-state allocation report instead, <c>--realtime</c>
    /// how fast the whole game runs as a long simulation, <c>--world-memory</c> what one more running game
    /// costs in memory.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alloc")
        {
            AllocationReport.Run(Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == "--world-memory")
        {
            WorldMemoryReport.Run(Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == "--realtime")
        {
            RealTimeReport.Run(Console.Out);
            return;
        }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
