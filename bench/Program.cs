using BenchmarkDotNet.Running;
using Pelvanor.Bench;

// `dotnet run -c Release --project bench -- catalogue [levels.txt]` builds and deals every catalogue
// layout once and prints the time; anything else goes to BenchmarkDotNet (e.g. `--filter * --job short`).
if (args.Length > 0 && args[0] == "catalogue")
    return CatalogueRun.Run(args.Length > 1 ? args[1] : null);

BenchmarkSwitcher.FromAssembly(typeof(BoardBenchmarks).Assembly).Run(args);
return 0;
