namespace Pelvanor.Text;

/// <summary>
/// The player's choice of language as the preference store keeps it, a whole number: 0 follows the
/// desktop, any other is the code of a shipped tag. The code is made from the tag itself (FNV-1a of
/// its lower-case letters), not from its place in the language list, which a new language would shift:
/// a stored choice means the same language in every later build.
/// </summary>
public static class LanguagePreference
{
    /// <summary>The preference store's key.</summary>
    public const string Key = "language";

    public const int FollowDesktop = 0;

    public static int CodeOf(string tag)
    {
        var hash = 2166136261u;
        foreach (var c in tag.ToLowerInvariant())
        {
            hash ^= c;
            hash *= 16777619u;
        }
        var code = (int)(hash & 0x7FFFFFFF);
        return code == FollowDesktop ? 1 : code;
    }

    /// <summary>The shipped tag a stored code names, or null (follow the desktop) for 0 or a code no shipped tag has.</summary>
    public static string? TagOf(int code, IReadOnlyList<string> shipped) =>
        code == FollowDesktop ? null : shipped.FirstOrDefault(t => CodeOf(t) == code);
}
