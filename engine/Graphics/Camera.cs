using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>A perspective camera; it looks along its object's forward axis (−Z) with the object's up axis up.</summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _near = 0.1f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => _fieldOfView; set { _fieldOfView = Math.Clamp(value, 1f, 179f); MarkChanged(); } }

    public float Near { get => _near; set { _near = value; MarkChanged(); } }
    public float Far { get => _far; set { _far = value; MarkChanged(); } }

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Owner.Position, Owner.Position + Owner.Forward, Owner.Up);

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(_fieldOfView * MathF.PI / 180f, aspect, _near, _far);

    /// <summary>The ray from the camera through a screen pixel (origin at the top left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        var ndcX = 2 * pixel.X / screenSize.X - 1;
        var ndcY = 1 - 2 * pixel.Y / screenSize.Y;
        var tanHalf = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var aspect = screenSize.X / screenSize.Y;
        var direction = Owner.Forward + Owner.Right * (ndcX * tanHalf * aspect) + Owner.Up * (ndcY * tanHalf);
        return new Ray(Owner.Position, Vector3.Normalize(direction));
    }

    /// <summary>Where a world point appears on screen: pixel x, pixel y (y down), and its distance in
    /// front of the camera along the view axis (not positive when behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var rel = world - Owner.Position;
        var depth = Vector3.Dot(rel, Owner.Forward);
        if (depth <= 1e-6f) return new Vector3(float.NaN, float.NaN, depth);
        var tanHalf = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var aspect = screenSize.X / screenSize.Y;
        var ndcX = Vector3.Dot(rel, Owner.Right) / (depth * tanHalf * aspect);
        var ndcY = Vector3.Dot(rel, Owner.Up) / (depth * tanHalf);
        return new Vector3((ndcX + 1) / 2 * screenSize.X, (1 - ndcY) / 2 * screenSize.Y, depth);
    }
}
