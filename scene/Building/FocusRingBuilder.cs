using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The keyboard focus's ring over the tiles: four bright bars framing the focused tile's face, over the table.</summary>
public static class FocusRingBuilder
{
    public static readonly Color RingColor = new(0.25f, 0.95f, 1f, 1f);

    public static void Build(GameSceneParts scene) =>
        scene.Controller.Pieces.FocusRing = RingBars.Create(scene.World, "focus ring", RingColor, FocusRing.SortOrder).AddComponent<FocusRing>();
}
