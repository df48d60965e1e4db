/*
 * Covers mesh data from three sides: reading OBJ text, building and copying meshes, and sharing
 * meshes and materials between objects. Triangles are read as flat runs of vertex indices, three
 * to a triangle, with one run per submesh. The sharing tests load objects through HeadlessHost and
 * rely on one distinction: the Shared properties hand out the common instance, while Mesh and
 * Materials give the component copies of its own. The version numbers on a mesh tell texture
 * coordinate changes apart from geometry changes.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

public sealed class MeshTests
{
    /// <summary>
    /// Corners are written position/texture/normal and count from 1, so 5/1/1 is the fifth v line,
    /// (0, 0, 0). Body comes first here so that a reader keeping file order would fail the test
    /// that asks for face first.
    /// </summary>
    private const string TwoGroups = """
        # a quad face over a one-triangle body, body listed first
        v 0 1 0
        v 1 1 0
        v 1 1 1
        v 0 1 1
        v 0 0 0
        vt 0 0
        vt 1 0
        vt 1 1
        vt 0 1
        vn 0 1 0
        g body
        f 5/1/1 2/2/1 1/3/1
        g face
        f 1/1/1 4/4/1 3/3/1 2/2/1
        """;

    [Fact]
    public void The_obj_reader_puts_the_named_groups_first_and_splits_polygons_into_fans()
    {
        var mesh = ObjReader.Read(TwoGroups, "tile", ["face", "body"]);

        Assert.Equal(2, mesh.SubmeshCount);
        // The quad becomes a fan of two triangles, 6 indices; the body's one triangle gives 3.
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        Assert.Equal(3, mesh.GetTriangles(1).Length);
        Assert.Equal(new Vector3(0, 0, 0), mesh.Vertices[mesh.GetTriangles(1)[0]]);
    }

    [Fact]
    public void The_obj_reader_turns_texture_v_upside_down_into_the_engines_convention()
    {
        var mesh = ObjReader.Read(TwoGroups, "tile", ["face", "body"]);
        var face = mesh.GetTriangles(0);

        // Corner 4 has OBJ uv (0, 1): the top-left of the picture, engine (0, 0).
        var corner4 = face.ToArray().First(i => mesh.Vertices[i] == new Vector3(0, 1, 1));
        Assert.Equal(Vector2.Zero, mesh.Uv[corner4]);
    }

    /// <summary>
    /// In order: a face that uses vertices 2 and 3 when one exists, a face with two corners, a
    /// coordinate that is not a number, and a texture index of 9 with no vt lines.
    /// </summary>
    [Theory]
    [InlineData("v 0 0 0\nf 1 2 3\n")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2\n")]
    [InlineData("v 0 0 x\n")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1/9 2 3\n")]
    public void A_broken_obj_file_is_refused_with_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => ObjReader.Read(text));
    }

    [Fact]
    public void Faces_without_normals_get_normals_facing_out_of_their_counter_clockwise_side()
    {
        // The edges (1, 0, 0) and (0, 0, -1) have the cross product (0, 1, 0), so this corner
        // order is counter-clockwise seen from above and the normal must be +Y.
        var mesh = ObjReader.Read("v 0 0 0\nv 1 0 0\nv 0 0 -1\nf 1 2 3\n");

        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Copying_texture_coordinates_changes_only_the_copy_and_bumps_its_uv_version()
    {
        var prototype = Primitives.Box(Vector3.One, topAsSubmesh: true);
        var own = prototype.Clone();
        var atlas = prototype.Clone();
        // Shrinks the coordinates to a quarter and shifts them right by half, so (1, 1) becomes
        // (0.75, 0.25). The values must differ from the prototype's, or the comparison below would
        // prove nothing.
        atlas.SetUv(atlas.Uv.ToArray().Select(uv => uv * 0.25f + new Vector2(0.5f, 0)).ToArray());
        var before = own.UvVersion;
        var geometry = own.GeometryVersion;

        own.CopyUvFrom(atlas);

        Assert.Equal(atlas.Uv.ToArray(), own.Uv.ToArray());
        Assert.NotEqual(atlas.Uv.ToArray(), prototype.Uv.ToArray());
        Assert.True(own.UvVersion > before);
        // An unchanged geometry version shows that copying coordinates does not count as a change
        // of shape.
        Assert.Equal(geometry, own.GeometryVersion);
    }

    [Fact]
    public void Texture_coordinates_cannot_be_copied_between_meshes_of_different_layouts()
    {
        var box = Primitives.Box(Vector3.One);
        var plane = Primitives.Plane(Vector2.One);

        Assert.Throws<ArgumentException>(() => box.CopyUvFrom(plane));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_box_triangle_faces_outward(bool topAsSubmesh)
    {
        var mesh = Primitives.Box(new Vector3(2.9f, 1.2f, 4.1f), topAsSubmesh);
        var v = mesh.Vertices;
        for (var s = 0; s < mesh.SubmeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (var t = 0; t < tris.Length; t += 3)
            {
                // The cross product follows the winding of the corners. The box is centred on the
                // origin, so the vector to a triangle's centre points outward, and a positive dot
                // product means the normal does too. Only the sign matters, so nothing is
                // normalised.
                var normal = Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);
                var centre = (v[tris[t]] + v[tris[t + 1]] + v[tris[t + 2]]) / 3;
                Assert.True(Vector3.Dot(normal, centre) > 0, $"submesh {s} triangle {t / 3} faces inward");
            }
        }
        Assert.Equal(topAsSubmesh ? 2 : 1, mesh.SubmeshCount);
    }

    [Fact]
    public void An_objects_own_mesh_is_a_copy_and_a_copied_object_shares_it_until_it_asks_for_its_own()
    {
        var host = new HeadlessHost();
        var shared = Primitives.Box(Vector3.One, topAsSubmesh: true);
        SceneObject? template = null;
        host.Load(w => (template = w.Create("tile")).AddComponent<MeshFilter>().SharedMesh = shared);

        var copy = host.World.Instantiate(template!);
        // Reading Mesh gives the copy a mesh of its own and keeps it, so the second read below
        // returns the same instance; the template's filter still holds the shared one.
        var own = copy.GetComponent<MeshFilter>()!.Mesh;

        Assert.NotSame(shared, own);
        Assert.Same(own, copy.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(shared, template!.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void Renderers_share_materials_so_a_texture_change_shows_on_all_of_them()
    {
        var host = new HeadlessHost();
        Material[] mate1 = [new Material("face"), new Material("body")];
        var atlas2 = new Texture("atlas2", "atlas2.png");
        MeshRenderer? a = null, b = null;
        host.Load(w =>
        {
            (a = w.Create("a").AddComponent<MeshRenderer>()).SharedMaterials = mate1;
            (b = w.Create("b").AddComponent<MeshRenderer>()).SharedMaterials = mate1;
        });

        // Both renderers refer to the same Material objects, so setting the texture once here is
        // seen through either.
        mate1[0].MainTexture = atlas2;

        Assert.Same(atlas2, a!.SharedMaterials[0].MainTexture);
        Assert.Same(atlas2, b!.SharedMaterials[0].MainTexture);
    }

    [Fact]
    public void A_renderers_own_materials_scroll_without_moving_other_objects()
    {
        var host = new HeadlessHost();
        var shared = new Material("felt");
        MeshRenderer? a = null, b = null;
        host.Load(w =>
        {
            (a = w.Create("a").AddComponent<MeshRenderer>()).SharedMaterial = shared;
            (b = w.Create("b").AddComponent<MeshRenderer>()).SharedMaterial = shared;
        });

        // Reading Materials gives this renderer its own copies and keeps them: the offset is still
        // there on the next read, while b and the shared material stay at zero.
        a!.Materials[0].SetTextureOffset(Material.MainTex, new Vector2(0.5f, 0));

        Assert.Equal(new Vector2(0.5f, 0), a.Materials[0].GetTextureOffset(Material.MainTex));
        Assert.Equal(Vector2.Zero, b!.SharedMaterials[0].GetTextureOffset(Material.MainTex));
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(Material.MainTex));
    }

    [Fact]
    public void The_bounds_follow_new_vertices_and_a_copy_keeps_its_own()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(1, 2, 3)]);
        // Asking for the bounds before the vertices change means that a remembered box left in
        // place would show up as a wrong answer below.
        Assert.Equal((Vector3.Zero, new Vector3(1, 2, 3)), mesh.Bounds());
        var copy = mesh.Clone();

        mesh.SetVertices([new Vector3(-1, 0, 0), new Vector3(5, 0, 0)]);

        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(5, 0, 0)), mesh.Bounds());
        Assert.Equal((Vector3.Zero, new Vector3(1, 2, 3)), copy.Bounds());
    }
}
