using BenchmarkDotNet.Running;

namespace VanDu.Bench;

/// <summary>
/// BenchmarkDotNet for the measured operations; "login", "crowd", "window" and "memory" are runners for what a benchmark
/// harness does not suit (a whole login flow, a window's frame rate).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "crowd":
                return CrowdBench.Run(args.Skip(1).ToArray());
            case "login":
                return LoginBench.Run(args.Skip(1).ToArray());
            case RouteBench.Command:
                return RouteBench.Run(args.Skip(1).ToArray());
            case MemoryBench.Command:
                return MemoryBench.Run(args.Skip(1).ToArray());
            case "window":
                return WindowBench.Run(args.Skip(1).ToArray());
            case WindowBench.ClientCommand:
                return WindowBench.RunClient(args.Skip(1).ToArray());
            case WindowBench.RawCommand:
                return WindowBench.RunRaw(args.Skip(1).ToArray());
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
