namespace Pelvanor.Scene;

/// <summary>
/// The outside addresses the menus open, filled by the app from its settings; none has a built-in
/// value, and an empty one or a placeholder (<see cref="IsSet"/>) is not opened. Each address is opened only when it has the scheme
/// its link expects, so a wrong or tampered setting can never hand the desktop something else
/// (a file path, a script URL, an option-like word).
/// </summary>
public sealed record OutsideLinks
{
    public static readonly OutsideLinks None = new();

    /// <summary>The scheme of the store app's own addresses.</summary>
    public const string StoreAppScheme = "market";

    /// <summary>The game's store-listing web page (https; its path ends in <c>details?id=</c> and the package id).</summary>
    public string StoreListingUrl { get; init; } = "";

    /// <summary>The same listing in the store app (<see cref="StoreAppScheme"/>, <c>details?id=</c> and the package id).</summary>
    public string StoreAppUrl { get; init; } = "";

    /// <summary>The privacy-policy web page (https).</summary>
    public string PrivacyPolicyUrl { get; init; } = "";

    /// <summary>Host names kept for examples and tests (RFC 2606, RFC 6761), where no store or policy page can ever be.</summary>
    private static readonly string[] ExampleDomains = ["example.com", "example.net", "example.org", "example", "invalid", "test", "localhost"];

    /// <summary>
    /// Whether <paramref name="address"/> is set at all: not blank, and not on a host name kept for
    /// examples (store.example.org), which is what a copy of the game built from the sources holds
    /// until its publisher fills in the real addresses.
    /// </summary>
    public static bool IsSet(string address)
    {
        string trimmed = address.Trim();
        if (trimmed.Length == 0)
            return false;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri))
            return true;
        string host = uri.Host.TrimEnd('.');
        return !ExampleDomains.Any(domain => host.Equals(domain, StringComparison.OrdinalIgnoreCase)
            || host.EndsWith("." + domain, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The address, without surrounding blanks, when it is an absolute address of <paramref name="scheme"/>
    /// with a host; otherwise null.
    /// </summary>
    /// <remarks>
    /// The address is passed on as written, not in <see cref="Uri"/>'s normal form: that form adds a
    /// slash after the host ("market://details/?id=..."), which the store app does not take.
    /// </remarks>
    public static string? Checked(string address, string scheme)
    {
        string trimmed = address.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri))
            return null;
        if (!string.Equals(uri.Scheme, scheme, StringComparison.OrdinalIgnoreCase) || uri.Host.Length == 0)
            return null;
        return trimmed;
    }
}
