using Pelvanor.AssetGen.Support;

namespace Pelvanor.AssetGen.Backgrounds;

public static class BackgroundGenerator
{
    public static void WriteAll(AssetOutput o) { _ = o; }
}
