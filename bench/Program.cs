using BenchmarkDotNet.Running;
using Pelvanor.Bench;

// `dotnet run -c Release --project bench -- catalogue` builds and deals every catalogue
// layout once and prints the time; anything else goes to BenchmarkDotNet (e.g. `--filter * --job short`).
if (args.Length > 0 && args[0] == "catalogue")
    return CatalogueRun.Run();
// `-- solve` times the solver on the catalogue's dealt starts, on mid-game positions and on
// random arrangements; `-- solve random` on the random arrangements alone.
if (args.Length > 0 && args[0] == "solve")
{
    if (args.Length < 2 || args[1] != "random")
        SolveRun.Run();
    RandomArrangementRun.Run();
    return 0;
}
// `-- layouts [FOLDER...]` reads the player's and the other games' layout folders and measures them.
if (args.Length > 0 && args[0] == "layouts")
    return LayoutsRun.Run(args[1..]);

// `-- editor [N]` times the layout editor's live line on the catalogue's 144-tile layouts (or the first N).
if (args.Length > 0 && args[0] == "editor")
    return EditorRun.Run(args[1..]);

BenchmarkSwitcher.FromAssembly(typeof(BoardBenchmarks).Assembly).Run(args);
return 0;
