using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Makes a texture drift across its object: late in every frame the offset grows by the rate times
/// the frame's duration (so the speed does not depend on the frame rate) and is written to this
/// object's own copy of one material, never to a material other objects share.
/// </summary>
public sealed class ScrollingUVs : Component
{
    /// <summary>Which material of the renderer scrolls.</summary>
    public int materialIndex = 0;

    /// <summary>Offset change per second, in texture repeats.</summary>
    public Vector2 uvAnimationRate = new(1, 0);

    /// <summary>The texture property that scrolls.</summary>
    public string textureName = Material.MainTex;

    /// <summary>Also scroll a second texture, <see cref="bumpName"/>.</summary>
    public bool ScrollBump = true;

    public string bumpName = Material.BumpMap;

    /// <summary>The offset so far; never wrapped, and it keeps growing while the renderer is disabled.</summary>
    public Vector2 uvOffset = Vector2.Zero;

    public override void LateUpdate()
    {
        uvOffset += uvAnimationRate * DeltaTime;
        if (Owner.GetComponent<MeshRenderer>() is not { Enabled: true } renderer)
            return;
        var material = renderer.Materials[materialIndex];
        material.SetTextureOffset(textureName, uvOffset);
        if (ScrollBump)
            material.SetTextureOffset(bumpName, uvOffset);
    }
}
