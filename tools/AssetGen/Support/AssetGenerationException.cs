namespace Pelvanor.AssetGen.Support;

/// <summary>A missing input (font, level file) that stops the generator with a clear message.</summary>
public sealed class AssetGenerationException : Exception
{
    public AssetGenerationException() { }
    public AssetGenerationException(string message) : base(message) { }
    public AssetGenerationException(string message, Exception inner) : base(message, inner) { }
}
