using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The outside addresses the menus open: each is handed to the desktop only once checked
/// (<see cref="OutsideLinks.Checked"/>). The store links say in a toast that they open, or why they do
/// not: no address set, or one the desktop could not open (its answer comes back through
/// <paramref name="toMainThread"/>).
/// </summary>
public sealed class LinkOpener(OutsideLinks links, ApplicationControl application, ToastView toast, LiveTexts texts, Action<Action> toMainThread, ILog log)
{
    private static readonly LinkToasts StorePage = new(TextId.Toast.StorePageNotSet, TextId.Toast.StorePageOpening, TextId.Toast.StorePageFailed);
    private static readonly LinkToasts StoreApp = new(TextId.Toast.StoreAppNotSet, TextId.Toast.StoreAppOpening, TextId.Toast.StoreAppFailed);

    public OutsideLinks Links => links;

    /// <summary>The store-listing web page.</summary>
    public void OpenStoreListing() => Open(links.StoreListingUrl, Uri.UriSchemeHttps, "store page", StorePage);

    /// <summary>The game's listing in the store app.</summary>
    public void OpenStoreApp() => Open(links.StoreAppUrl, OutsideLinks.StoreAppScheme, "store app address", StoreApp);

    /// <summary>The privacy-policy page; the privacy choices open after it, so it says nothing of its own.</summary>
    public void OpenPrivacyPolicy() => Open(links.PrivacyPolicyUrl, Uri.UriSchemeHttps, "privacy page", null);

    /// <summary>Hands a checked address to the desktop; anything else is logged and the game goes on.</summary>
    private void Open(string address, string scheme, string what, LinkToasts? say)
    {
        if (!OutsideLinks.IsSet(address))
        {
            log.Line($"not opening the {what}: no address is set (\"{address}\")");
            Say(say?.NotSet);
            return;
        }
        if (OutsideLinks.Checked(address, scheme) is not { } checkedAddress)
        {
            log.Error($"not opening the {what} \"{address}\": it is not an absolute {scheme} address");
            Say(say?.Failed);
            return;
        }
        var opening = application.OpenUrl(checkedAddress);
        if (say is null)
            return;
        if (opening.IsCompleted)
        {
            Say(opening.IsCompletedSuccessfully && opening.Result ? say.Opening : say.Failed);
            return;
        }
        int shown = toast.Show(texts[say.Opening]);
        opening.ContinueWith(
            done => toMainThread(() =>
            {
                if (!(done.IsCompletedSuccessfully && done.Result))
                    toast.ShowInstead(shown, texts[say.Failed]);
            }),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Say(string? id)
    {
        if (id is not null)
            toast.Show(texts[id]);
    }

    /// <summary>What a link says when it has no address, while it opens, and when it cannot be opened.</summary>
    private sealed record LinkToasts(string NotSet, string Opening, string Failed);
}
