using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The selection marker <c>estrellitas</c>, the glow <c>fx1</c>/<c>fx2</c> over a matched pair and
/// the sparks of <c>explosion1</c>/<c>explosion2</c> when it leaves.
/// </summary>
public sealed class MatchEffects(SceneObject estrellitas, SceneObject explosion1, SceneObject explosion2, SceneObject fx1, SceneObject fx2)
{
    /// <summary>The marker and the sparks stand this far above a tile's position.</summary>
    public static readonly Vector3 Lift = new(0, 0.3f, 0);

    public void MarkSelection(Vector3 tile)
    {
        estrellitas.Position = tile + Lift;
        estrellitas.SetActive(true);
    }

    public void HideMarker() => estrellitas.SetActive(false);

    /// <summary>A match: the marker goes, the glow shows over both tiles and the sparks wait above them.</summary>
    public void ShowMatch(Vector3 tapped, Vector3 earlier)
    {
        estrellitas.SetActive(false);
        explosion1.Position = tapped + Lift;
        explosion2.Position = earlier + Lift;
        fx1.Position = tapped;
        fx2.Position = earlier;
        fx1.SetActive(true);
        fx2.SetActive(true);
    }

    /// <summary>The pair left the table: the sparks fly and the glow goes.</summary>
    public void ShowRemoval()
    {
        Emitter(explosion1).Play();
        Emitter(explosion2).Play();
        fx1.SetActive(false);
        fx2.SetActive(false);
    }

    /// <summary>The pair settled: no new sparks.</summary>
    public void StopSparks()
    {
        Emitter(explosion1).Stop();
        Emitter(explosion2).Stop();
    }

    /// <summary>
    /// The glow and the sparks of a match belong to its pair; the steps that would end them do not
    /// run once the pair is undone or its board is replaced. A new board also loses the sparks still
    /// flying over tiles that are no longer there.
    /// </summary>
    public void End(bool newBoard)
    {
        fx1.SetActive(false);
        fx2.SetActive(false);
        foreach (var emitter in (ParticleEmitter[])[Emitter(explosion1), Emitter(explosion2)])
        {
            emitter.Stop();
            if (newBoard)
                emitter.Clear();
        }
    }

    private static ParticleEmitter Emitter(SceneObject effect) => effect.RequireComponent<ParticleEmitter>();
}
