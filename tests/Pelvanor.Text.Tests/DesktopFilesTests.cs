using System.Xml.Linq;

namespace Pelvanor.Text.Tests;

/// <summary>The menu entry and the AppStream metainfo speak every language the game speaks.</summary>
public sealed class DesktopFilesTests
{
    private const string AppId = "io.github.pelvanor.Pelvanor";

    /// <summary>A shipped tag as desktop files name locales: "pt-BR" is "pt_BR", simplified Chinese "zh_CN".</summary>
    private static string Locale(string tag) => tag == "zh-Hans" ? "zh_CN" : tag.Replace('-', '_');

    public static TheoryData<string> Translations() => [.. LanguageTable.Shipped().Where(t => t != LanguageTable.English)];

    [Theory]
    [MemberData(nameof(Translations))]
    public void The_menu_entry_has_the_name_generic_name_comment_and_keywords_in_each_language(string tag)
    {
        var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "desktop", AppId + ".desktop"));
        foreach (var key in new[] { "Name", "GenericName", "Comment", "Keywords" })
        {
            var english = Assert.Single(lines, l => l.StartsWith(key + "=", StringComparison.Ordinal));
            var translated = Assert.Single(lines, l => l.StartsWith($"{key}[{Locale(tag)}]=", StringComparison.Ordinal));
            Assert.True(translated.Length > key.Length + Locale(tag).Length + 3, translated);
            if (key is "Comment" or "GenericName") Assert.NotEqual(english[(key.Length + 1)..], translated[(translated.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        }
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void The_metainfo_has_the_name_and_summary_in_each_language(string tag)
    {
        var component = XDocument.Load(Path.Combine(RepoRoot(), "desktop", AppId + ".metainfo.xml")).Root!;
        XName lang = XNamespace.Xml + "lang";
        string Single(string element) => Assert.Single(component.Elements(element), e => (string?)e.Attribute(lang) == Locale(tag)).Value;

        Assert.Equal("Pelvanor", Single("name"));
        var summary = Single("summary");
        Assert.NotEqual(component.Elements("summary").Single(e => e.Attribute(lang) is null).Value, summary);
        Assert.False(summary.EndsWith('.'), "a summary ends without a full stop");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository root (Pelvanor.slnx) is not above " + AppContext.BaseDirectory);
    }
}
