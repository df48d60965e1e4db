using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.YourLayouts;

public sealed class LayoutProgressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-progress-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private const string Fingerprint = "0123456789abcdef";

    [Fact]
    public void AWinMarksTheLayoutAndKeepsTheBestScoreOnlyWhenItIsHigher()
    {
        var progress = new LayoutProgress(new MemoryPreferences());
        Assert.False(progress.Won(Fingerprint));

        Assert.True(progress.RecordWin(Fingerprint, 5000));
        Assert.False(progress.RecordWin(Fingerprint, 4000));
        Assert.False(progress.RecordWin(Fingerprint, 5000));
        Assert.Equal(5000, progress.BestScore(Fingerprint));
        Assert.True(progress.RecordWin(Fingerprint, 6000));

        Assert.Equal(6000, progress.BestScore(Fingerprint));
        Assert.True(progress.Won(Fingerprint));
        Assert.False(progress.Won("fedcba9876543210"));
    }

    [Fact]
    public void ALayoutWonWithNoPointsIsWon()
    {
        var progress = new LayoutProgress(new MemoryPreferences());

        Assert.False(progress.RecordWin(Fingerprint, 0));

        Assert.True(progress.Won(Fingerprint));
        Assert.Equal(0, progress.BestScore(Fingerprint));
    }

    [Fact]
    public void TheProgressIsKeptWithTheOtherProgressAcrossARestart()
    {
        var path = Path.Combine(_folder, "preferences.json");
        var store = new FilePreferences(path, new MemoryLog());
        store.Set("n3", 1200);
        new LayoutProgress(store).RecordWin(Fingerprint, 7300);

        var again = new FilePreferences(path, new MemoryLog());

        Assert.Equal(7300, new LayoutProgress(again).BestScore(Fingerprint));
        Assert.True(new LayoutProgress(again).Won(Fingerprint));
        Assert.Equal(1200, again.Get("n3"));
        Assert.Equal(7300, again.Get(LayoutProgress.BestScoreKey(Fingerprint)));
    }
}
