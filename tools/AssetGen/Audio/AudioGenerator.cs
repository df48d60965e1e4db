using Pelvanor.AssetGen.Support;

namespace Pelvanor.AssetGen.Audio;

public static class AudioGenerator
{
    public static void WriteAll(AssetOutput o) { _ = o; }
}
