using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The editor's card of keys (F1, "?", the bar's "?" button): what the mouse does on the grid and
/// every key of <see cref="EditorKeys"/>, over a dimmed window. While it is up the grid takes no
/// press, and a key only closes it (F1, "?" or Escape).
/// </summary>
public sealed class EditorKeysCard(SceneObject root)
{
    public bool IsUp => root.ActiveSelf;

    public void Toggle() => root.SetActive(!root.ActiveSelf);

    public void Close() => root.SetActive(false);

    public void Key(KeyPress press)
    {
        if (EditorKeys.Find(press) is EditorAction.Keys or EditorAction.Leave)
            Close();
    }
}
