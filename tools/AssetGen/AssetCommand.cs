/*
 * Turns the command line into a set of asset groups and runs their generators one after another in
 * a fixed order. Run reads the arguments first, then hands one shared AssetOutput to the chosen
 * generators, so the closing message reports a single total. RepositoryRoot supplies the default
 * places of the level catalogue and the string tables, independently of the output folder. The
 * exit code is 0 on success, 1 when a generator throws AssetGenerationException and 2 for an
 * argument it cannot use; other exceptions pass through to the caller.
 */
using Pelvanor.AssetGen.Audio;
using Pelvanor.AssetGen.Backgrounds;
using Pelvanor.AssetGen.Levels;
using Pelvanor.AssetGen.Model;
using Pelvanor.AssetGen.Preview;
using Pelvanor.AssetGen.Support;
using Pelvanor.AssetGen.Tiles;
using Pelvanor.AssetGen.Ui;

namespace Pelvanor.AssetGen;

/// <summary>Command line of the generator: picks the output folder and the asset groups to make.</summary>
public static class AssetCommand
{
    private static readonly string[] AllGroups = ["model", "tiles", "backgrounds", "levels", "audio", "ui", "icon", "fonts", "preview"];

    public static int Run(string[] args)
    {
        string outDir = "assets";
        string? levelsPath = null;
        var groups = new HashSet<string>(AllGroups, StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The length guard sends an option given last, without its value, to the default
                // case, so a bare "--out" ends with code 2. The ++i consumes the value, which
                // keeps the loop from reading it as an option.
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--levels" when i + 1 < args.Length: levelsPath = args[++i]; break;
                case "--only" when i + 1 < args.Length:
                    // Replaces the whole set, so of two --only options the last one counts.
                    groups = new HashSet<string>(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
                    break;
                default:
                    Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: --out DIR [--levels FILE] [--only {string.Join(',', AllGroups)}]");
                    return 2;
            }
        }

        var output = new AssetOutput(outDir);
        levelsPath ??= Path.Combine(RepositoryRoot() ?? ".", "data", "levels.txt");
        try
        {
            if (groups.Contains("model")) TileModelWriter.Write(output);
            // The four groups share one face generator, and fonts are located only when one of
            // them is chosen: "--only audio" never gets here.
            if (groups.Overlaps(["tiles", "ui", "icon", "preview"]))
            {
                var faces = new FaceAtlasGenerator(CjkFonts.Locate());
                if (groups.Contains("tiles")) faces.WriteAll(output);
                if (groups.Contains("ui")) UiGenerator.WriteAll(output, faces);
                if (groups.Contains("icon")) AppIcon.WriteAll(output, faces);
                if (groups.Contains("preview"))
                {
                    TileContactSheet.WriteAll(output, faces);
                    IconContactSheet.Write(output);
                }
            }
            if (groups.Contains("backgrounds")) BackgroundGenerator.WriteAll(output);
            if (groups.Contains("preview")) BackgroundContactSheet.Write(output);
            if (groups.Contains("audio")) AudioGenerator.WriteAll(output);
            if (groups.Contains("fonts"))
            {
                InterfaceFonts.Copy(output);
                CjkInterfaceFonts.Write(output, Path.Combine(RepositoryRoot() ?? ".", "text", "Strings"));
            }
            // Last, so that a catalogue still being written does not hold up the other assets.
            if (groups.Contains("levels")) LevelPictureGenerator.WriteAll(output, levelsPath);
            // Needs both groups, so "--only preview" runs without a level catalogue.
            if (groups.Contains("levels") && groups.Contains("preview")) LevelContactSheet.Write(output, levelsPath);
        }
        catch (AssetGenerationException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        Console.WriteLine($"Wrote {output.FilesWritten} files under {output.Root}");
        return 0;
    }

    /// <summary>The folder holding Pelvanor.slnx at or above the working directory, if any.</summary>
    private static string? RepositoryRoot()
    {
        // Parent is null at the top of the file system, which ends the climb.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx"))) return dir.FullName;
        }
        return null;
    }
}
