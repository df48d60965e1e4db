using Pelvanor.Common;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// Sound through raylib: short clips as sounds, looping sources as streamed music. Without an
/// output device every call does nothing and the game runs silently (said once in the log, and
/// what the ALSA library has to say about it in one more line, not on the console).
/// Made before the engine (which plays through it); the host opens the device with the window.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly ILog _log;
    private bool _ready;
    private bool _opened;
    private AlsaErrorRoute? _alsaErrors;
    private readonly Dictionary<AudioClip, Sound?> _sounds = [];
    private readonly Dictionary<AudioClip, Music?> _streams = [];
    private readonly Dictionary<AudioSource, AudioClip> _playing = [];

    public RaylibAudio(ILog log) => _log = log;

    internal void Open()
    {
        if (_opened) return;
        _opened = true;
        _alsaErrors = AlsaErrorRoute.Install(_log);
        Raylib.InitAudioDevice();
        _alsaErrors?.EndOpening();
        // Longer stream buffers than raylib's default (about 1/30 s) let the idle loop sleep between refills.
        Raylib.SetAudioStreamBufferSizeDefault(32768);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) _log.Line("audio: no output device; the game runs silently");
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        if (!_ready) return;
        if (source.Loop)
        {
            if (StreamOf(clip) is not { } stream) return;
            Raylib.SetMusicVolume(stream, source.Volume);
            Raylib.PlayMusicStream(stream);
        }
        else
        {
            if (SoundOf(clip) is not { } sound) return;
            Raylib.SetSoundVolume(sound, source.Volume);
            Raylib.PlaySound(sound);
        }
        _playing[source] = clip;
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var clip)) return;
        if (_streams.GetValueOrDefault(clip) is { } stream) Raylib.StopMusicStream(stream);
        if (_sounds.GetValueOrDefault(clip) is { } sound) Raylib.StopSound(sound);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var clip)) return false;
        if (_streams.GetValueOrDefault(clip) is { } stream) return Raylib.IsMusicStreamPlaying(stream);
        return _sounds.GetValueOrDefault(clip) is { } sound && Raylib.IsSoundPlaying(sound);
    }

    /// <summary>How soon <see cref="Update"/> must run again to keep playing music fed; null when no music plays.</summary>
    internal TimeSpan? RefillWithin
    {
        get
        {
            foreach (var stream in _streams.Values)
            {
                if (stream is { } music && Raylib.IsMusicStreamPlaying(music)) return MusicRefill;
            }
            return null;
        }
    }

    /// <summary>Music buffers hold about 0.7 s each (set at open), so a refill every quarter second never runs dry.</summary>
    private static readonly TimeSpan MusicRefill = TimeSpan.FromSeconds(0.25);

    /// <summary>Keeps streamed music fed; must run every loop iteration, drawn or not.</summary>
    internal void Update()
    {
        foreach (var stream in _streams.Values)
        {
            if (stream is { } music) Raylib.UpdateMusicStream(music);
        }
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        Sound? sound = null;
        if (File.Exists(clip.Path))
        {
            var s = Raylib.LoadSound(clip.Path);
            if (Raylib.IsSoundValid(s)) sound = s;
        }
        if (sound is null) _log.Error($"sound {clip.Name}: {clip.Path} cannot be loaded");
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// raylib decodes music from its file while it plays, a buffer at a time: the whole file in
    /// memory (3 MB for the game's music, and as much again in the managed heap while it was read)
    /// bought nothing.
    /// </summary>
    private Music? StreamOf(AudioClip clip)
    {
        if (_streams.TryGetValue(clip, out var known)) return known;
        Music? stream = null;
        if (File.Exists(clip.Path))
        {
            var music = Raylib.LoadMusicStream(clip.Path);
            if (Raylib.IsMusicValid(music)) stream = music;
        }
        if (stream is null) _log.Error($"music {clip.Name}: {clip.Path} cannot be loaded");
        _streams[clip] = stream;
        return stream;
    }

    public void Dispose()
    {
        foreach (var stream in _streams.Values)
        {
            if (stream is { } music) Raylib.UnloadMusicStream(music);
        }
        foreach (var sound in _sounds.Values)
        {
            if (sound is { } s) Raylib.UnloadSound(s);
        }
        _streams.Clear();
        _sounds.Clear();
        if (_ready) Raylib.CloseAudioDevice();
        _alsaErrors?.Dispose();
        _alsaErrors = null;
        _opened = false;
        _ready = false;
    }
}
