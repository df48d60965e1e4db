/*
 * Tests ray casts against box colliders, and the camera's mapping between screen and world. Scene
 * builds a world with a camera 20 units up that looks straight down, plus one box collider for
 * each tuple given. A test turns a pixel into a ray with ScreenPointToRay and passes it to
 * Physics.Raycast, which returns null when nothing is hit. The same screen size must be used for
 * projecting and for casting, or the ray would miss the point.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

public sealed class PickingTests
{
    private static (HeadlessHost Host, Camera Camera) Scene(params (string Name, Vector3 At, Vector3 Size)[] boxes)
    {
        var host = new HeadlessHost();
        Camera? camera = null;
        host.Load(w =>
        {
            var cam = w.Create("Main Camera");
            cam.Position = new Vector3(0, 20, 0);
            // A turn of -90 degrees about X takes the view direction from -Z to -Y.
            cam.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);   // straight down
            camera = cam.AddComponent<Camera>();
            camera.FieldOfView = 45;
            foreach (var (name, at, size) in boxes)
            {
                var o = w.Create(name);
                o.Position = at;
                o.AddComponent<BoxCollider>().Size = size;
            }
        });
        return (host, camera!);
    }

    [Fact]
    public void The_nearest_collider_along_the_ray_is_hit()
    {
        var (host, camera) = Scene(("table", Vector3.Zero, new Vector3(40, 0.1f, 40)), ("tile", new Vector3(0, 1, 0), new Vector3(2.9f, 1.2f, 4.1f)));

        var hit = Physics.Raycast(host.World, camera.ScreenPointToRay(new Vector2(640, 400), host.Engine.ScreenSize));

        Assert.Equal("tile", hit!.Value.Collider.Owner.Name);
        // The tile is centred at y = 1 and is 1.2 high, so its top is at 1.6 and 20 - 1.6 = 18.4.
        // The table's top at 0.05 would give 19.95.
        Assert.Equal(18.4f, hit.Value.Distance, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, -3f)]
    [InlineData(-8f, 6f)]
    public void A_world_point_projected_to_the_screen_casts_a_ray_back_through_it(float x, float z)
    {
        var (host, camera) = Scene(("tile", new Vector3(x, 0, z), new Vector3(1, 1, 1)));
        var screen = camera.WorldToScreenPoint(new Vector3(x, 0, z), host.Engine.ScreenSize);

        var hit = Physics.Raycast(host.World, camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), host.Engine.ScreenSize));

        Assert.Equal("tile", hit!.Value.Collider.Owner.Name);
        // Z is depth along the view direction and not the length of the ray: it stays 20 for the
        // point (5, -3), whose straight distance is about 20.8.
        Assert.Equal(20, screen.Z, 3);
    }

    [Fact]
    public void A_collider_turns_and_scales_with_its_object()
    {
        var (host, camera) = Scene(("long", new Vector3(4, 0, 0), new Vector3(1, 1, 1)));
        var obj = host.World.Find("long")!;
        // Both changes are needed for a hit. At x = 4 the plain box covers x 3.5 to 4.5; scaled
        // and turned it covers -1 to 9 and so reaches the origin, where the ray goes down.
        obj.LocalScale = new Vector3(1, 1, 10);   // 10 long along local z
        obj.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);   // now along world x
        var pixelAtOrigin = camera.WorldToScreenPoint(Vector3.Zero, host.Engine.ScreenSize);

        var hit = Physics.Raycast(host.World, camera.ScreenPointToRay(new Vector2(pixelAtOrigin.X, pixelAtOrigin.Y), host.Engine.ScreenSize));

        Assert.NotNull(hit);
    }

    [Fact]
    public void Hidden_objects_are_not_hit()
    {
        var (host, camera) = Scene(("tile", Vector3.Zero, Vector3.One));
        // No step follows, so hiding must affect ray casts at once.
        host.World.Find("tile")!.SetActive(false);

        Assert.Null(Physics.Raycast(host.World, camera.ScreenPointToRay(new Vector2(640, 400), host.Engine.ScreenSize)));
    }
}
