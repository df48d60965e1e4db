namespace Pelvanor.Ads.Tests.Support;

/// <summary>A folder of its own for one test, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pelvanor-ads-");

    public string PathOf(string name) => Path.Combine(_folder.FullName, name);

    /// <summary>The files in the folder, but the stores' lock files (which stay once made).</summary>
    public string[] Files() => [.. _folder.GetFiles().Select(f => f.Name).Where(n => !n.EndsWith(".lock", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];

    public void Dispose() => _folder.Delete(recursive: true);
}
