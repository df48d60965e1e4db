namespace Pelvanor.Ads.Platform;

/// <summary>An ad failure; its text form is what the components log.</summary>
public record AdError(int Code, string Message)
{
    public sealed override string ToString() => $"{Message} (code {Code})";
}

/// <summary>A failed load, with the response of the failed request when there was one.</summary>
public sealed record LoadAdError(int Code, string Message, ResponseInfo? ResponseInfo = null) : AdError(Code, Message);
