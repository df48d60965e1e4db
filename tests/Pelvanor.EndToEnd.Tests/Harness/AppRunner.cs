using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>What a run of the app left behind: its exit status, output, log and working folder
/// (deleted on dispose; a failing test's assertion message carries the output).</summary>
public sealed record AppRun(int ExitCode, string Output, string Errors, string Folder) : IDisposable
{
    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    public string LogFile => Path.Combine(Folder, "pelvanor.log");

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>The value of a "dump NAME=VALUE" line, or null.</summary>
    public string? Dump(string name) => Value("dump", name);

    /// <summary>Every "dump NAME=VALUE" value, in order.</summary>
    public IReadOnlyList<string> Dumps(string name) =>
        [.. Regex.Matches(Output, $"^dump {Regex.Escape(name)}=(.*)$", RegexOptions.Multiline).Select(m => m.Groups[1].Value.TrimEnd('\r'))];

    /// <summary>The value of a "pref KEY=VALUE" line, or null.</summary>
    public string? Pref(string key) => Value("pref", key);

    private string? Value(string verb, string name)
    {
        var m = Regex.Match(Output, $"^{verb} {Regex.Escape(name)}=(.*)$", RegexOptions.Multiline);
        return m.Success ? m.Groups[1].Value.TrimEnd('\r') : null;
    }

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>
/// Runs the built app (the dll beside this project's build, same configuration) with an
/// automation script, in a fresh folder that also receives its log and the script's
/// relative screenshot paths.
/// </summary>
public static class AppRunner
{
    public static string RepoRoot { get; } = FindRepoRoot();

    /// <param name="display">null runs the app with no display at all.</param>
    /// <param name="prepare">Puts files into the run's folder (its HOME) before the app starts.</param>
    /// <param name="folder">The folder of an earlier run to run in again (its stored settings stay); null for a fresh one.</param>
    public static AppRun Run(VirtualDisplay? display, string script, Action<string>? prepare = null, TimeSpan? timeout = null, string? folder = null, params string[] arguments) =>
        RunWithInput(display, script, null, prepare, timeout, folder, null, arguments);

    /// <summary>
    /// Runs the app as <see cref="Run"/> does; when the script logs the line "ready",
    /// <paramref name="input"/> is called with the process id and the output so far (to send real
    /// X input to the window, see <see cref="XInput"/>) while the script goes on.
    /// </summary>
    /// <param name="environment">Variables set for the app after the defaults (a null value removes one).</param>
    public static AppRun RunWithInput(VirtualDisplay? display, string script, Action<int, string>? input, Action<string>? prepare = null, TimeSpan? timeout = null, string? folder = null,
        IReadOnlyDictionary<string, string?>? environment = null, params string[] arguments) =>
        RunDriven(display, script, input is null ? null : (pid, read) => input(pid, read()), prepare, timeout, folder, environment, arguments);

