/*
 * Turns script text into a list of typed commands. Parse cuts comments, splits each line into a
 * verb, the text after it and that text's separate words, and hands them to ParseCommand, which
 * picks the record to build. Names and messages are read from the whole text so that they keep
 * their spaces, while numbers come from the words through Number, NonNegative and Point. The first
 * bad line throws a FormatException naming its line, so a caller gets either the complete list or
 * none.
 */
using System.Globalization;
using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>One command of an automation script, with its line number for error lines.</summary>
public abstract record ScriptCommand(int Line)
{
    public sealed record WaitSeconds(int Line, float Seconds) : ScriptCommand(Line);
    public sealed record WaitFrames(int Line, int Frames) : ScriptCommand(Line);
    public sealed record ClickAt(int Line, Vector2 At) : ScriptCommand(Line);
    public sealed record ClickObject(int Line, string Name) : ScriptCommand(Line);
    public sealed record PointerAt(int Line, InputEventKind Kind, Vector2 At) : ScriptCommand(Line);
    /// <summary>
    /// Steps is the number of frames with movement. The parser keeps it at 1 or more, which the
    /// runner relies on when it divides by it.
    /// </summary>
    public sealed record Drag(int Line, Vector2 From, Vector2 To, int Steps) : ScriptCommand(Line);
    public sealed record PressKey(int Line, Key Key, KeyModifiers Modifiers = KeyModifiers.None) : ScriptCommand(Line);
    /// <summary>
    /// A null position means that the wheel turns wherever the pointer is when the command runs.
    /// </summary>
    public sealed record Wheel(int Line, float Notches, Vector2? At) : ScriptCommand(Line);
    public sealed record Screenshot(int Line, string Path) : ScriptCommand(Line);
    public sealed record Resize(int Line, int Width, int Height) : ScriptCommand(Line);
    public sealed record Dump(int Line, string Name) : ScriptCommand(Line);
    /// <summary>Lets frames pass until the dump of <paramref name="Name"/> starts with <paramref name="Value"/>; fails after <paramref name="Seconds"/>.</summary>
    public sealed record Until(int Line, float Seconds, string Name, string Value) : ScriptCommand(Line);
    public sealed record Pref(int Line, string Key) : ScriptCommand(Line);
    public sealed record LogLine(int Line, string Text) : ScriptCommand(Line);
    public sealed record Exit(int Line, int Code) : ScriptCommand(Line);
}

