using System.Globalization;
using System.Numerics;
using Pelvanor.Render;
using Pelvanor.Text;
using Raylib_cs;

// Usage: Pelvanor.Bench.Fonts ASSETS TAG [SCREENSHOT] — or TAG "basic" for the font as it was before
// it could be told a language's characters. Prints the resident memory (from /proc/self/status) before
// any text and after every size of the game's texts has been drawn in the language, at rest.
if (args.Length < 2) { Console.Error.WriteLine("usage: ASSETS TAG [SCREENSHOT]"); return 2; }
var (assets, tag) = (args[0], args[1]);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 800, "font memory");
Frame(_ => { });
var before = Resident();

var fonts = new FontCache(FontCache.Locate(assets), Console.Error.WriteLine);
var texts = TextCatalogue.Open(tag == "basic" ? "en" : tag);
if (tag != "basic") fonts.Use(FontCache.FilesFor(assets, texts.Language.Tag), texts.Codepoints());
// The sizes the game's texts are drawn at (12 to 44 px at 1280 × 800), which load the 16, 24, 32 and 48 px atlases.
float[] sizes = [12, 15, 18, 28, 44];
string[] lines =
[
    texts[TextId.Restart.Line1], texts[TextId.Help.Rule3], texts.Format(TextId.Stats.Totals, 12, 564, 12345),
    texts[TextId.Consent.Line3], string.Join("  ", texts.Languages.Select(l => l.Name)), texts.Count(TextId.Levels.Tiles, 144),
];
Frame(_ =>
{
    var y = 10f;
    foreach (var size in sizes)
    {
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(fonts.For(size), line, new Vector2(10, y), size, size / 24, Color.RayWhite);
            y += size * 1.25f;
        }
    }
});
if (args.Length > 2)
{
    var shot = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(shot, args[2]);
    Raylib.UnloadImage(shot);
}
int[] bands = [16, 24, 32, 48];
var atlases = string.Join(", ", bands.Select(b => fonts.For(b).Texture).Select(t => $"{t.Width}×{t.Height}"));
var atlasBytes = bands.Select(b => fonts.For(b).Texture).Sum(t => 2L * t.Width * t.Height);
// At rest, as the game measures itself: collected, and the C heap handed back.
GC.Collect();
GC.WaitForPendingFinalizers();
NativeHeap.Trim();
Thread.Sleep(300);
var after = Resident();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{tag}: {(tag == "basic" ? 0 : texts.Codepoints().Count)} characters asked, {fonts.Count} atlases ({atlases}: {atlasBytes / 1048576.0:0.0} MB as grey and alpha); resident {before / 1024.0:0.0} MB before text, {after / 1024.0:0.0} MB after (+{(after - before) / 1024.0:0.0} MB)"));
fonts.Dispose();
Raylib.CloseWindow();
return 0;

static void Frame(Action<int> draw)
{
    for (var i = 0; i < 3; i++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 40, 30, 255));
        draw(i);
        Raylib.EndDrawing();
    }
}

static long Resident()
{
    var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
