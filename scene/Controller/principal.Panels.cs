using Pelvanor.Engine;

namespace Pelvanor.Scene;

// Owned by the menus developer: the panel table's open and close, the side panels, the prompts, the
// switches and the outside links. The signatures are fixed (the rest of the controller calls them);
// the bodies are placeholders that do nothing yet.
public partial class principal
{
    /// <summary>Opens panel <paramref name="p"/> with clip <paramref name="s"/>.</summary>
    public virtual void anima_sale(string s, SceneObject p) { }

    /// <summary>Closes panel <paramref name="p"/> with clip <paramref name="s"/>; a sequence the caller starts, done 0.4 s later.</summary>
    public virtual IEnumerable<Wait> anima_entra(string s, SceneObject p) { yield break; }

    public virtual void options() { }

    public virtual void gobackground() { }

    public virtual void gotiles() { }

    public virtual void golevels() { }

    public virtual void cierra_paneles() { }

    public virtual void sale_restart() { }

    public virtual void sale_restart2() { }

    public virtual void sale_shuffle() { }

    public virtual void sale_shuffle2() { }

    public virtual void salegane() { }

    public virtual void ratenow() { }

    public virtual void ratelater() { }

    public virtual void privacy() { }

    public virtual void goremove() { }

    public virtual void gosonido() { }

    public virtual void gomusica() { }

    public virtual void goanimated() { }
}
