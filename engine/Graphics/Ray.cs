using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (unit length).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;
}

/// <summary>The nearest collider along a ray.</summary>
public readonly record struct RayHit(BoxCollider Collider, float Distance, Vector3 Point);
