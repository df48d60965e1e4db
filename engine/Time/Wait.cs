namespace Pelvanor.Engine;

/// <summary>What a sequence step yields: resume at the next frame, or after some seconds.</summary>
public readonly record struct Wait(float Seconds)
{
    /// <summary>Resume at the next frame.</summary>
    public static readonly Wait NextFrame = new(0f);

    /// <summary>Resume at the first frame whose engine time is at least <paramref name="seconds"/> later (never this frame).</summary>
    public static Wait ForSeconds(float seconds) => new(seconds);
}
