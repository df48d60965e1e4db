using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pelvanor.Common;

namespace Pelvanor.App;

/// <summary>
/// One game per player's files: the first start holds a lock, and a later start with the same
/// preferences file hands over to it (the running game brings its window to the front) and ends.
/// The lock and the hand-over socket live in <c>$XDG_RUNTIME_DIR/pelvanor/</c> (or the state folder
/// when there is no runtime folder), named after the preferences file they guard, so copies on
/// other files (another HOME, the tests' own folders) run side by side.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    /// <summary>How long a second start keeps trying to reach a game that holds the lock but does not answer yet (it may be starting).</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly FileLock? _lock;
    private readonly HandOverListener? _listener;

    private SingleInstance(FileLock? held, HandOverListener? listener, string? otherAnswer)
    {
        _lock = held;
        _listener = listener;
        OtherAnswer = otherAnswer;
    }

    /// <summary>Set when another game holds the lock: what this start should tell the player before it ends (with status 0).</summary>
    public string? OtherAnswer { get; }

    /// <summary>A problem with the lock that did not stop the start (the game then runs without it), for the log.</summary>
    public string? Problem { get; private init; }

    /// <summary>Takes the lock for <paramref name="guarded"/>, or hands over to the game that holds it.</summary>
    public static SingleInstance Claim(string folder, string guarded)
    {
        var name = "instance-" + Fingerprint(guarded);
        var lockPath = Path.Combine(folder, name + ".lock");
        var socketPath = Path.Combine(folder, name + ".sock");
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var waited = Stopwatch.StartNew();
            while (true)
            {
                if (FileLock.TryTake(lockPath, out _) is { } held)
                {
                    var listener = HandOverListener.Start(socketPath, out var problem);
                    return new SingleInstance(held, listener, null) { Problem = problem };
                }
                // The holder may be on its way out (then the lock comes free) or still starting
                // (then its socket is not there yet): both are waited for, a little.
                if (HandOverListener.Ask(socketPath) is { } answer) return new SingleInstance(null, null, answer);
                if (waited.Elapsed > Patience) return new SingleInstance(null, null, "Pelvanor is already running on these files, but it did not answer");
                Thread.Sleep(100);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SingleInstance(null, null, null) { Problem = $"the single-instance lock in {folder} cannot be taken ({e.Message}); a second start will not hand over" };
        }
    }

    /// <summary>Runs <paramref name="raise"/> (on another thread) each time a later start hands over; one that came before is delivered now.</summary>
    public void WhenHandedOver(Action raise) => _listener?.WhenAsked(raise);

    public void Dispose()
    {
        _listener?.Dispose();
        _lock?.Dispose();
    }

    /// <summary>64-bit FNV-1a of the path, in hex: a name that stays short whatever the path.</summary>
    private static string Fingerprint(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
