using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The outside addresses the menus open: each is handed to the desktop only once checked (<see cref="OutsideLinks.Checked"/>).</summary>
public sealed class LinkOpener(OutsideLinks links, ApplicationControl application, ILog log)
{
    public OutsideLinks Links => links;

    /// <summary>The store-listing web page.</summary>
    public void OpenStoreListing() => Open(links.StoreListingUrl, Uri.UriSchemeHttps, "store page");

    /// <summary>The game's listing in the store app.</summary>
    public void OpenStoreApp() => Open(links.StoreAppUrl, OutsideLinks.StoreAppScheme, "store app address");

    /// <summary>The privacy-policy page.</summary>
    public void OpenPrivacyPolicy() => Open(links.PrivacyPolicyUrl, Uri.UriSchemeHttps, "privacy page");

    /// <summary>Hands a checked address to the desktop; anything else is logged and the game goes on.</summary>
    private void Open(string address, string scheme, string what)
    {
        if (OutsideLinks.Checked(address, scheme) is { } checkedAddress)
            application.OpenUrl(checkedAddress);
        else
            log.Error($"not opening the {what} \"{address}\": it is not an absolute {scheme} address");
    }
}
