using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The boot scene's component: 2 s after the scene starts, <see cref="carga"/> loads the game scene.</summary>
public sealed class loading : Component
{
    public const float Delay = 2f;

    public override void Start() => Invoke(nameof(carga), Delay);

    public void carga() => Engine.LoadScene(GameSceneBuilder.BuildIndex);
}
