namespace Pelvanor.Engine;

/// <summary>
/// The handlers of a button. Persistent handlers are part of the scene and are kept by copies of
/// the button; listeners added at run time belong to one button and are not copied.
/// Persistent handlers run first, then run-time listeners, each in the order added.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _persistent = [];
    private readonly List<Action> _listeners = [];

    public int PersistentCount => _persistent.Count;
    public int ListenerCount => _listeners.Count;

    public void AddPersistent(Action handler) => _persistent.Add(handler);
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added at run time; persistent handlers stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var h in _persistent.ToArray()) h();
        foreach (var h in _listeners.ToArray()) h();
    }

    internal ClickEvent CopyPersistent()
    {
        var copy = new ClickEvent();
        copy._persistent.AddRange(_persistent);
        return copy;
    }
}
