using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>Real X input for the app's window, through xdotool (XTest), as a player's mouse would send it.</summary>
public static partial class XInput
{
    /// <summary>
    /// <paramref name="count"/> clicks at a point of the window of process <paramref name="pid"/>:
    /// each press is followed at once by its release (no hold at all, like a touchpad tap), and the
    /// clicks are <paramref name="gapSeconds"/> apart.
    /// </summary>
    public static void Clicks(VirtualDisplay display, int pid, (int X, int Y) at, int count, double gapSeconds = 0.05)
    {
        var args = new List<string> { "search", "--sync", "--pid", pid.ToString(CultureInfo.InvariantCulture), "Pelvanor", "mousemove", "--window", "%1", Text(at.X), Text(at.Y), "sleep", "0.2" };
        for (var i = 0; i < count; i++) args.AddRange(["mousedown", "1", "mouseup", "1", "sleep", gapSeconds.ToString(CultureInfo.InvariantCulture)]);
        Xdotool(display, args);
    }

    /// <summary>Key presses (xdotool key names: "Tab", "Return", "ctrl+z") to the window of process <paramref name="pid"/>, focused first, each pressed and released.</summary>
    public static void Keys(VirtualDisplay display, int pid, IEnumerable<string> keys)
    {
        var args = new List<string> { "search", "--sync", "--pid", pid.ToString(CultureInfo.InvariantCulture), "Pelvanor", "windowfocus", "--sync", "%1", "key", "--delay", "40" };
        args.AddRange(keys);
        Xdotool(display, args);
    }

    /// <summary>Types <paramref name="text"/> into the window of process <paramref name="pid"/>, focused first, a character at a time as a keyboard sends it.</summary>
    public static void Type(VirtualDisplay display, int pid, string text) =>
        Xdotool(display, ["search", "--sync", "--pid", pid.ToString(CultureInfo.InvariantCulture), "Pelvanor", "windowfocus", "--sync", "%1", "type", "--delay", "60", text]);

    /// <summary>The screen point of a "dump NAME=... screen=(X, Y)" line in the output.</summary>
    public static (int X, int Y) ScreenOf(string output, string name)
    {
        var m = Regex.Match(output, $"^dump {Regex.Escape(name)}=.*screen=\\(([0-9.]+), ([0-9.]+)\\)", RegexOptions.Multiline);
        if (!m.Success) throw new InvalidOperationException($"no screen position of {name} in\n{output}");
        return ((int)double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), (int)double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>What an xdotool command prints ("getwindowfocus", "search --pid N Pelvanor", ...).</summary>
    public static string Query(VirtualDisplay display, params string[] args) => Xdotool(display, [.. args]);

    private static string Xdotool(VirtualDisplay display, List<string> args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start (apt-get install xdotool)");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000)) process.Kill();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool failed ({process.ExitCode}): {errors.Result}");
        return output;
    }
}
