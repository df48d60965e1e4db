using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The "Your layouts" list as the level browser shows it: the entries of the latest reading of the
/// folders. A reading runs on the worker and reads every file afresh, so a file added while the game
/// runs shows at the next. Measuring is asked for apart (<see cref="Measure"/>, when the tab shows):
/// each playable layout whose difficulty is not known yet is measured on the worker, one after
/// another (under a second each, up to some seconds for a large one; known ones come from the cache
/// at once). Every result comes back to the main thread as posted work and replaces its entry; a new
/// reading stops the measuring of the one before, and whatever that one still posts is dropped.
/// </summary>
public sealed class YourLayoutsList(YourLayoutsSetup? setup, Action<Action> post, Action<string> error)
{
    private IReadOnlyList<LayoutEntry> _entries = [];

    // The number of the latest reading; the worker reads it to stop measuring for a reading that is no longer the latest.
    private int _reading;

    // The reading whose entries are being measured (none: −1).
    private int _measuring = -1;

    /// <summary>Raised on the main thread when the entries changed: a reading came back or a layout was measured.</summary>
    public event Action? Changed;

    /// <summary>The entries of the latest reading that came back, in the shelf's order; empty before any.</summary>
    public IReadOnlyList<LayoutEntry> Entries => _entries;

    /// <summary>A reading was asked for and has not come back yet.</summary>
    public bool Reading { get; private set; }

    /// <summary>A reading has come back since the list was made.</summary>
    public bool HasRead { get; private set; }

    /// <summary>Reads the folders again on the worker; the entries change when it comes back.</summary>
    public void Read()
    {
        if (setup is null)
            return;
        int reading = Interlocked.Increment(ref _reading);
        var shelf = setup.Shelf;
        string? language = setup.Language();
        Reading = true;
        setup.Worker.Run(() => Guarded(reading, () =>
        {
            var entries = shelf.Scan(language);
            post(() => Arrived(reading, entries));
        }));
    }

    /// <summary>Measures, on the worker, the entries of the latest reading that are not measured yet, unless that runs already.</summary>
    public void Measure()
    {
        int reading = _reading;
        if (setup is null || !HasRead || Reading || _measuring == reading || !_entries.Any(e => e.NeedsMeasuring))
            return;
        _measuring = reading;
        var shelf = setup.Shelf;
        var entries = _entries;
        setup.Worker.Run(() => Guarded(reading, () =>
        {
            for (int i = 0; i < entries.Count && reading == Volatile.Read(ref _reading); i++)
            {
                if (!entries[i].NeedsMeasuring)
                    continue;
                var measured = shelf.Measure(entries[i]);
                int index = i;
                post(() => Measured(reading, index, measured));
            }
        }));
    }

    /// <summary>
    /// Reads the folders now, on this thread, when no reading has come back yet (a move to the next
    /// of the player's layouts before the browser was ever opened); the entries as they are otherwise.
    /// </summary>
    public IReadOnlyList<LayoutEntry> ReadNowIfNever()
    {
        if (HasRead || setup is null)
            return _entries;
        try
        {
            Arrived(_reading, setup.Shelf.Scan(setup.Language()));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error($"your layouts: the folders could not be read: {e.Message}");
        }
        return _entries;
    }

    /// <summary>The entry of the layout with <paramref name="fingerprint"/>, if the list holds it.</summary>
    public LayoutEntry? Find(string fingerprint) => _entries.FirstOrDefault(e => e.Layout.Fingerprint == fingerprint);

    /// <summary>Runs work on the worker so that nothing escapes its thread: a failure is told on the main thread and ends the reading.</summary>
    private void Guarded(int reading, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            post(() =>
            {
                if (reading == _reading) Reading = false;
                error($"your layouts: the folders could not be read: {e.Message}");
            });
        }
    }

    private void Arrived(int reading, IReadOnlyList<LayoutEntry> entries)
    {
        if (reading != _reading)
            return;
        _entries = entries;
        Reading = false;
        HasRead = true;
        Changed?.Invoke();
    }

    private void Measured(int reading, int index, LayoutEntry measured)
    {
        if (reading != _reading || index >= _entries.Count)
            return;
        _entries = [.. _entries.Take(index), measured, .. _entries.Skip(index + 1)];
        Changed?.Invoke();
    }
}
