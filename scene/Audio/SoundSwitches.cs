using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The music and sound switches and their buttons' images (<c>text_ms</c>: music on, music off, sound
/// on, sound off); each switch stores its new state at once.
/// </summary>
public sealed class SoundSwitches(StoredSettings settings, AudioSource lamusica, Graphic bmusica, Graphic bsonido, Sprite[] text_ms, SoundPlayer sound, AudioClip click2, ILog log)
{
    /// <summary>The start's last step: the music when it is on, and both buttons showing their state.</summary>
    public void ShowAtStart()
    {
        if (settings.musica)
            lamusica.Play();
        bmusica.Sprite = settings.musica ? text_ms[0] : text_ms[1];
        bsonido.Sprite = settings.sonido ? text_ms[2] : text_ms[3];
    }

    /// <summary><c>gomusica</c>: stops or starts the music and shows its state; then the click.</summary>
    public void gomusica()
    {
        if (settings.ToggleMusic())
        {
            lamusica.Play();
            bmusica.Sprite = text_ms[0];
        }
        else
        {
            lamusica.Stop();
            bmusica.Sprite = text_ms[1];
        }
        sound.Play(click2);
    }

    /// <summary><c>gosonido</c>. The click comes after the switch: switching sound on clicks, switching it off is silent.</summary>
    public void gosonido()
    {
        log.Line("aqui");
        bsonido.Sprite = settings.ToggleSound() ? text_ms[2] : text_ms[3];
        sound.Play(click2);
    }
}
