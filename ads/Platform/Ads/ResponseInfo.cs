namespace Pelvanor.Ads.Platform;

/// <summary>What the ad server said about a loaded ad; its text form is logged.</summary>
public sealed record ResponseInfo(string Text)
{
    public override string ToString() => Text;
}
