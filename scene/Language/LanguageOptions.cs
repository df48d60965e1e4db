using Pelvanor.Common;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The language the game speaks, chosen in Options: the desktop's, or one of the shipped languages.
/// The choice is stored (preference "language") and applied at once: every text on show changes.
/// The card that lists the languages opens from the options' "Language" row.
/// </summary>
public sealed class LanguageOptions(LanguageCard card, LiveTexts texts, IPreferences preferences, string desktopLanguage, SoundPlayer sound, Pelvanor.Engine.AudioClip click2)
{
    public LanguageCard Card => card;

    public bool IsOpen => card.Root.ActiveSelf;

    /// <summary>The language chosen in Options, or null when the game follows the desktop.</summary>
    public string? Chosen => LanguagePreference.TagOf(preferences.Get(LanguagePreference.Key), texts.Catalogue.Languages.Select(l => l.Tag).ToList());

    /// <summary>The options' "Language" row: opens or closes the card.</summary>
    public void Toggle()
    {
        sound.Play(click2);
        card.Root.SetActive(!card.Root.ActiveSelf);
    }

    /// <summary>A language of the card (null: as the desktop): stored, and in use from now on.</summary>
    public void Choose(string? tag)
    {
        sound.Play(click2);
        preferences.Set(LanguagePreference.Key, tag is null ? LanguagePreference.FollowDesktop : LanguagePreference.CodeOf(tag));
        texts.Catalogue.Use(tag ?? desktopLanguage);
    }

    /// <summary>What the options' row shows: the name of the language in use, in that language.</summary>
    public string InUse => texts.Catalogue.Language.Name;
}

/// <summary>The language card: its root and, for each choice (null: as the desktop), its button.</summary>
public sealed record LanguageCard(Pelvanor.Engine.SceneObject Root, IReadOnlyList<(string? Tag, Pelvanor.Engine.Button Button)> Choices);
