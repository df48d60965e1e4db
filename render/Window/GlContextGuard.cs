using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pelvanor.Common;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// raylib asks GLFW for an OpenGL 3.3 core context. Where the driver cannot give one (an old GL, or
/// MESA_GL_VERSION_OVERRIDE below it), GLFW reports the failure through raylib's log and raylib
/// 5.5 goes on without a window and crashes inside InitWindow. The report comes first, so while the
/// window opens the log goes through here: on that report the player is told which OpenGL was found
/// and which is needed, and the game ends with <see cref="RaylibHost.NoDisplay"/>.
/// </summary>
internal static unsafe partial class GlContextGuard
{
    public const string Needed = "3.3";

    // GLFW's codes for "no context of that kind": API unavailable, version unavailable, format unavailable.
    private static readonly string[] NoContext = ["65542", "65543", "65545"];

    // raylib's log callback gets no data of ours; set only while the window opens, on that thread.
    [ThreadStatic]
    private static ILog? t_log;

    /// <summary>Runs <paramref name="open"/> (InitWindow) with the guard on.</summary>
    public static void Open(Action open, ILog log)
    {
        t_log = log;
        Raylib.SetTraceLogCallback(&Trace);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            t_log = null;
        }
    }

    /// <summary>The message for a context that could not be made, or null for any other log line.</summary>
    public static string? Refusal(string line, Func<string> found)
    {
        const string Head = "GLFW: Error: ";
        if (!line.StartsWith(Head, StringComparison.Ordinal)) return null;
        var rest = line[Head.Length..];
        var code = rest.Split(' ', 2)[0];
        if (!NoContext.Contains(code)) return null;
        var description = rest.IndexOf("Description: ", StringComparison.Ordinal) is var at and >= 0 ? rest[(at + "Description: ".Length)..] : rest;
        return $"the window's OpenGL context could not be made ({description}): the graphics driver offers OpenGL {found()}, the game needs OpenGL {Needed} or later";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Trace(int level, sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[1024];
        var length = Format(buffer, 1024, format, args);
        var line = length < 0 ? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        if (Refusal(line, GlxProbe.FoundVersion) is { } message)
        {
            if (t_log is { } log) log.Error(message);
            else Console.Error.WriteLine("error: " + message);
            Environment.Exit(RaylibHost.NoDisplay);
        }
        // Otherwise as raylib prints it.
        Console.Out.WriteLine(Prefix(level) + line);
    }

    private static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
