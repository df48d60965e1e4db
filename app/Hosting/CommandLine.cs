using System.Globalization;
using Pelvanor.Render;
using Pelvanor.Text;

namespace Pelvanor.App;

/// <summary>The command line: <c>Pelvanor [--demo] [--automation script.txt] [--frames N] [--seconds S]
/// [--msaa auto|on|off] [--stats] [--stats-from FRAME] [--always-draw] [--plain-shader] [--tiles N] [--assets DIR] [--log-file PATH]</c>.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Parse reads on after --help, so a wrong argument behind it still gives an error.
    /// </summary>
    public bool Help { get; init; }
    public bool Demo { get; init; }
    public string? Automation { get; init; }
    /// <summary>
    /// 0 means the option was absent, since Parse refuses 0 and below; Seconds works the same way.
    /// </summary>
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

    /// <summary>The forms of the command, as they are typed (not translated).</summary>
    private static readonly string[] Forms =
    [
        "Pelvanor inspect <level-file | file.layout | file.map [--map NAME] | index | catalogue> [--deals N] [--seed S] [--solve [--faces a,b,...] [--nodes N]]",
        "Pelvanor --help",
        "Pelvanor [--demo] [--automation SCRIPT] [--frames N] [--seconds S] [--msaa auto|on|off] [--stats] [--stats-from FRAME] [--always-draw] [--plain-shader] [--tiles N] [--assets DIR] [--log-file PATH]",
    ];

    /// <summary>"usage:" in the language in use, then the forms of the command, one a line, lined up under the first.</summary>
    public static string Usage(TextCatalogue texts)
    {
        var word = texts[TextId.Cli.Usage];
        // A terminal gives a Chinese or Japanese character two columns.
        var indent = new string(' ', word.EnumerateRunes().Sum(r => r.Value >= 0x1100 ? 2 : 1) + 1);
        return word + " " + string.Join("\n" + indent, Forms);
    }

    /// <summary>Reads the arguments; a wrong one gives a message for the user instead of a result.</summary>
    public static (CommandLine? Line, string? Error) Parse(IReadOnlyList<string> args, TextCatalogue texts)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new FormatException(texts.Format(TextId.Cli.NeedsValue, arg));
                return args[++i];
            }
            try
            {
                line = arg switch
                {
                    "--help" or "-h" => line with { Help = true },
                    "--demo" => line with { Demo = true },
                    "--automation" => line with { Automation = Path(arg, Value(), texts) },
                    "--frames" => line with { Frames = Positive(arg, Value(), texts) },
                    "--seconds" => line with { Seconds = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s) ? s : throw new FormatException(texts[TextId.Cli.Seconds]) },
                    "--msaa" => line with { Msaa = Enum.TryParse<MsaaMode>(Value(), ignoreCase: true, out var m) && Enum.IsDefined(m) ? m : throw new FormatException(texts[TextId.Cli.Msaa]) },
                    "--stats" => line with { Stats = true },
                    "--stats-from" => line with { Stats = true, StatsFrom = Positive(arg, Value(), texts) },
                    "--always-draw" => line with { AlwaysDraw = true },
                    "--plain-shader" => line with { PlainShader = true },
                    "--tiles" => line with { DemoTiles = (int)Math.Min(Positive(arg, Value(), texts), 144) },
                    "--assets" => line with { Assets = Path(arg, Value(), texts) },
                    "--log-file" => line with { LogFile = Path(arg, Value(), texts) },
                    _ => throw new FormatException(texts.Format(TextId.Cli.UnknownOption, arg)),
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
    private static string Path(string option, string value, TextCatalogue texts) =>
        value.Length > 0 ? value : throw new FormatException(texts.Format(TextId.Cli.NeedsPath, option));

    private static long Positive(string option, string value, TextCatalogue texts) =>
        long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new FormatException(texts.Format(TextId.Cli.WholeNumber, option));
}