    /// <summary>
    /// As <see cref="RunWithInput"/>, but <paramref name="drive"/> gets a reader of the output as it
    /// grows, so it can answer what the script prints while the app runs (a player reacting to the window).
    /// </summary>
    public static AppRun RunDriven(VirtualDisplay? display, string script, Action<int, Func<string>>? drive, Action<string>? prepare = null, TimeSpan? timeout = null, string? folder = null,
        IReadOnlyDictionary<string, string?>? environment = null, params string[] arguments)
    {
        folder ??= Directory.CreateTempSubdirectory("pelvanor-e2e-").FullName;
        using var process = Start(display, script, prepare, folder, arguments, environment);
        var output = new StringBuilder();
        using var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.Append(e.Data).Append('\n');
            if (e.Data == "ready") ready.Set();
        };
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        var limit = timeout ?? TimeSpan.FromSeconds(90);
        if (drive is not null && ready.Wait(limit))
        {
            drive(process.Id, () =>
            {
                lock (output) return output.ToString();
            });
        }
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the app did not finish its script in time\n{output}\n{errors.Result}");
        }
        process.WaitForExit();
        return new AppRun(process.ExitCode, output.ToString(), errors.Result, folder);
    }

    /// <summary>
    /// For a driver of <see cref="RunDriven"/>: waits (up to two minutes) until the output has the
    /// whole line <paramref name="line"/>, and returns the output before it.
    /// </summary>
    public static string WaitFor(Func<string> read, string line)
    {
        for (int tries = 0; tries < 2400; tries++)
        {
            var output = read();
            int at = output.IndexOf("\n" + line + "\n", StringComparison.Ordinal);
            if (at >= 0)
                return output[..at];
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no \"{line}\" in\n{read()}");
    }

    /// <summary>Runs the app as a player starts it, with no script (its clock is the wall clock and the window rests when nothing changes).</summary>
    public static AppRun RunPlain(VirtualDisplay display, TimeSpan timeout, string? folder = null, IReadOnlyDictionary<string, string?>? environment = null, params string[] arguments)
    {
        folder ??= Directory.CreateTempSubdirectory("pelvanor-e2e-").FullName;
        using var process = Start(display, null, null, folder, arguments, environment);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the app did not end in time\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new AppRun(process.ExitCode, output.Result, errors.Result, folder);
    }

    /// <summary>
    /// Runs the app as <see cref="Run"/> does, but ends it with SIGKILL (no chance to save anything)
    /// as soon as its output has a line that starts with <paramref name="marker"/>.
    /// </summary>
    public static AppRun RunAndKill(VirtualDisplay display, string script, string marker, string? folder = null, TimeSpan? timeout = null) =>
        RunUntil(display, script, marker, process => process.Kill(), folder, timeout);

    /// <summary>As <see cref="RunAndKill"/>, but sends the signal named (TERM, INT, HUP, ...) and lets the app end on its own.</summary>
    public static AppRun RunAndSignal(VirtualDisplay display, string script, string marker, string signal, string? folder = null) =>
        RunUntil(display, script, marker, process => Signal(process.Id, signal), folder, null);

    /// <summary>
    /// Runs the app as <see cref="Run"/> does until its output has a line that starts with
    /// <paramref name="marker"/>, then calls <paramref name="end"/> and waits for the app to end.
    /// </summary>
    public static AppRun RunUntil(VirtualDisplay display, string script, string marker, Action<Process> end, string? folder = null, TimeSpan? timeout = null)
    {
        folder ??= Directory.CreateTempSubdirectory("pelvanor-e2e-").FullName;
        using var process = Start(display, script, null, folder, []);
        var errors = process.StandardError.ReadToEndAsync();
        var output = new StringBuilder();
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(90));
        while (process.StandardOutput.ReadLineAsync() is var read && read.Wait(TimeSpan.FromTicks(Math.Max(0, (deadline - DateTime.UtcNow).Ticks))) && read.Result is { } line)
        {
            output.AppendLine(line);
            if (line.StartsWith(marker, StringComparison.Ordinal))
            {
                break;
            }
        }
        end(process);
        var rest = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            process.WaitForExit();
            throw new TimeoutException($"the app did not end after it was told to\n{output}\n{errors.Result}");
        }
        process.WaitForExit();
        return new AppRun(process.ExitCode, output.ToString() + rest.Result, errors.Result, folder);
    }

    /// <summary>Sends a signal by name with kill(1).</summary>
    public static void Signal(int pid, string signal)
    {
        var kill = new ProcessStartInfo("kill") { UseShellExecute = false };
        kill.ArgumentList.Add("-" + signal);
        kill.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var k = Process.Start(kill) ?? throw new InvalidOperationException("kill did not start");
        k.WaitForExit();
    }

    private static Process Start(VirtualDisplay? display, string? script, Action<string>? prepare, string folder, string[] arguments,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        if (script is not null) File.WriteAllText(Path.Combine(folder, "script.txt"), script);
        prepare?.Invoke(folder);
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(AppDll());
        if (script is not null) foreach (var a in new[] { "--automation", "script.txt" }) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--log-file", "pelvanor.log", "--assets", Path.Combine(RepoRoot, "assets") }) start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        // No settings or pictures of the person running the tests are touched.
        start.Environment["HOME"] = folder;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        // Each run its own runtime folder too, where the single-instance lock lives: runs side by side are not one player's.
        var runtime = Path.Combine(folder, "runtime");
        if (OperatingSystem.IsLinux()) Directory.CreateDirectory(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        // The game speaks the desktop's language: the runs are in English unless a test sets a locale.
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" }) start.Environment.Remove(name);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        return Process.Start(start) ?? throw new InvalidOperationException("the app did not start");
    }

    /// <summary>app/bin/&lt;configuration&gt;/net10.0/Pelvanor.dll, in the configuration these tests were built in.</summary>
    public static string AppDll()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testBin.Name;
        var configuration = testBin.Parent!.Name;
        var dll = Path.Combine(RepoRoot, "app", "bin", configuration, framework, "Pelvanor.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("build the app first (dotnet build app)", dll);
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Pelvanor.slnx not found above " + AppContext.BaseDirectory);
    }
}
