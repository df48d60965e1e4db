using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The controller's short sounds: each plays on the one audio source of the camera object, so a new
/// sound cuts off the one still playing, and only while sound effects are on.
/// </summary>
public sealed class SoundPlayer(AudioSource source, Func<bool> soundOn)
{
    public void Play(AudioClip clip)
    {
        if (!soundOn())
            return;
        source.Clip = clip;
        source.Play();
    }
}
