using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Pelvanor.AssetGen.Support;

/// <summary>
/// The interface's Chinese and Japanese characters: two small subsets of Noto Sans CJK (SIL Open Font
/// Licence), one with the Japanese forms and one with the simplified Chinese ones, holding exactly the
/// characters of the game's texts that DejaVu Sans lacks (those of the language's own table and every
/// language's name). Cut with fontTools' subsetter (Debian's python3-fonttools) from Debian's
/// fonts-noto-cjk; run again whenever a Chinese or Japanese text changes (a test says when).
/// </summary>
public static class CjkInterfaceFonts
{
    private const string Collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string LicenceSource = "/usr/share/doc/fonts-noto-cjk/copyright";

    /// <summary>The subset files: which language's table, and the collection's face with that language's forms.</summary>
    private static readonly (string File, string Tag, int Face)[] Subsets =
    [
        ("fonts/NotoSansCJKjp-Subset.otf", "ja", 0),
        ("fonts/NotoSansCJKsc-Subset.otf", "zh-Hans", 2),
    ];

    public static void Write(AssetOutput output, string stringsFolder)
    {
        foreach (var source in new[] { Collection, LicenceSource })
        {
            if (!File.Exists(source)) throw new AssetGenerationException($"{source} is missing; install Debian's fonts-noto-cjk.");
        }
        using var typeface = SKTypeface.FromFile(InterfaceFonts.RegularSource)
            ?? throw new AssetGenerationException($"{InterfaceFonts.RegularSource} is missing; install Debian's fonts-dejavu-core.");
        using var latin = new SKFont(typeface);
        var tables = Directory.EnumerateFiles(stringsFolder, "Strings*.resx").ToDictionary(TagOf, Entries);
        if (tables.Count == 0) throw new AssetGenerationException($"no language tables in {stringsFolder}");
        var names = tables.Values.SelectMany(t => t.Where(e => e.Key == "language.name").Select(e => e.Value));
        foreach (var (file, tag, face) in Subsets)
        {
            if (!tables.TryGetValue(tag, out var table)) throw new AssetGenerationException($"no language table '{tag}' in {stringsFolder}");
            var texts = table.Where(e => !e.Key.StartsWith("plural.", StringComparison.Ordinal)).Select(e => e.Value).Concat(names);
            var needed = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value)
                .Where(c => c > ' ' && latin.GetGlyph(c) == 0).Distinct().Order().ToList();
            Subset(face, needed, output.PathOf(file));
        }
        output.CopyFile(LicenceSource, "fonts/LICENSE-NotoSansCJK.txt");
    }

    private static string TagOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return name == "Strings" ? "en" : name["Strings.".Length..];
    }

    private static List<KeyValuePair<string, string>> Entries(string path) =>
        [.. XDocument.Load(path).Root!.Elements("data").Select(d => KeyValuePair.Create((string)d.Attribute("name")!, (string?)d.Element("value") ?? ""))];

    /// <summary>Cuts face <paramref name="face"/> of the collection down to <paramref name="codepoints"/>, without hinting or layout tables (raylib uses neither).</summary>
    private static void Subset(int face, IReadOnlyList<int> codepoints, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var unicodes = string.Join(',', codepoints.Select(c => c.ToString("X4", CultureInfo.InvariantCulture)));
        string[] arguments =
        [
            "-m", "fontTools.subset", Collection, "--font-number=" + face.ToString(CultureInfo.InvariantCulture),
            "--unicodes=" + unicodes, "--output-file=" + target,
            "--layout-features=", "--no-hinting", "--desubroutinize", "--name-IDs=*", "--notdef-outline",
        ];
        foreach (var python in new[] { "/usr/bin/python3", "python3" })
        {
            var start = new ProcessStartInfo(python) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            Process? process;
            try
            {
                process = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                continue;
            }
            if (process is null) continue;
            using (process)
            {
                var errors = process.StandardError.ReadToEndAsync();
                process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode == 0) return;
                var text = errors.Result;
                if (text.Contains("No module named", StringComparison.Ordinal)) continue;
                throw new AssetGenerationException($"fontTools could not cut {target}: {text}");
            }
        }
        throw new AssetGenerationException("fontTools is missing; install Debian's python3-fonttools.");
    }
}
