/*
 * Checks the geometry of the tile model: its size, winding, normals, UVs, and whether the body
 * closes around the face. The model is parsed once and shared read-only by the tests. Several of
 * them take object 0 as the face and object 1 as the body, an order the first test pins down.
 */
using System.Numerics;
using Pelvanor.Assets.Tests.Support;

namespace Pelvanor.Assets.Tests;

public sealed class TileModelTests
{
    private static readonly ObjModel Model = ObjModel.Read(RepoFiles.Asset("models/tile.obj"));

    [Fact]
    public void The_model_has_a_face_object_then_a_body_object()
    {
        Assert.Equal(["face", "body"], Model.Objects.Select(o => o.Name));
        Assert.Equal(2, Model.Objects[0].Triangles.Count);
        Assert.InRange(Model.Objects[1].Triangles.Count, 100, 600);
    }

    [Fact]
    public void Every_corner_refers_to_an_existing_position_uv_and_normal()
    {
        foreach (var (_, triangles) in Model.Objects)
        {
            foreach (var (v, t, n) in triangles.SelectMany(x => x))
            {
                // The parser has already made the indices zero-based, so the valid range ends at
                // the count minus one.
                Assert.InRange(v, 0, Model.Positions.Count - 1);
                Assert.InRange(t, 0, Model.Uvs.Count - 1);
                Assert.InRange(n, 0, Model.Normals.Count - 1);
            }
        }
    }

    [Fact]
    public void Normals_are_unit_length_and_uvs_lie_in_the_unit_square()
    {
        Assert.All(Model.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(Model.Uvs, uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
    }

    [Fact]
    public void The_block_is_2_9_wide_1_2_high_4_1_deep_and_centred()
    {
        // Vector3.Min and Max work per component, so the results are corners of the bounding box
        // and need not be vertices.
        var min = Model.Positions.Aggregate(Vector3.Min);
        var max = Model.Positions.Aggregate(Vector3.Max);
        AssertNear(new Vector3(-1.45f, -0.6f, -2.05f), min);
        AssertNear(new Vector3(1.45f, 0.6f, 2.05f), max);
    }

    [Fact]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside()
    {
        foreach (var (name, triangles) in Model.Objects)
        {
            foreach (var tri in triangles)
            {
                var a = Model.Positions[tri[0].V];
                // The cross product of two edges points to the side from which the corners run
                // counter-clockwise: (0,0,0), (0,0,1), (1,0,0) gives (0,1,0), which is up.
                var geometric = Vector3.Cross(Model.Positions[tri[1].V] - a, Model.Positions[tri[2].V] - a);
                // The sum is not normalised, because only the sign of the dot product matters.
                var normal = Model.Normals[tri[0].N] + Model.Normals[tri[1].N] + Model.Normals[tri[2].N];
                // The length is twice the triangle's area; near zero the direction, and so the
                // winding test, would mean nothing.
                Assert.True(geometric.Length() > 1e-7f, $"degenerate triangle in {name}");
                Assert.True(Vector3.Dot(geometric, normal) > 0, $"a triangle of {name} winds clockwise");
            }
        }
    }

    [Fact]
    public void The_face_quad_is_the_flat_top_with_the_picture_top_towards_minus_z()
    {
        // Two triangles have six corners; only four remain if the shared ones use the same
        // position, UV and normal indices.
        var corners = Model.Objects[0].Triangles.SelectMany(t => t).Distinct().ToArray();
        Assert.Equal(4, corners.Length);
        foreach (var (v, t, n) in corners)
        {
            var p = Model.Positions[v];
            Assert.Equal(0.6f, p.Y, 4);
            AssertNear(Vector3.UnitY, Model.Normals[n]);
            // OBJ stores v upwards; in image space (v down) the −z edge must be the picture's top row and −x its left.
            var image = new Vector2(Model.Uvs[t].X, 1 - Model.Uvs[t].Y);
            // For the corner at negative x and negative z this expects image point (0, 0), the top
            // left of the picture.
            Assert.Equal(p.X < 0 ? 0f : 1f, image.X, 4);
            Assert.Equal(p.Z < 0 ? 0f : 1f, image.Y, 4);
        }
    }

    [Fact]
    public void The_body_closes_the_block_around_the_face_quad()
    {
        // Every body edge used by only one triangle must be an edge of the face quad: no holes elsewhere.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach (var tri in Model.Objects[1].Triangles)
        {
            for (int k = 0; k < 3; k++)
            {
                // Edges are keyed by rounded position, not by index, so vertices repeated at one
                // place with different normals or UVs still join up.
                var a = Round(Model.Positions[tri[k].V]);
                var b = Round(Model.Positions[tri[(k + 1) % 3].V]);
                // Neighbouring triangles run along a shared edge in opposite directions; sorting
                // the ends gives both the same key.
                var key = Compare(a, b) < 0 ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        var open = edges.Where(e => e.Value == 1).Select(e => e.Key).ToArray();
        // The rectangular hole left for the face has four sides, so exactly four edges may stay
        // unpaired.
        Assert.Equal(4, open.Length);
        // 1.25 and 1.85 are half the face quad's 2.5 by 3.7. Y can be compared exactly because the
        // keys were rounded.
        Assert.All(open, e => Assert.True(e.Item1.Y == 0.6f && e.Item2.Y == 0.6f && MathF.Abs(e.Item1.X) <= 1.25f + 1e-4f && MathF.Abs(e.Item1.Z) <= 1.85f + 1e-4f));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>
    /// Orders by X, then Y, then Z; any consistent order would do for the edge keys.
    /// </summary>
    private static int Compare(Vector3 a, Vector3 b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Z.CompareTo(b.Z);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
