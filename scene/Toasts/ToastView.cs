using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// A short message at the foot of the window, over everything, that fades after a few seconds: where a
/// screenshot went, whether an outside link opened. A new message takes the place of the one on show;
/// presses pass through it to whatever lies under it.
/// </summary>
public sealed class ToastView
{
    /// <summary>How long a message shows before it fades, in seconds.</summary>
    public const float ShowSeconds = 3.5f;

    /// <summary>How long the fade takes, in seconds.</summary>
    public const float FadeSeconds = 0.6f;

    /// <summary>Reference units between the window's foot (or the top of a banner there) and the message.</summary>
    private const float Margin = 26;

    /// <summary>Reference units between the message's edge and its text, on each side.</summary>
    private const float Padding = 18;

    /// <summary>Reference units the message keeps clear of the window's sides.</summary>
    private const float SideRoom = 30;

    private readonly Toast _toast;
    private readonly SceneEngine _engine;
    private readonly Func<IEnumerable<Wait>, Sequence> _start;
    private Sequence? _fading;
    private int _shown;

    public ToastView(Toast toast, SceneEngine engine, LiveTexts texts, Func<IEnumerable<Wait>, Sequence> start)
    {
        (_toast, _engine, _start) = (toast, engine, start);
        // A message in the old language would stay on show in the new one: it goes.
        texts.Changed += Hide;
    }

    public Toast Toast => _toast;

    public bool IsShowing => _toast.Root.ActiveSelf;

    /// <summary>The message on show (or shown last).</summary>
    public string Text => _toast.Text.Text;

    /// <summary>
    /// Shows the first of <paramref name="forms"/> (longest first) that fits the window's width, the last
    /// when none does. Returns the message's number, for <see cref="ShowInstead"/>.
    /// </summary>
    public int Show(params string[] forms)
    {
        _fading?.Cancel();
        var canvas = _toast.Root.RequireComponent<Canvas>();
        var screen = _engine.ScreenSize;
        float scale = canvas.ScaleFor(screen);
        float room = screen.X / scale - 2 * SideRoom;
        var (text, width) = forms.Select(f => (f, UiKit.DrawnWidth(_engine, f, ToastBuilder.FontSize, scale) / scale + 2 * Padding))
            .FirstOrDefault(form => form.Item2 <= room, (forms[^1], room));
        var size = new Vector2(MathF.Min(width, room), ToastBuilder.Height);
        float above = ScreenEdges.Covered(_toast.Root.World, screen).Bottom / scale + Margin;
        _toast.Text.Text = text;
        _toast.Text.Size = size;
        _toast.Box.PinTo(Anchors.Bottom, new Vector2(0, above), size);
        _toast.Box.Alpha = 1;
        _toast.Root.SetActive(true);
        _fading = _start(Fade());
        return ++_shown;
    }

    /// <summary>Shows <paramref name="forms"/> in place of message <paramref name="shown"/>, unless another was shown since.</summary>
    public void ShowInstead(int shown, params string[] forms)
    {
        if (shown == _shown)
            Show(forms);
    }

    public void Hide()
    {
        _fading?.Cancel();
        _toast.Root.SetActive(false);
    }

    private IEnumerable<Wait> Fade()
    {
        yield return Wait.ForSeconds(ShowSeconds);
        double from = _engine.Time.Seconds;
        for (double t = 0; t < FadeSeconds; t = _engine.Time.Seconds - from)
        {
            _toast.Box.Alpha = 1 - (float)(t / FadeSeconds);
            yield return Wait.NextFrame;
        }
        _toast.Root.SetActive(false);
    }
}
