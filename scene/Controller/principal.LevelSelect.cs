using System.Globalization;
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>The level-select grid: built once at wake from entry 0, tinted for won layouts, paged by the scrollbar.</summary>
public partial class principal
{
    /// <summary>The tint of a won layout's picture: pure green.</summary>
    public static readonly Color WonTint = new(0, 1, 0, 1);

    /// <summary>The picture of each entry, the part that the won tint colours.</summary>
    private Graphic[] _levelPictures = [];

    /// <summary>The best-score caption of each entry, when the entry has one.</summary>
    private Label?[] _levelBests = [];

    /// <summary>The picture of entry <paramref name="i"/> (tinted green once its layout is won).</summary>
    public Graphic LevelPicture(int i) => _levelPictures[i];

    /// <summary>
    /// Makes entries 1 to 563 from entry 0, under entry 0's parent, in rows below it; each shows
    /// picture "s" + i and loads its layout when pressed. Copies keep entry 0's own handlers; the one
    /// added here is their only run-time listener. Entries past 16 start hidden.
    /// </summary>
    partial void BuildLevelGrid()
    {
        var template = n_levels[0].Owner;
        _levelPictures = new Graphic[n_levels.Length];
        _levelBests = new Label?[n_levels.Length];
        KeepParts(0);
        foreach (var (i, offset) in LevelGrid.Offsets())
        {
            // Entries are siblings, so the offset is taken in their parent's space.
            var copy = World.Instantiate(template, template.Parent);
            copy.Name = LevelEntry.ObjectName(i);
            copy.LocalPosition = template.LocalPosition + new Vector3(offset, 0);
            var entry = copy.RequireComponent<Button>();
            n_levels[i] = entry;
            KeepParts(i);
            ShowPicture(_levelPictures[i], Engine.Resources.Picture("s" + i.ToString(CultureInfo.InvariantCulture)));
            LevelEntry.Caption(copy, i);

            int level = i;
            entry.Click.RemoveAllListeners();
            entry.Click.AddListener(() => carga_levels(level));
            if (i >= LevelGrid.ShownAtBuild)
                copy.SetActive(false);
        }
        // Entry 0 loads layout 0 like every other entry loads its own.
        n_levels[0].Click.RemoveAllListeners();
        n_levels[0].Click.AddListener(() => carga_levels(0));
        DecorateLevelEntries();
        colorea_levels();
    }

    private void KeepParts(int i)
    {
        var entry = n_levels[i].Owner;
        _levelPictures[i] = LevelEntry.Picture(entry);
        _levelBests[i] = LevelEntry.Best(entry);
    }

    /// <summary>A missing picture leaves the entry without one (it still loads its layout), not with the template's.</summary>
    private static void ShowPicture(Graphic picture, Texture? texture)
    {
        picture.Sprite = texture is null ? null : new Sprite(texture);
        picture.Enabled = texture is not null;
    }

    /// <summary>Tints the picture of every layout with a stored best score above 0 green and shows that score. Never removes a tint.</summary>
    public virtual void colorea_levels()
    {
        for (int i = 0; i < _levelPictures.Length; i++)
        {
            int best = Engine.Preferences.Get(PreferenceKeys.BestScore(i));
            if (best <= 0)
                continue;
            _levelPictures[i].Color = WonTint;
            if (_levelBests[i] is { } label)
                LevelEntry.ShowBest(n_levels[i].Owner, label, best);
        }
    }

    /// <summary>The scrollbar moved: shows the window of 24 entries at its value and hides every other. The argument is not used.</summary>
    public virtual void movio(float f)
    {
        if (ShowFilteredWindow())
            return;
        foreach (var entry in n_levels)
            entry.Owner.SetActive(false);
        var (first, last) = LevelGrid.Shown(escroll.Value);
        for (int i = first; i <= last; i++)
            n_levels[i].Owner.SetActive(true);
    }
}
