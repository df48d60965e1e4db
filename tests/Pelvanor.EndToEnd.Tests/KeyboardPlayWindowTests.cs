using System.Text;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// Layout 1 cleared with the keyboard alone, by real X key events (xdotool): Tab and Enter answer
/// the privacy dialog, then for every pair Tab walks the free tiles in their order and Enter takes
/// the two tiles of the next pair of the deal order. The script only reports what a player would
/// see (the pair to take, the Tab order) and waits; every move comes from the keys.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class KeyboardPlayWindowTests(VirtualDisplay display)
{
    private const int Pairs = 24;

    private static string Script()
    {
        var s = new StringBuilder();
        s.AppendLine("wait 3");
        s.AppendLine("log ready");
        s.AppendLine("until 60 Accept=active=False");
        // The camera settles on the board before the first Tab.
        s.AppendLine("wait 2");
        for (int i = 1; i <= Pairs; i++)
        {
            s.AppendLine("dump guide");
            s.AppendLine("dump tab order");
            s.AppendLine($"log step {i}");
            s.AppendLine($"until 60 tiles={48 - 2 * i}");
            // The pair's pause, then the ring has let go of the tiles taken.
            s.AppendLine("wait 0.6");
        }
        s.AppendLine("wait 1");
        s.AppendLine("dump menu8");
        s.AppendLine("screenshot won.png");
        s.AppendLine("exit 0");
        return s.ToString();
    }

    [Fact]
    public void Layout_1_is_cleared_with_the_keyboard_only()
    {
        using var run = AppRunner.RunDriven(display, Script(), (pid, read) =>
        {
            XInput.Keys(display, pid, ["Tab", "Return"]);
            for (int i = 1; i <= Pairs; i++)
            {
                var output = WaitFor(read, $"step {i}");
                var pair = Last(output, "guide").Split('+').Select(int.Parse).ToArray();
                var order = Last(output, "tab order").Split(' ').Select(int.Parse).ToList();
                int a = order.IndexOf(pair[0]), b = order.IndexOf(pair[1]);
                Assert.True(a >= 0 && b >= 0, $"the pair {pair[0]}+{pair[1]} is not among the free tiles {string.Join(' ', order)}");
                // No tile has the focus after a pair: the first Tab goes to the first tile in the order.
                var keys = Enumerable.Repeat("Tab", a + 1).Append("Return")
                    .Concat(Enumerable.Repeat("Tab", ((b - a) % order.Count + order.Count) % order.Count)).Append("Return");
                XInput.Keys(display, pid, keys);
            }
        }, timeout: TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("active=True", run.Dump("menu8"), StringComparison.Ordinal);
    }

    private static string WaitFor(Func<string> read, string line)
    {
        for (int tries = 0; tries < 1200; tries++)
        {
            var output = read();
            int at = output.IndexOf("\n" + line + "\n", StringComparison.Ordinal);
            if (at >= 0) return output[..at];
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no \"{line}\" in\n{read()}");
    }

    private static string Last(string output, string name) =>
        Regex.Matches(output, $"^dump {Regex.Escape(name)}=(.*)$", RegexOptions.Multiline)[^1].Groups[1].Value.Trim();
}
