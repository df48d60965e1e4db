namespace Pelvanor.Scene;

/// <summary>The handlers that open outside addresses: rating, the store app's listing, privacy.</summary>
public partial class principal
{
    /// <summary>Scene: the outside addresses, from the app's settings.</summary>
    public OutsideLinks Links = OutsideLinks.None;

    /// <summary>The rating prompt's "Rate now": opens the store page; the prompt never comes again; the win panel comes back.</summary>
    public virtual void ratenow()
    {
        OpenStoreListing();
        Settings.ChooseToRate();
        ratelater();
    }

    /// <summary>Opens the privacy-policy page, then lets the consent-and-ads object show its privacy choices.</summary>
    public virtual void privacy()
    {
        Open(Links.PrivacyPolicyUrl, Uri.UriSchemeHttps, "privacy page");
        GDPR.SendMessage("ajustesdeprivacidad");
    }

    /// <summary>Opens the game's listing in the store app. Nothing else.</summary>
    public virtual void goremove() => Open(Links.StoreAppUrl, OutsideLinks.StoreAppScheme, "store app address");

    /// <summary>
    /// Opens the store-listing web page and nothing else: the options panel's rating link, which must
    /// not touch the rating counter or the win panel as <see cref="ratenow"/> does.
    /// </summary>
    public void OpenStoreListing() => Open(Links.StoreListingUrl, Uri.UriSchemeHttps, "store page");

    /// <summary>Hands a checked address to the desktop; anything else is logged and the game goes on.</summary>
    private void Open(string address, string scheme, string what)
    {
        if (OutsideLinks.Checked(address, scheme) is { } checkedAddress)
            Engine.Application.OpenUrl(checkedAddress);
        else
            Engine.Log.Error($"not opening the {what} \"{address}\": it is not an absolute {scheme} address");
    }
}
