using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The rules' time on the engine's scheduler: their pauses and the bonus timer are engine time, owned
/// by the controller, so a new scene cancels them with the rest of its calls. The board itself makes
/// the calls of a replaced layout harmless; <see cref="IScheduledCall.Cancel"/> stops a call here.
/// </summary>
public sealed class EngineScheduler(Scheduler scheduler, Component owner) : IScheduler
{
    public IScheduledCall After(double seconds, Action action) =>
        new Call(scheduler.Call(action, (float)seconds, 0f, owner));

    // A delay of 0 resumes in the next frame: nothing scheduled runs in the frame it was made in.
    public IScheduledCall AtNextFrame(Action action) =>
        new Call(scheduler.Call(action, 0f, 0f, owner));

    public IScheduledCall Every(double seconds, Action action) =>
        new Call(scheduler.Call(action, (float)seconds, (float)seconds, owner));

    private sealed class Call(ScheduledCall call) : IScheduledCall
    {
        public bool IsPending => call.IsPending;

        public void Cancel() => call.Stop();
    }
}
