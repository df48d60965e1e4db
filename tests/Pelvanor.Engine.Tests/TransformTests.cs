/*
 * Checks the pose and hierarchy of scene objects: how local and world values convert into each
 * other, how reparenting and rotation change them, and how activity and names are resolved through
 * parents. A test takes a new world from a headless host with an empty scene, builds a few
 * objects, changes one thing and compares the result, with a small tolerance for vectors. Together
 * they pin a right-handed space with Y up, in which an unrotated object looks along −Z.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

public sealed class TransformTests
{
    private static World NewWorld() => new HeadlessHost().Load(_ => { });

    /// <summary>
    /// Compares by distance, because quaternion and matrix arithmetic in floats rarely gives the
    /// exact expected components.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_world_position_follows_the_parents_translation_rotation_and_scale()
    {
        var world = NewWorld();
        var parent = world.Create("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.Create("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        // +X turned 90° about +Y (counter-clockwise from above) points to −Z; scaled by 2.
        Near(new Vector3(10, 0, -2), child.Position);
    }

    [Fact]
    public void Setting_a_world_position_under_a_moved_parent_writes_the_matching_local_position()
    {
        var world = NewWorld();
        var parent = world.Create("parent");
        parent.LocalPosition = new Vector3(5, 1, 0);
        var child = world.Create("child", parent);

        // The setter has to undo the parent's pose: (6, 1, 3) − (5, 1, 0) = (1, 0, 3).
        child.Position = new Vector3(6, 1, 3);

        Near(new Vector3(1, 0, 3), child.LocalPosition);
        Near(new Vector3(6, 1, 3), child.Position);
    }

    /// <summary>
    /// Keeping the world pose leaves the object at 0 under a parent at x = 3. Otherwise its local
    /// position 0 is kept and it moves to x = 3 in the world.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 0f)]
    [InlineData(false, 3f, 0f, 0f)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keepWorldPose, float x, float y, float z)
    {
        var world = NewWorld();
        var parent = world.Create("parent");
        parent.LocalPosition = new Vector3(3, 0, 0);
        var obj = world.Create("obj");

        obj.SetParent(parent, keepWorldPose);

        Near(new Vector3(x, y, z), obj.Position);
        Assert.Same(parent, obj.Parent);
        Assert.DoesNotContain(obj, world.Roots);
    }

    [Fact]
    public void An_object_cannot_be_put_under_its_own_descendant()
    {
        var world = NewWorld();
        var a = world.Create("a");
        var b = world.Create("b", a);

        // Accepting this would close a loop of parents, and a walk up the hierarchy would never
        // reach a root.
        Assert.Throws<ArgumentException>(() => a.SetParent(b));
    }

    /// <summary>
    /// The offset from the pivot is what turns. In the third row it is (1, 0, 0), which becomes
    /// (−1, 0, 0) after 180° and gives (3, 2, 0) once the pivot is added back. In the last row the
    /// offset is zero, so no angle moves the object.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float, Vector3> Turns => new()
    {
        // start, pivot, axis, degrees → end
        { new Vector3(1, 0, 0), Vector3.Zero, Vector3.UnitY, 90, new Vector3(0, 0, -1) },
        { new Vector3(1, 0, 0), Vector3.Zero, Vector3.UnitY, -90, new Vector3(0, 0, 1) },
        { new Vector3(5, 2, 0), new Vector3(4, 2, 0), Vector3.UnitZ, 180, new Vector3(3, 2, 0) },
        { new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitX, 90, new Vector3(0, -10, 0) },
        { new Vector3(2, 3, 4), new Vector3(2, 3, 4), Vector3.UnitY, 45, new Vector3(2, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void RotateAround_moves_the_position_about_the_pivot_by_the_right_hand_rule(Vector3 start, Vector3 pivot, Vector3 axis, float degrees, Vector3 end)
    {
        var obj = NewWorld().Create("obj");
        obj.Position = start;

        obj.RotateAround(pivot, axis, degrees);

        Near(end, obj.Position);
    }

    [Fact]
    public void RotateAround_also_turns_the_orientation_so_an_orbiting_camera_keeps_looking_at_the_pivot()
    {
        var cam = NewWorld().Create("cam");
        cam.Position = new Vector3(0, 0, 10);   // looks along −Z, at the origin

        cam.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        // The axis is read after the first turn, which put the camera at (10, 0, 0) with its right
        // axis along −Z. Using the earlier right axis, +X, would not tilt the view about the
        // camera's own side.
        cam.RotateAround(Vector3.Zero, cam.Right, -30);

        var toPivot = Vector3.Normalize(-cam.Position);
        Near(toPivot, cam.Forward);
        Assert.Equal(10, cam.Position.Length(), 3);
    }

    [Fact]
    public void Axes_of_an_unrotated_object_are_right_x_up_y_and_forward_minus_z()
    {
        var obj = NewWorld().Create("obj");

        Near(Vector3.UnitX, obj.Right);
        Near(Vector3.UnitY, obj.Up);
        Near(-Vector3.UnitZ, obj.Forward);
    }

    [Fact]
    public void A_world_rotation_set_under_a_rotated_parent_reads_back_unchanged()
    {
        var world = NewWorld();
        var parent = world.Create("parent");
        parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var child = world.Create("child", parent);
        var wanted = Quaternion.CreateFromYawPitchRoll(-1f, 0.5f, 0);

        child.Rotation = wanted;

        // Two turned axes are compared instead of the quaternions, because q and −q are the same
        // rotation with different components. Two perpendicular axes are enough to fix a rotation.
        Near(Vector3.Transform(Vector3.UnitZ, wanted), Vector3.Transform(Vector3.UnitZ, child.Rotation));
        Near(Vector3.Transform(Vector3.UnitX, wanted), Vector3.Transform(Vector3.UnitX, child.Rotation));
    }

    [Fact]
    public void Hiding_a_parent_hides_its_children_in_the_hierarchy_but_keeps_their_own_flag()
    {
        var world = NewWorld();
        var parent = world.Create("panel");
        var child = world.Create("button", parent);

        parent.SetActive(false);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is still set, so the plain search must judge by the whole chain of
        // parents.
        Assert.Null(world.Find("button"));
        Assert.Same(child, world.Find("button", includeInactive: true));
    }

    [Fact]
    public void FindChild_follows_a_path_of_names()
    {
        var world = NewWorld();
        var root = world.Create("root");
        var a = world.Create("a", root);
        var b = world.Create("b", a);

        Assert.Same(b, root.FindChild("a/b"));
        // A single name also reaches deeper levels: b is a grandchild of root, not a direct child.
        Assert.Same(b, root.FindChild("b"));
        Assert.Null(root.FindChild("a/c"));
    }
}

/// <summary>
/// Checks that LookAt turns the forward axis to the target while keeping up on the upper side, and
/// that active objects are collected depth first without those under a hidden parent.
/// </summary>
public sealed class LookAtTests
{
    /// <summary>
    /// The row (0, 30, 0) is the special case: the view goes straight down, parallel to world up,
    /// so a cross product of the two is zero and gives no right axis. Up is then horizontal, which
    /// is why the check allows Up.Y = 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 14f, 16f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(-3f, 2f, -9f)]
    public void LookAt_points_the_forward_axis_at_the_target_with_up_above(float x, float y, float z)
    {
        var obj = new HeadlessHost().Load(_ => { }).Create("cam");
        obj.Position = new Vector3(x, y, z);

        obj.LookAt(Vector3.Zero);

        var wanted = Vector3.Normalize(-obj.Position);
        Assert.True(Vector3.Distance(wanted, obj.Forward) < 1e-4f, $"forward {obj.Forward}");
        Assert.True(obj.Up.Y >= 0, $"up {obj.Up}");
        Assert.Equal(0, Vector3.Dot(obj.Up, obj.Forward), 4);
    }

    [Fact]
    public void The_active_objects_come_depth_first_and_a_hidden_parent_leaves_out_its_children()
    {
        var world = new HeadlessHost().Load(_ => { });
        var a = world.Create("a");
        world.Create("a1", a);
        var hidden = world.Create("hidden", a);
        world.Create("under hidden", hidden);
        world.Create("b");
        hidden.SetActive(false);
        // Starts with an entry already in it. Since a occurs once in the result, CollectActive
        // must replace the old content and not append to it.
        var active = new List<SceneObject> { a };

        world.CollectActive(active);

        Assert.Equal(["a", "a1", "b"], active.Select(o => o.Name));
        Assert.Equal(world.Objects().Where(o => o.ActiveInHierarchy), active);
    }
}