/// <summary>
/// The automation script format: one command per line, '#' starts a comment, coordinates are
/// window pixels (y down), times are engine seconds.
/// <code>
/// wait 2.5                  frames 3
/// click 640 400             click-object Start button
/// press 100 200             move 120 200             release 120 200
/// drag 100 200 300 200 10   (10 frames of movement; default 10)
/// key Escape                wheel -1 [x y]
/// screenshot out/shot.png   resize 640 400            dump score | dump Main Camera | dump screen
/// pref current_level        log any text              exit 0
/// </code>
/// </summary>
public static class AutomationScript
{
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so that error messages match the
            // line numbers of the script text.
            lineNumber++;
            // The first '#' anywhere ends the line, so neither a log text nor an object name can
            // contain one.
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            // Trimming also removes the '\r' that Windows line ends leave after the split.
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var verb = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            // Runs of spaces collapse here but stay in the rest: "click-object Start button" gives
            // two words, yet the command takes the whole "Start button".
            var args = rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            commands.Add(ParseCommand(lineNumber, verb, rest, args));
        }
        return commands;
    }

    /// <summary>
    /// Verbs are matched by exact case, and words beyond those a verb reads are ignored. A drag
    /// without a fifth number gets 10 steps, and one given 0 gets 1. The wheel takes a position
    /// only when both x and y follow the notches. A bare "log" is allowed and writes an empty text,
    /// unlike the verbs that go through Text.
    /// </summary>
    private static ScriptCommand ParseCommand(int n, string verb, string rest, string[] a) => verb switch
    {
        "wait" => new ScriptCommand.WaitSeconds(n, NonNegative(n, a, 0)),
        "frames" => new ScriptCommand.WaitFrames(n, (int)NonNegative(n, a, 0, whole: true)),
        "click" => new ScriptCommand.ClickAt(n, Point(n, a, 0)),
        "click-object" => new ScriptCommand.ClickObject(n, Text(n, rest)),
        "press" => new ScriptCommand.PointerAt(n, InputEventKind.PointerDown, Point(n, a, 0)),
        "move" => new ScriptCommand.PointerAt(n, InputEventKind.PointerMove, Point(n, a, 0)),
        "release" => new ScriptCommand.PointerAt(n, InputEventKind.PointerUp, Point(n, a, 0)),
        "drag" => new ScriptCommand.Drag(n, Point(n, a, 0), Point(n, a, 2), a.Length > 4 ? Math.Max(1, (int)NonNegative(n, a, 4, whole: true)) : 10),
        "key" => KeyOf(n, a),
        "wheel" => new ScriptCommand.Wheel(n, Number(n, a, 0), a.Length >= 3 ? Point(n, a, 1) : null),
        "screenshot" => new ScriptCommand.Screenshot(n, Text(n, rest)),
        "resize" => new ScriptCommand.Resize(n, (int)NonNegative(n, a, 0, whole: true), (int)NonNegative(n, a, 1, whole: true)),
        "dump" => new ScriptCommand.Dump(n, Text(n, rest)),
        "until" => UntilOf(n, rest, a),
        "pref" => new ScriptCommand.Pref(n, Text(n, rest)),
        "log" => new ScriptCommand.LogLine(n, rest),
        "exit" => new ScriptCommand.Exit(n, a.Length > 0 ? (int)Number(n, a, 0) : 0),
        _ => throw new FormatException($"line {n}: unknown command \"{verb}\""),
    };

    /// <summary>"until S NAME=VALUE": NAME and VALUE are read like a dump line, so both may hold spaces.</summary>
    private static ScriptCommand.Until UntilOf(int n, string rest, string[] a)
    {
        // Read first, so that a missing or bad number is reported as such before the condition is
        // looked at.
        var seconds = NonNegative(n, a, 0);
        var condition = rest[(rest.IndexOf(' ', StringComparison.Ordinal) + 1)..].Trim();
        // The first '=' divides name from value, so "until 5 Start button=active=True" waits for
        // "active=True" on "Start button". A name therefore cannot contain '='.
        var eq = condition.IndexOf('=', StringComparison.Ordinal);
        // An '=' in first place would leave no name, so it is refused along with a missing one.
        if (a.Length < 2 || eq <= 0) throw new FormatException($"line {n}: expected \"until SECONDS NAME=VALUE\"");
        // The name is trimmed but a space after the '=' stays in the value: "score = 7" looks for
        // " 7", with the space.
        return new ScriptCommand.Until(n, seconds, condition[..eq].Trim(), condition[(eq + 1)..]);
    }

    /// <summary>
    /// The index counts from 0, the message from 1. Numbers use a decimal point whatever the
    /// system's language, and the finite check refuses "NaN" and infinity, which the parse itself
    /// accepts.
    /// </summary>
    private static float Number(int line, string[] a, int i)
    {
        if (i >= a.Length || !float.TryParse(a[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"line {line}: expected a number as argument {i + 1}");
        return v;
    }

    /// <summary>
    /// With whole set, "3" and "3.0" pass and "2.5" is refused, so the callers' casts to int drop
    /// no fraction.
    /// </summary>
    private static float NonNegative(int line, string[] a, int i, bool whole = false)
    {
        var v = Number(line, a, i);
        if (v < 0 || (whole && v != MathF.Floor(v))) throw new FormatException($"line {line}: argument {i + 1} must be a {(whole ? "whole " : "")}number of at least 0");
        return v;
    }

    /// <summary>
    /// Reads two words, starting at the given index; a drag uses 0 for its start and 2 for its end.
    /// </summary>
    private static Vector2 Point(int line, string[] a, int i) => new(Number(line, a, i), Number(line, a, i + 1));

    private static string Text(int line, string rest) =>
        rest.Length > 0 ? rest : throw new FormatException($"line {line}: expected an argument");

    /// <summary>A key name, optionally after modifiers joined by '+': "escape", "ctrl+z", "ctrl+shift+z", "7".</summary>
    private static ScriptCommand.PressKey KeyOf(int line, string[] a)
    {
        // Anything but exactly one word gives no parts, hence an empty name, and ends in the
        // unknown key error below; "ctrl + z" with spaces is refused that way.
        var parts = a.Length == 1 ? a[0].Split('+') : [];
        var modifiers = KeyModifiers.None;
        // All parts but the last must be modifiers, in any case and order: "Ctrl+Shift+z" combines
        // two flags and leaves "z" as the key.
        foreach (var m in parts.SkipLast(1))
        {
            modifiers |= m.ToLowerInvariant() switch
            {
                "ctrl" or "control" => KeyModifiers.Control,
                "shift" => KeyModifiers.Shift,
                "alt" => KeyModifiers.Alt,
                _ => throw new FormatException($"line {line}: unknown key \"{string.Join(' ', a)}\""),
            };
        }
        // A digit names its key ("key 4" is D4), never the enum's fourth value.
        var name = parts.Length > 0 && parts[^1] is [>= '0' and <= '9'] digit ? "D" + digit : parts.LastOrDefault("");
        // Enum.TryParse also takes numbers, so "13" would otherwise become whichever key has that
        // value; the letter test stops this. It also combines names joined by commas, and
        // IsDefined drops a combination that is not itself a key.
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)
            ? new ScriptCommand.PressKey(line, key, modifiers)
            : throw new FormatException($"line {line}: unknown key \"{string.Join(' ', a)}\"");
    }
}
