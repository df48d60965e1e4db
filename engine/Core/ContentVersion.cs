namespace Pelvanor.Engine;

/// <summary>
/// Counts changes to shared content (materials, meshes) that belong to no world. Only the backend
/// reads it, to skip looking for changes when none happened; it says nothing about which changed.
/// </summary>
public static class ContentVersion
{
    private static long _value;

    public static long Value => Interlocked.Read(ref _value);

    internal static void Bump() => Interlocked.Increment(ref _value);
}
