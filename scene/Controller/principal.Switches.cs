namespace Pelvanor.Scene;

/// <summary>The music, sound and board-ease switches; each stores its new state at once.</summary>
public partial class principal
{
    /// <summary>The music button: stops or starts the music and shows its state on <see cref="bmusica"/>.</summary>
    public virtual void gomusica()
    {
        if (Settings.ToggleMusic())
        {
            lamusica.Play();
            bmusica.Sprite = text_ms[0];
        }
        else
        {
            lamusica.Stop();
            bmusica.Sprite = text_ms[1];
        }
        PlaySound(click2);
    }

    /// <summary>The sound button. The click comes after the switch: switching sound on clicks, switching it off is silent.</summary>
    public virtual void gosonido()
    {
        Engine.Log.Line("aqui");
        bsonido.Sprite = Settings.ToggleSound() ? text_ms[2] : text_ms[3];
        PlaySound(click2);
    }

    /// <summary>The board-ease switch; stored, and the next start keeps it.</summary>
    public virtual void goanimated() => Settings.ToggleBoardEase();
}
