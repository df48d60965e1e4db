namespace Pelvanor.Scene;

/// <summary>
/// Moving through the catalogue. Interim bodies until the levels library's navigation lands; then
/// these forward to it.
/// </summary>
public partial class principal
{
    /// <summary>Loads the layout with level index <paramref name="i"/> (capped at the last one).</summary>
    public virtual void carga_levels(int i)
    {
        PlaySound(click2);
        if (i > LevelCount - 1)
            i = LevelCount - 1;
        current_level = i;
        s = niveles.nivel[i];
        armado();
    }

    /// <summary>Loads the next layout, wrapping from the last to the first.</summary>
    public virtual void siguiente()
    {
        if (gane)
            salegane();
        PlaySound(click2);
        current_level++;
        if (current_level == niveles.nivel.Length)
            current_level = 0;
        s = niveles.nivel[current_level];
        armado();
    }

    /// <summary>Loads the previous layout, wrapping from the first to the last.</summary>
    public virtual void anterior()
    {
        if (gane)
            salegane();
        PlaySound(click2);
        current_level--;
        if (current_level < 0)
            current_level = niveles.nivel.Length - 1;
        s = niveles.nivel[current_level];
        armado();
    }

    /// <summary>Closes the restart prompt and builds the current layout again.</summary>
    public virtual void gorestart()
    {
        sale_restart();
        current_level--;
        siguiente();
    }
}
