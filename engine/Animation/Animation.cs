namespace Pelvanor.Engine;

/// <summary>
/// Plays named clips on its object, one at a time; <see cref="PlayQueued"/> waits for the clips
/// before it. A playback is first shown at its own start time in the animation pass of the frame
/// it becomes current (after update hooks, before late-update hooks) and advances by
/// delta time × speed in each later frame; at its end the end pose is applied exactly.
/// </summary>
public sealed class Animation : Component
{
    private Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private Queue<ClipPlayback> _queue = new();
    private ClipPlayback? _current;

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>True while a clip plays or waits in the queue.</summary>
    public bool IsPlaying => _current is not null || _queue.Count > 0;

    /// <summary>Stops what plays, drops the queue and starts <paramref name="name"/> from time 0 now.</summary>
    public ClipPlayback Play(string name)
    {
        var clip = Find(name);
        Stop();
        _current = new ClipPlayback(clip, PlaybackState.Playing);
        MarkChanged();
        return _current;
    }

    /// <summary>Queues <paramref name="name"/> to start when every clip before it has finished
    /// (the next animation pass when none plays). Set its time and speed on the result.</summary>
    public ClipPlayback PlayQueued(string name)
    {
        var playback = new ClipPlayback(Find(name), PlaybackState.Queued);
        _queue.Enqueue(playback);
        MarkChanged();
        return playback;
    }

    public void Stop()
    {
        if (_current is not null) _current.State = PlaybackState.Stopped;
        foreach (var p in _queue) p.State = PlaybackState.Stopped;
        _current = null;
        _queue.Clear();
    }

    private AnimationClip Find(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new ArgumentException($"'{Owner.Name}' has no clip named \"{name}\".", nameof(name));

    internal void Advance(float dt)
    {
        if (_current is null)
        {
            if (!_queue.TryDequeue(out var next)) return;
            next.State = PlaybackState.Playing;
            _current = next;
        }
        var p = _current;
        if (p.Fresh) p.Fresh = false;
        else p.Time += dt * p.Speed;
        var length = p.Clip.Length;
        var ended = p.Speed >= 0 ? p.Time >= length : p.Time <= 0;
        if (ended) p.Time = p.Speed >= 0 ? length : 0;
        p.Clip.Apply(Owner, Math.Clamp(p.Time, 0, length));
        if (!ended) return;
        p.State = PlaybackState.Finished;
        _current = null;
    }

    /// <summary>Copies the clip table; what plays is not copied.</summary>
    public override Component Clone()
    {
        var copy = (Animation)base.Clone();
        copy._clips = new Dictionary<string, AnimationClip>(_clips, StringComparer.Ordinal);
        copy._queue = new Queue<ClipPlayback>();
        copy._current = null;
        return copy;
    }
}
