using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>Turns its object slowly about its up axis (the selection marker's sparkle). Scaled by frame time.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 45;

    public override void Update() =>
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * DeltaTime);
}
