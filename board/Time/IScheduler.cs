namespace Pelvanor.Board;

/// <summary>
/// Scene time as the rules see it: callbacks that run after a number of seconds, at the next
/// frame, or repeatedly. The engine's scheduler implements it in the game; <see cref="ManualScheduler"/>
/// in tests. Everything runs on one thread.
/// </summary>
public interface IScheduler
{
    /// <summary>Runs <paramref name="action"/> once, <paramref name="seconds"/> of scene time from now.</summary>
    IScheduledCall After(double seconds, Action action);

    /// <summary>Runs <paramref name="action"/> once, in the next frame.</summary>
    IScheduledCall AtNextFrame(Action action);

    /// <summary>Runs <paramref name="action"/> every <paramref name="seconds"/>, the first time one period from now, until cancelled.</summary>
    IScheduledCall Every(double seconds, Action action);
}

/// <summary>A scheduled callback; cancelling it keeps it from running again.</summary>
public interface IScheduledCall
{
    /// <summary>True until a one-shot call has run or any call has been cancelled.</summary>
    bool IsPending { get; }

    void Cancel();
}
