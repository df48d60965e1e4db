using Pelvanor.AssetGen.Support;

namespace Pelvanor.AssetGen.Levels;

public static class LevelPictureGenerator
{
    public static void WriteAll(AssetOutput o, string p) { _ = o; _ = p; }
}
