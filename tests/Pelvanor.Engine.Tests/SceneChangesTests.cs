/*
 * Tests SceneChanges, which compares the current scene with the last one drawn and says what to
 * paint again. Compare has three kinds of answer: null for the whole window, an empty list for
 * nothing, or rectangles around the parts that changed. Drawn must follow a Compare once the
 * picture is painted, so that later comparisons start from there. Fixture sets up that first
 * round, and tests then edit its Parts, camera or light and compare again. Holds and Centre check
 * whether a world point, projected to the screen, falls inside the answer.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

/// <summary>Which window rectangles a renderer must draw again between two frames of the 3D scene.</summary>
public sealed class SceneChangesTests
{
    private static readonly Vector2 Screen = new(1280, 800);
    /// <summary>
    /// One mesh serves all the parts, so differences come from place, material or presence and not
    /// from shape.
    /// </summary>
    private static readonly Mesh Block = Primitives.Box(new Vector3(2.9f, 1.2f, 4.1f));

    /// <summary>A camera straight down over two tiles, one left and one right of the middle, compared once and drawn.</summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public Camera Camera = null!;
        public readonly SceneChanges Changes = new();
        public readonly Material Plain = new("plain");
        public readonly Material Selected = new("selected");
        public readonly Material Other = new("other");
        /// <summary>
        /// The key identifies a part from one comparison to the next; editing an entry changes that
        /// part, removing it takes the part out of the scene.
        /// </summary>
        public readonly Dictionary<string, (Matrix4x4 World, Material[] Materials)> Parts = [];

        public Fixture()
        {
            Host.Load(w =>
            {
                var cam = w.Create("Main Camera");
                cam.Position = new Vector3(0, 30, 0);
                cam.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
                Camera = cam.AddComponent<Camera>();
                Camera.FieldOfView = 45;
            });
            Parts["left"] = (Matrix4x4.CreateTranslation(-8, 0, 0), [Plain]);
            // The right tile has a material of its own, so recolouring Plain touches the left tile
            // alone.
            Parts["right"] = (Matrix4x4.CreateTranslation(8, 0, 0), [Other]);
            // With nothing drawn before, the first answer is the whole window. Drawn then makes
            // this scene the baseline for the test.
            Assert.Null(Compare());
            Changes.Drawn();
        }

        /// <summary>
        /// Parts is read afresh on each call, so a test's edits show up in the next comparison.
        /// </summary>
        public IReadOnlyList<Rect>? Compare(bool particles = false) =>
            Changes.Compare(Camera, Host.World.Lighting, Screen, Parts.Select(p => new SceneChanges.Part(p.Key, p.Value.World, Block, p.Value.Materials)), particles);
    }

    /// <summary>
    /// Edges count as inside.
    /// </summary>
    private static bool Holds(Rect r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Width && p.Y <= r.Y + r.Height;

    private static bool Holds(IReadOnlyList<Rect> rects, Vector2 p) => rects.Any(r => Holds(r, p));

    private static string Show(IReadOnlyList<Rect> rects) => string.Join(", ", rects);

    private static Vector2 Centre(Fixture f, Vector3 at)
    {
        var p = f.Camera.WorldToScreenPoint(at, Screen);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData("material")]
    [InlineData("material version")]
    [InlineData("moved")]
    [InlineData("removed")]
    [InlineData("added")]
    public void Only_the_changed_part_is_drawn_again(string change)
    {
        var f = new Fixture();
        var left = new Vector3(-8, 0, 0);
        var moved = new Vector3(-8, 0, 5);
        switch (change)
        {
            case "material": f.Parts["left"] = (f.Parts["left"].World, [f.Selected]); break;
            // The part keeps the same Material object; the new colour has to be noticed through
            // the material itself.
            case "material version": f.Plain.Color = new Color(1, 0.5f, 0.5f); break;
            case "moved": f.Parts["left"] = (Matrix4x4.CreateTranslation(moved), [f.Plain]); break;
            case "removed": f.Parts.Remove("left"); break;
            // The tile must first be gone from a drawn scene. Without this extra Compare and
            // Drawn, putting it back would equal the baseline and give no change.
            case "added":
                var kept = f.Parts["left"];
                f.Parts.Remove("left");
                f.Compare();
                f.Changes.Drawn();
                f.Parts["left"] = kept;
                break;
        }

        var r = f.Compare();

        Assert.NotNull(r);
        Assert.True(Holds(r, Centre(f, left)), $"{Show(r)} misses the left tile");
        // A moved tile needs two places painted: where it stood, to clear it, and where it is now.
        if (change == "moved") Assert.True(Holds(r, Centre(f, moved)), $"{Show(r)} misses where it went");
        Assert.False(Holds(r, Centre(f, new Vector3(8, 0, 0))), $"{Show(r)} covers the unchanged right tile");
        // A tile seen from 30 units is about 100 px wide: the rectangles are that, not the window.
        Assert.InRange(r.Sum(a => a.Width * a.Height), 1, Screen.X * Screen.Y / 10);
    }

    [Fact]
    public void Parts_that_change_far_apart_are_each_their_own_rectangle_and_the_space_between_is_not_drawn()
    {
        var f = new Fixture();
        // The selection jumps across the board: the left tile turns plain again, the right one selected.
        f.Parts["left"] = (f.Parts["left"].World, [f.Selected]);
        f.Parts["right"] = (f.Parts["right"].World, [f.Selected]);

        var r = f.Compare()!;

        Assert.True(Holds(r, Centre(f, new Vector3(-8, 0, 0))) && Holds(r, Centre(f, new Vector3(8, 0, 0))), Show(r));
        Assert.False(Holds(r, Centre(f, Vector3.Zero)), $"{Show(r)} covers the unchanged middle");
        // The limit is a twentieth of the window, 51,200 square pixels, for each rectangle, so one
        // that spanned both tiles would also be caught by its size.
        Assert.All(r, a => Assert.InRange(a.Width * a.Height, 1, Screen.X * Screen.Y / 20));
    }

    [Fact]
    public void The_same_scene_again_is_an_empty_rectangle_and_stays_empty_once_drawn()
    {
        var f = new Fixture();

        Assert.Empty(f.Compare()!);
        f.Parts["left"] = (f.Parts["left"].World, [f.Selected]);
        Assert.NotEmpty(f.Compare()!);
        f.Changes.Drawn();
        // Drawn clears the pending areas, and the comparison after it finds the selected tile
        // already in the baseline.
        Assert.Empty(f.Changes.Areas!);
        Assert.Empty(f.Compare()!);
    }

    [Theory]
    [InlineData("camera")]
    [InlineData("light")]
    [InlineData("particles")]
    [InlineData("behind the camera")]
    public void A_change_that_moves_everything_asks_for_the_whole_window(string change)
    {
        var f = new Fixture();
        var particles = false;
        switch (change)
        {
            case "camera": f.Camera.Owner.Position += new Vector3(0.5f, 0, 0); break;
            case "light": f.Host.World.Lighting.Direction = new Vector3(0, -1, 0.3f); break;
            case "particles": particles = true; break;
            // At y = 40 the tile is above the camera at 30, which looks down, so it has no usable
            // rectangle on the screen and the whole window is asked for.
            case "behind the camera": f.Parts["left"] = (Matrix4x4.CreateTranslation(0, 40, 0), [f.Plain]); break;
        }

        Assert.Null(f.Compare(particles));
        f.Changes.Drawn();
        // Particles that were drawn must be drawn away too.
        if (change == "particles") Assert.Null(f.Compare());
    }

    [Fact]
    public void After_a_new_view_a_later_change_is_found_where_the_part_now_stands()
    {
        var f = new Fixture();
        // Moving the camera 3 units right puts the right tile 5 units from the middle of the view
        // instead of 8. A rectangle remembered from the old view would miss it, so the places must
        // be worked out again for the new view.
        f.Camera.Owner.Position += new Vector3(3, 0, 0);
        Assert.Null(f.Compare());
        f.Changes.Drawn();

        f.Parts.Remove("right");
        var r = f.Compare()!;

        Assert.True(Holds(r, Centre(f, new Vector3(8, 0, 0))), $"{Show(r)} misses the right tile's place in the new view");
        // The left tile did not change after the new view was drawn, so it must stay out of the
        // answer.
        Assert.False(Holds(r, Centre(f, new Vector3(-8, 0, 0))));
    }
}
