// The rooms run bypasses BenchmarkDotNet and supplies its own exit code.
if (args.Length > 0 && args[0] == "rooms") return Hornfin.Bench.Room.RoomBench.Run(args);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
public partial class Program { }
