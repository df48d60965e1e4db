using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// Game saves written off the frame. A save replaces the file and flushes it to the disk, which
/// takes milliseconds on an idle SSD and far longer on a busy disk, and the game saves at every
/// pair and every new board: on the frame's thread that wait came before the new board showed.
/// Save and Delete hand the latest state to one writer at a time; a state overtaken before its
/// turn is skipped, since only the last one counts. Load and KeepAside first wait for what is
/// being written, and <see cref="Dispose"/> writes what still waits (call it before the process ends).
/// </summary>
public sealed class BackgroundGameSaves(IGameSaves inner, ILog log) : IGameSaves, IDisposable
{
    private readonly Lock _lock = new();
    private Action? _waiting;
    private Task _writer = Task.CompletedTask;
    private bool _writing;

    public BoardSnapshot? Load()
    {
        Flush();
        return inner.Load();
    }

    public void Save(BoardSnapshot game) => Post(() => inner.Save(game));

    public void Delete() => Post(inner.Delete);

    public void KeepAside(string reason)
    {
        Flush();
        inner.KeepAside(reason);
    }

    /// <summary>Returns once nothing is waiting or being written.</summary>
    public void Flush()
    {
        while (true)
        {
            Task writer;
            lock (_lock)
            {
                if (!_writing)
                    return;
                writer = _writer;
            }
            writer.Wait();
        }
    }

    public void Dispose() => Flush();

    private void Post(Action write)
    {
        lock (_lock)
        {
            _waiting = write;
            if (_writing)
                return;
            _writing = true;
            _writer = Task.Run(WriteWhatWaits);
        }
    }

    private void WriteWhatWaits()
    {
        while (true)
        {
            Action? next;
            lock (_lock)
            {
                next = _waiting;
                _waiting = null;
                if (next is null)
                {
                    _writing = false;
                    return;
                }
            }
            try
            {
                next();
            }
            catch (Exception e)
            {
                // The saves below log their own failures; anything else must not stop later saves.
                log.Error($"saved game: the write failed: {e.Message}");
            }
        }
    }
}
