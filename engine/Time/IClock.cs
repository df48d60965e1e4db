namespace Pelvanor.Engine;

/// <summary>A monotonic source of elapsed time. The backend supplies a real one; tests use <see cref="ManualClock"/>.</summary>
public interface IClock
{
    TimeSpan Elapsed { get; }
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public TimeSpan Elapsed { get; private set; }

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "A clock does not run backwards.");
        Elapsed += by;
    }

    public void Advance(double seconds) => Advance(Durations.FromSeconds(seconds));
}
