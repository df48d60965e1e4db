using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>A box in the object's own space that pointer presses hit (it turns and scales with the object).</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance along <paramref name="ray"/> to the box, or null when the ray misses it.</summary>
    public float? Raycast(Ray ray)
    {
        if (!Matrix4x4.Invert(Owner.WorldMatrix, out var toLocal)) return null;
        // An affine map keeps the ray parameter: world point o + t·d maps to local o' + t·d'.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size / 2;
        var max = Center + Size / 2;
        var tNear = 0f;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return null;
        }
        return tNear;
    }
}

/// <summary>Ray queries over the colliders of a world.</summary>
public static class Physics
{
    /// <summary>The nearest enabled collider on an active object that <paramref name="ray"/> hits.</summary>
    public static RayHit? Raycast(World world, Ray ray)
    {
        RayHit? best = null;
        foreach (var c in world.AllComponents)
        {
            if (c is not BoxCollider box || !box.IsActiveAndEnabled) continue;
            if (box.Raycast(ray) is { } t && (best is null || t < best.Value.Distance))
                best = new RayHit(box, t, ray.At(t));
        }
        return best;
    }
}
