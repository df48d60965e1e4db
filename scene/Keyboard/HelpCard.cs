using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The help card (F1, "?", its close button): the rules and the key table over a dimmed window.</summary>
public sealed class HelpCard(SceneObject root, SoundPlayer sound, AudioClip click2)
{
    public SceneObject Root => root;

    public bool IsOpen => root.ActiveSelf;

    /// <summary>Opens or closes the card.</summary>
    public void Toggle()
    {
        root.SetActive(!root.ActiveSelf);
        sound.Play(click2);
    }
}
