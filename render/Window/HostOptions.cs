using Pelvanor.Engine;

namespace Pelvanor.Render;

public enum MsaaMode
{
    /// <summary>4× MSAA on hardware GL, off on software renderers (llvmpipe), where it triples the frame cost.</summary>
    Auto,
    On,
    Off,
}

/// <summary>How the window runs.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Pelvanor";

    /// <summary>The window's X class: the app id of the installed menu entry, which names it as StartupWMClass.</summary>
    public string WindowClass { get; init; } = "io.github.pelvanor.Pelvanor";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;

    /// <summary>Enforced by the loop itself: the window-manager hint alone is not kept everywhere.</summary>
    public int MinWidth { get; init; } = 800;
    public int MinHeight { get; init; } = 500;

    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>Where the window was last time; null opens it at the default size where the desktop puts it.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>The folder of the game's assets (font, textures).</summary>
    public string AssetsRoot { get; init; } = "assets";

    /// <summary>Sound output to open with the window; the same object the engine plays through.</summary>
    public RaylibAudio? Audio { get; init; }

    /// <summary>A script fed to the engine; the run ends with its exit status.</summary>
    public AutomationRunner? Automation { get; init; }

    /// <summary>When set, this clock moves by exactly <see cref="FixedStep"/> before every frame
    /// (scripted runs are then the same on every machine) and frames are not capped at 60 a second.</summary>
    public ManualClock? FixedClock { get; init; }

    public TimeSpan FixedStep { get; init; } = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    /// <summary>Stop after this many engine steps, also while the window rests (0: no limit).</summary>
    public long MaxFrames { get; init; }

    /// <summary>Stop after this many seconds of wall time from the first frame, also while the game is paused (0: no limit).</summary>
    public double MaxSeconds { get; init; }

    /// <summary>Print frame-time and CPU figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>The frame from which the figures are measured (start-up before it is left out).</summary>
    public long StatsFromFrame { get; init; } = 120;

    /// <summary>Draw meshes with raylib's default shader, as when the lit shader fails to compile.</summary>
    public bool PlainShader { get; init; }

    /// <summary>Draw every frame, even when nothing changed (for measuring the cost of a frame).</summary>
    public bool AlwaysDraw { get; init; }
}
