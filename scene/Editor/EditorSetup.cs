using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>Where the editor keeps and sends layouts, and where it measures them; the app supplies it.</summary>
/// <param name="LayoutsFolder">The player's layouts (<c>$XDG_DATA_HOME/pelvanor/layouts/</c>), where a save goes.</param>
/// <param name="ExportFolder">Where an export for KMahjongg goes (the player's documents folder).</param>
public sealed record EditorSetup(string LayoutsFolder, string ExportFolder, EditorJournal Journal, ISolveWorker Worker);
