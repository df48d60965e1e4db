using Pelvanor.Board;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>Moving through the catalogue and the authoring aids, forwarded to the levels library's navigation.</summary>
public partial class principal : INavigationScene
{
    /// <summary>Loads the layout with level index <paramref name="i"/> (capped at the last one).</summary>
    public virtual void carga_levels(int i) => Navigation.carga_levels(i);

    /// <summary>Loads the next layout, wrapping from the last to the first.</summary>
    public virtual void siguiente() => Navigation.siguiente();

    /// <summary>Loads the previous layout, wrapping from the first to the last.</summary>
    public virtual void anterior() => Navigation.anterior();

    /// <summary>Closes the restart prompt and builds the current layout again.</summary>
    public virtual void gorestart() => Navigation.gorestart();

    /// <summary>Loads the next layout now; the returned call ends one frame later.</summary>
    public virtual IScheduledCall anima_sig() => Navigation.anima_sig();

    public virtual void anadir() => Navigation.anadir();

    public virtual void imprime() => Navigation.imprime();

    public virtual IScheduledCall siguiente_file() => Navigation.siguiente_file();

    public virtual void anterior_file() => Navigation.anterior_file();

    public virtual IScheduledCall peo1() => Navigation.peo1();

    public virtual IScheduledCall peo2() => Navigation.peo2();

    public virtual int cuenta1(string s) => Navigation.cuenta1(s);

    // The navigation plays the click only when sound is on; PlaySound checks again, harmlessly.
    void INavigationScene.click2() => PlaySound(click2);
}
