namespace Pelvanor.Ads.Platform;

/// <summary>A banner size in interface units; the smart size lets the service choose both.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Width and height chosen by the ads service to fit the screen.</summary>
    public static AdSize SmartBanner => new(Smart, Smart);

    /// <summary>Marks a dimension the ads service chooses.</summary>
    public const int Smart = -1;

    public bool IsSmart => Width == Smart && Height == Smart;
}

/// <summary>Where a banner is placed.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
