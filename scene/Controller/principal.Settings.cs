/*
 * Writes default preferences while the stored "primera" is 0, then copies the stored values into
 * the switches, rating counter and current level, and passes the background and tile choices to
 * cambia_fondos and cambia_tiles.
 */
namespace Pelvanor.Scene;

/// <summary>Reading the stored settings at start. Interim until the levels library's settings logic lands.</summary>
public partial class principal
{
    private void ReadStoredSettings()
    {
        var store = Engine.Preferences;
        if (store.GetInt("primera") == 0)
        {
            foreach (var (key, value) in (ReadOnlySpan<(string, int)>)[
                ("primera", 1), ("luz", 1), ("musica", 1), ("sonido", 1),
                ("rate", 0), ("current_level", 0), ("eltile", 0), ("elfondo", 0)])
                store.SetInt(key, value);
            brate = 0;
        }
        cambia_fondos(store.GetInt("elfondo"));
        // Only a stored 1 acts; with any other value luz keeps what it had.
        if (store.GetInt("luz") == 1)
            luz = true;
        animated = true;
        if (store.GetInt("musica") == 1)
            musica = true;
        if (store.GetInt("sonido") == 1)
            sonido = true;
        brate = store.GetInt("rate");
        current_level = store.GetInt("current_level");
        cambia_tiles(store.GetInt("eltile"));
    }
}
