using System.Text.Json;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Scene;

namespace Pelvanor.App;

/// <summary>
/// The files the game scene cannot be built without (<see cref="SceneAssets.Required"/>), read as
/// the scene reads them before the window shows: one that is not what the scene needs (a face
/// layout that is not JSON or lacks the faces, a tile model without its face and body) is named for
/// the player to mend, as a missing one is, instead of the game ending later on an exception.
/// </summary>
public static class RequiredAssets
{
    /// <summary>Null when every required file (each there, see <see cref="Places.MissingAssets"/>) reads; else a message naming the folder and the file.</summary>
    public static string? Damaged(string folder, ILog log)
    {
        var assets = new SceneAssets(new AssetResources(folder, log));
        var (model, layout) = (SceneAssets.Required[0], SceneAssets.Required[1]);
        try
        {
            // The tile model alone first, so a damaged one is named as such: the prototypes read both files.
            var text = assets.Resources.ReadText(Path.Combine(folder, model)) ?? throw new IOException("it cannot be read");
            var tile = ObjReader.Read(text, "tile", ["face", "body"]);
            if (tile.SubmeshCount < 2 || tile.GetTriangles(0).Length == 0 || tile.GetTriangles(1).Length == 0)
                throw new FormatException("it holds no face and body of a tile");
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            return Damaged(folder, model, e);
        }
        try
        {
            if (assets.PrototypeMeshes().Length != TilePool.Prototypes) throw new FormatException($"it does not lay out {TilePool.Prototypes} faces");
            assets.BlockedTints();
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            return Damaged(folder, layout, e);
        }
        return null;
    }

    private static string Damaged(string folder, string file, Exception e) => $"the assets folder {folder} has a damaged {file} ({e.Message})";
}

