namespace Pelvanor.Engine;

public enum PlaybackState
{
    /// <summary>Waiting behind the clips still playing on the same object.</summary>
    Queued,
    Playing,
    /// <summary>Reached its end (time past the length going forwards, or 0 going backwards).</summary>
    Finished,
    /// <summary>Stopped by a <see cref="Animation.Play"/> or <see cref="Animation.Stop"/> before its end.</summary>
    Stopped,
}

/// <summary>One play of a clip: its time and speed can be set until it finishes (negative speed plays backwards).</summary>
public sealed class ClipPlayback
{
    internal ClipPlayback(AnimationClip clip, PlaybackState state)
    {
        Clip = clip;
        State = state;
    }

    public AnimationClip Clip { get; }
    public PlaybackState State { get; internal set; }

    /// <summary>Position in the clip, in seconds; where it starts when it is still queued.</summary>
    public float Time { get; set; }

    /// <summary>Clip seconds per engine second.</summary>
    public float Speed { get; set; } = 1f;

    internal bool Fresh { get; set; } = true;
}
