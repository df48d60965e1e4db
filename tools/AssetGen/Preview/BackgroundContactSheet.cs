using Pelvanor.AssetGen.Support;

namespace Pelvanor.AssetGen.Preview;

public static class BackgroundContactSheet
{
    public static void Write(AssetOutput o) { _ = o; }
}
