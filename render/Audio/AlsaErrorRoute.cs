using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Pelvanor.Common;

namespace Pelvanor.Render;

/// <summary>
/// Routes the error reports of the ALSA library, through which raylib's sound reaches the device,
/// into the game's log. ALSA prints each report on standard error by default: with no sound card,
/// opening the device prints some 35 lines ("ALSA lib confmisc.c:855:(parse_card) cannot find card
/// '0'" and the like). While the device is being opened the reports are counted and the first one
/// kept, and <see cref="EndOpening"/> writes them as one log line; any later report (with a
/// device, ALSA rarely has one) is a log line of its own.
/// </summary>
/// <remarks>
/// The handler is a delegate held by this object, and ALSA holds a pointer to its native thunk
/// until <see cref="Dispose"/> hands ALSA back its own handler: so no static state is needed, but
/// this object must stay alive while installed (its owner, <see cref="RaylibAudio"/>, lives for
/// the run). ALSA calls the handler on whichever thread used it, the sound library's device
/// thread too, hence the lock. ALSA is loaded here by its soname, so raylib's own loading of it
/// later finds the same library with the handler already set.
/// </remarks>
internal sealed partial class AlsaErrorRoute : IDisposable
{
    private const string Library = "libasound.so.2";

    /// <summary>
    /// ALSA's handler type is variadic (file, line, function, error, format, ...): only the fixed
    /// arguments are taken, as C's calling convention allows, since managed code cannot read the
    /// values for the format's conversions.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    private readonly ILog _log;
    private readonly ErrorHandler _handler;
    private readonly Lock _lock = new();
    private bool _opening = true;
    private int _count;
    private string? _first;
    private bool _installed;

    private AlsaErrorRoute(ILog log)
    {
        _log = log;
        _handler = OnReport;
    }

    /// <summary>Installs the route; null when the machine has no ALSA library (the sound library then reports nothing through it).</summary>
    public static AlsaErrorRoute? Install(ILog log)
    {
        var route = new AlsaErrorRoute(log);
        try
        {
            if (SetHandler(Marshal.GetFunctionPointerForDelegate(route._handler)) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        route._installed = true;
        return route;
    }

    /// <summary>Writes the reports made while the device was opened as one line, and each later one as a line of its own.</summary>
    public void EndOpening()
    {
        string? line;
        lock (_lock)
        {
            _opening = false;
            line = _count == 0 ? null
                : $"audio: the ALSA library reported {_count} problem{(_count == 1 ? "" : "s")} while the sound device was opened, the first: {_first}";
            _count = 0;
            _first = null;
        }
        if (line is not null) _log.Line(line);
    }

    /// <summary>Gives ALSA back its own handler; after this it no longer calls into this object.</summary>
    public void Dispose()
    {
        if (!_installed) return;
        _installed = false;
        _ = SetHandler(IntPtr.Zero);
    }

    private void OnReport(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
        // Nothing may escape into ALSA's C frames.
        try
        {
            var report = $"{Marshal.PtrToStringUTF8(file)}:{line} ({Marshal.PtrToStringUTF8(function)}) {Conversions().Replace(Marshal.PtrToStringUTF8(format) ?? "", "…")}";
            lock (_lock)
            {
                if (_opening)
                {
                    _count++;
                    _first ??= report;
                    return;
                }
            }
            _log.Line("audio: ALSA: " + report);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A report that cannot be read is one less line in the log.
        }
    }

    /// <summary>The format's printf conversions, whose values are not read: each is shown as "…".</summary>
    [GeneratedRegex(@"%[-+ #0-9.*]*(hh|h|ll|l|z|j|t|L)?[diouxXeEfFgGaAcsp]")]
    private static partial Regex Conversions();

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(IntPtr handler);
}
