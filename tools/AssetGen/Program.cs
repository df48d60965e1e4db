using Pelvanor.AssetGen;

// Regenerates every asset file of the game from code. Usage:
//   dotnet run --project tools/AssetGen -- --out assets [--levels data/levels.txt] [--only tiles,audio,...]
return AssetCommand.Run(args);
