/*
 * Checks that parsing an argument list gives either a complete command line or a message for the
 * user, and that the usage text keeps up with the options. The English catalogue is opened by
 * name, so the exact wording can be compared whatever the machine's language.
 */
using Pelvanor.Text;

namespace Pelvanor.App.Tests;

public sealed class CommandLineTests
{
    private static readonly TextCatalogue English = TextCatalogue.Open("en");

    /// <summary>
    /// The value 7 stands beside a wrong word because a plain Enum.TryParse accepts any number as
    /// an enum value. An empty path and a missing value are separate cases with separate messages.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number above 0")]
    [InlineData(new[] { "--frames", "x" }, "--frames needs a whole number above 0")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds needs a positive number")]
    [InlineData(new[] { "--msaa", "sometimes" }, "--msaa is auto, on or off")]
    [InlineData(new[] { "--msaa", "7" }, "--msaa is auto, on or off")]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--assets" }, "--assets needs a value")]
    [InlineData(new[] { "--assets", "" }, "--assets needs a path, not an empty text")]
    [InlineData(new[] { "--log-file", "" }, "--log-file needs a path, not an empty text")]
    [InlineData(new[] { "--automation", "" }, "--automation needs a path, not an empty text")]
    public void A_wrong_argument_gives_a_message_instead_of_a_command_line(string[] args, string message)
    {
        var (line, error) = CommandLine.Parse(args, English);

        Assert.Null(line);
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_options_read_into_one_command_line()
    {
        var (line, error) = CommandLine.Parse(["--demo", "--frames", "90", "--seconds", "2.5", "--msaa", "OFF", "--stats-from", "30", "--tiles", "500", "--assets", "a", "--log-file", "l.log", "--automation", "s.txt"], English);

        Assert.Null(error);
        // Three results differ from what was typed: OFF is read regardless of case, --stats-from
        // 30 also turns Stats on, and --tiles 500 comes out as 144.
        Assert.Equal(new CommandLine
        {
            Demo = true, Frames = 90, Seconds = 2.5, Msaa = Pelvanor.Render.MsaaMode.Off, Stats = true, StatsFrom = 30,
            DemoTiles = 144, Assets = "a", LogFile = "l.log", Automation = "s.txt",
        }, line);
    }

    [Fact]
    public void Help_is_asked_by_either_spelling_and_the_usage_names_every_option()
    {
        Assert.True(CommandLine.Parse(["--help"], English).Line!.Help);
        Assert.True(CommandLine.Parse(["-h"], English).Line!.Help);
        // A new option must be added to this list by hand, or its absence from the usage text goes
        // unnoticed.
        foreach (var option in new[] { "--demo", "--automation", "--frames", "--seconds", "--msaa", "--stats", "--stats-from", "--always-draw", "--plain-shader", "--tiles", "--assets", "--log-file", "inspect" })
            Assert.Contains(option, CommandLine.Usage(English), StringComparison.Ordinal);
    }
}
