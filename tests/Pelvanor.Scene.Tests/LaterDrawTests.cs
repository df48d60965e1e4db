/*
 * Checks the world's list of later draws, which names mesh and material pairs that the first taps
 * will need but the starting scene does not show. The looks are taken from the controller's own
 * objects, looked up in the list, and then compared with the materials of the active objects.
 */
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public class LaterDrawTests
{
    [Fact]
    public void The_looks_the_first_tap_and_pair_bring_are_named_for_the_window_to_prepare_and_nothing_at_start_shows_them()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var later = game.World.LaterDraws;
        var hidden = new[] { c.estrellitas, c.fx1, c.fx2 }.Select(o => o.Children[0].RequireComponent<MeshRenderer>()).ToList();

        // Materials are compared in order, one for each submesh, because the order decides which
        // part gets which material.
        Assert.Contains(later, d => d.Materials.SequenceEqual(c.mate3) && d.Mesh.SubmeshCount == c.mate3.Length);
        foreach (var renderer in hidden)
        {
            // The mesh must be the same instance the hidden renderer uses; an equal copy would not
            // count.
            Assert.Contains(later, d => ReferenceEquals(d.Mesh, renderer.Owner.RequireComponent<MeshFilter>().SharedMesh) && d.Materials.SequenceEqual(renderer.SharedMaterials));
        }
        // At start no shown part draws any of them: without the list the window would meet them first on a tap.
        var shown = new List<SceneObject>();
        game.World.CollectActive(shown);
        // Active objects without a renderer add nothing to the set.
        var drawn = shown.SelectMany(o => o.GetComponent<MeshRenderer>()?.SharedMaterials ?? []).ToHashSet();
        Assert.All(later.SelectMany(d => d.Materials), m => Assert.DoesNotContain(m, drawn));
    }
}
