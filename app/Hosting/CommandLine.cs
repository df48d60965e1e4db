using System.Globalization;
using Pelvanor.Render;

namespace Pelvanor.App;

/// <summary>The command line: <c>Pelvanor [--demo] [--automation script.txt] [--frames N] [--seconds S]
/// [--msaa auto|on|off] [--stats] [--stats-from FRAME] [--always-draw] [--plain-shader] [--tiles N] [--assets DIR] [--log-file PATH]</c>.</summary>
public sealed record CommandLine
{
    public bool Help { get; init; }
    public bool Demo { get; init; }
    public string? Automation { get; init; }
    public long Frames { get; init; }
    public double Seconds { get; init; }
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;
    public bool Stats { get; init; }
    public long StatsFrom { get; init; } = 120;
    public bool AlwaysDraw { get; init; }
    public bool PlainShader { get; init; }
    public int DemoTiles { get; init; } = 6;
    public string? Assets { get; init; }
    public string? LogFile { get; init; }

    public const string Usage =
        "usage: Pelvanor inspect <level-file | file.layout | file.map [--map NAME] | index | catalogue> [--deals N] [--seed S] [--solve [--faces a,b,...] [--nodes N]]\n" +
        "       Pelvanor --help\n" +
        "       Pelvanor [--demo] [--automation SCRIPT] [--frames N] [--seconds S] [--msaa auto|on|off] [--stats] [--stats-from FRAME] [--always-draw] [--plain-shader] [--tiles N] [--assets DIR] [--log-file PATH]";

    /// <summary>Reads the arguments; a wrong one gives a message for the user instead of a result.</summary>
    public static (CommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{arg} needs a value");
                return args[++i];
            }
            try
            {
                line = arg switch
                {
                    "--help" or "-h" => line with { Help = true },
                    "--demo" => line with { Demo = true },
                    "--automation" => line with { Automation = Path(arg, Value()) },
                    "--frames" => line with { Frames = Positive(arg, Value()) },
                    "--seconds" => line with { Seconds = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s) ? s : throw new FormatException("--seconds needs a positive number") },
                    "--msaa" => line with { Msaa = Enum.TryParse<MsaaMode>(Value(), ignoreCase: true, out var m) && Enum.IsDefined(m) ? m : throw new FormatException("--msaa is auto, on or off") },
                    "--stats" => line with { Stats = true },
                    "--stats-from" => line with { Stats = true, StatsFrom = Positive(arg, Value()) },
                    "--always-draw" => line with { AlwaysDraw = true },
                    "--plain-shader" => line with { PlainShader = true },
                    "--tiles" => line with { DemoTiles = (int)Math.Min(Positive(arg, Value()), 144) },
                    "--assets" => line with { Assets = Path(arg, Value()) },
                    "--log-file" => line with { LogFile = Path(arg, Value()) },
                    _ => throw new FormatException($"unknown option {arg}"),
                };
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        return (line, null);
    }

    /// <summary>An empty path names no file: it is refused here rather than failing (or aborting) where it is used.</summary>
    private static string Path(string option, string value) => value.Length > 0 ? value : throw new FormatException($"{option} needs a path, not an empty text");

    private static long Positive(string option, string value) =>
        long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new FormatException($"{option} needs a whole number above 0");
}
