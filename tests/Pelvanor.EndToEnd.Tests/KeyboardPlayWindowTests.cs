using System.Text;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// Layout 1 cleared with the keyboard alone, by real X key events (xdotool): Tab and Enter answer
/// the privacy dialog, then for every pair of the deal order Tab goes from the focus to its first
/// tile and Enter takes it, and Tab goes to its partner, among the matches it offers first, and Enter
/// takes that. The script only reports what a player would see (the pair to take, the focus, the
/// Tab order) and waits; every move comes from the keys.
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
            s.AppendLine("dump focus");
            s.AppendLine("dump tab order");
            s.AppendLine($"log first {i}");
            s.AppendLine("until 60 selected=yes");
            s.AppendLine("dump selected");
            s.AppendLine("dump tab order");
            s.AppendLine($"log second {i}");
            s.AppendLine($"until 60 tiles={48 - 2 * i}");
            // The pair's pause, then the focus has gone on from the tiles taken.
            s.AppendLine("wait 0.6");
        }
        s.AppendLine("wait 1");
        s.AppendLine("dump menu8");
        s.AppendLine("screenshot won.png");
        s.AppendLine("exit 0");
        return s.ToString();
    }

    [Fact]
    public void Layout_1_is_cleared_with_the_keyboard_only_and_each_partner_is_one_tab_away()
    {
        int partnerTabs = 0;
        using var run = AppRunner.RunDriven(display, Script(), (pid, read) =>
        {
            XInput.Keys(display, pid, ["Tab", "Return"]);
            for (int i = 1; i <= Pairs; i++)
            {
                var output = WaitFor(read, $"first {i}");
                var pair = Last(output, "guide").Split('+').Select(int.Parse).ToArray();
                var focus = Last(output, "focus");
                var order = Slots(Last(output, "tab order"));
                int a = order.IndexOf(pair[0]);
                Assert.True(a >= 0 && order.Contains(pair[1]), $"the pair {pair[0]}+{pair[1]} is not among the free tiles {string.Join(' ', order)}");
                // Without a focus the first Tab goes to the first tile of the order.
                int from = focus == "none" ? -1 : order.IndexOf(int.Parse(focus, System.Globalization.CultureInfo.InvariantCulture));
                XInput.Keys(display, pid, Enumerable.Repeat("Tab", ((a - from) % order.Count + order.Count) % order.Count).Append("Return"));

                // From the selected tile, the first Tab goes to the first of its matches.
                output = WaitFor(read, $"second {i}");
                int b = Slots(Last(output, "tab order")).IndexOf(pair[1]);
                partnerTabs += b + 1;
                XInput.Keys(display, pid, Enumerable.Repeat("Tab", b + 1).Append("Return"));
            }
        }, timeout: TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("active=True", run.Dump("menu8"), StringComparison.Ordinal);
        // A partner is among the first matches Tab offers: one Tab, two where four of a face are free.
        Assert.True(partnerTabs <= Pairs + Pairs / 2, $"{partnerTabs} Tabs to the partners of {Pairs} pairs");
    }

    private static List<int> Slots(string order) => [.. order.Split(' ').Select(int.Parse)];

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
