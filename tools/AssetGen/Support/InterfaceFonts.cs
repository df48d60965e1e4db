/*
 * Holds the system paths of the interface fonts, which other drawing code also loads from, and
 * copies the fonts with their licence to the output.
 */
namespace Pelvanor.AssetGen.Support;

/// <summary>Copies the interface font (DejaVu Sans, free to redistribute) and its licence into assets/fonts.</summary>
public static class InterfaceFonts
{
    public const string RegularSource = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldSource = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string LicenceSource = "/usr/share/doc/fonts-dejavu-core/copyright";

    public static void Copy(AssetOutput output)
    {
        // Checks all three sources before copying any, so a missing one stops the run without
        // leaving a partial set of fonts.
        foreach (string source in new[] { RegularSource, BoldSource, LicenceSource })
        {
            if (!File.Exists(source))
                throw new AssetGenerationException($"{source} is missing; install Debian's fonts-dejavu-core.");
        }
        output.CopyFile(RegularSource, "fonts/DejaVuSans.ttf");
        output.CopyFile(BoldSource, "fonts/DejaVuSans-Bold.ttf");
        output.CopyFile(LicenceSource, "fonts/LICENSE-DejaVu.txt");
    }
}
