namespace Pelvanor.Engine;

/// <summary>A sound file (WAV or OGG) the backend loads when first played.</summary>
public sealed class AudioClip(string name, string path)
{
    public string Name { get; } = name;
    public string Path { get; } = path;

    public override string ToString() => Name;
}

/// <summary>Where sources play: the backend's device, or a recorder in tests.</summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> on <paramref name="source"/>, cutting what that source was playing.</summary>
    void Play(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
}

/// <summary>Remembers what was played, for tests and for runs without sound.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<(AudioSource Source, AudioClip Clip)> _played = [];
    private readonly HashSet<AudioSource> _playing = [];

    public IReadOnlyList<(AudioSource Source, AudioClip Clip)> Played => _played;

    public void Play(AudioSource source, AudioClip clip)
    {
        _played.Add((source, clip));
        _playing.Add(source);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    /// <summary>True from a play until a stop (a recorder does not know clip lengths).</summary>
    public bool IsPlaying(AudioSource source) => _playing.Contains(source);
}

/// <summary>
/// Plays one clip at a time: playing a clip cuts the one still playing on this source. With
/// <see cref="Loop"/> set the clip repeats and is streamed (music).
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/>; nothing happens without one.</summary>
    public void Play()
    {
        if (Clip is { } clip) Engine.Audio.Play(this, clip);
    }

    public void Stop() => Engine.Audio.Stop(this);
}
