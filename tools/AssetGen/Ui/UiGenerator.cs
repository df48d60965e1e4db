using Pelvanor.AssetGen.Support;

namespace Pelvanor.AssetGen.Ui;

public static class UiGenerator
{
    public static void WriteAll(AssetOutput o) { _ = o; }
}
