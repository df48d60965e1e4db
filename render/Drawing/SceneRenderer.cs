using System.Numerics;
using Pelvanor.Engine;
using Raylib_cs;
using EngineMaterial = Pelvanor.Engine.Material;
using RColor = Raylib_cs.Color;

namespace Pelvanor.Render;

/// <summary>
/// The 3D pass: the main camera, every shown mesh renderer (submesh i with material i, through
/// the lit shader) and the particles as additive billboards.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly MaterialBatches _batches = new();
    private readonly HashSet<EngineMaterial> _drawnBatches = [];
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _spark;
    private readonly List<(Matrix4x4 World, MeshFilter Filter, MeshRenderer Renderer)> _items = [];
    private readonly List<MaterialBatches.Item> _batchItems = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<SceneChanges.Part> _parts = [];
    private readonly List<SceneObject> _active = [];

    public SceneRenderer(LitShader shader, TextureCache textures)
    {
        _shader = shader;
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        var dot = Raylib.GenImageGradientRadial(32, 32, 0f, RColor.White, RColor.Blank);
        _spark = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
    }

    public MeshCache Meshes => _meshes;

    public MaterialBatches Batches => _batches;

    /// <summary>Frames whose 3D pass was left out because an opaque picture hid the whole window (the statistics line's covered_draws).</summary>
    public long CoveredDraws { get; set; }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Gathers what would be drawn and a signature of it: the world's change counter plus the
    /// versions of every drawn mesh and material, so the loop can skip frames that would look the
    /// same; and compares it with the frame last drawn (<see cref="Changes"/>).
    /// </summary>
    public long Prepare(World world, Vector2 screen)
    {
        _items.Clear();
        _emitters.Clear();
        _parts.Clear();
        _batchItems.Clear();
        long signature = world.Version;
        var particles = false;
        world.CollectActive(_active);
        foreach (var obj in _active)
        {
            foreach (var c in obj.Components)
            {
                if (c is ParticleEmitter { Enabled: true } emitter)
                {
                    _emitters.Add(emitter);
                    particles |= emitter.Particles.Length > 0;
                }
                if (c is not MeshRenderer { Enabled: true } renderer) continue;
                if (obj.GetComponent<MeshFilter>() is not { SharedMesh: { } mesh } filter) continue;
                var placed = obj.WorldMatrix;
                _items.Add((placed, filter, renderer));
                _batchItems.Add(obj.Parent is { } parent
                    ? new MaterialBatches.Item(obj.LocalMatrix, parent, parent.WorldMatrix, mesh, renderer.SharedMaterials)
                    : new MaterialBatches.Item(placed, null, Matrix4x4.Identity, mesh, renderer.SharedMaterials));
                _parts.Add(new SceneChanges.Part(renderer, placed, mesh, renderer.SharedMaterials));
                signature = signature * 31 + mesh.UvVersion * 7 + mesh.GeometryVersion;
                foreach (var m in renderer.SharedMaterials) signature = signature * 31 + m.Version;
            }
        }
        if (world.MainCamera is { } camera) Changes.Compare(camera, world.Lighting, screen, _parts, particles);
        return signature;
    }

    /// <summary>Where the 3D scene differs from the frame last drawn; tell it <see cref="SceneChanges.Drawn"/> after each drawn frame.</summary>
    public SceneChanges Changes { get; } = new();

    /// <param name="only">When set, only this window rectangle is drawn again (its scissor is on):
    /// what projects wholly outside it is not sent at all, since the rasteriser would still transform
    /// and bin every triangle of it.</param>
    /// <param name="warm">Also draw the world's <see cref="World.LaterDraws"/> and a particle, each
    /// in the state it will be drawn in, for a GL that builds a program per kind of draw the first
    /// time it meets one (under a scissor that shows nothing, so that the first press that shows
    /// them does not wait for it).</param>
    public void Draw(World world, Vector2 screen, long frame, Rect? only = null, bool warm = false)
    {
        var camera = world.MainCamera;
        if (camera is null) return;
        var eye = camera.Owner;
        var cam = new Camera3D
        {
            Position = eye.Position,
            Target = eye.Position + eye.Forward,
            Up = eye.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var light = world.Lighting;
        _shader.SetLight(light.Direction, light.LightColor.Rgb(), light.Ambient.Rgb());
        // BeginMode3D builds its projection from the clip planes, so they are set first.
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(cam);
        DrawCalls = 0;
        _batches.Prepare(_batchItems, frame);
        _drawnBatches.Clear();
        // Opaque parts overwrite what is behind them: blending them too would read every pixel
        // back for nothing (a tenth of a frame on software GL).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // The batched tiles before the rest: where a tile stands, the depth test turns the felt
        // under it away before its texture is read (a tenth of a frame on software GL).
        DrawParts(camera, screen, only, frame, blended: false, batched: true);
        DrawParts(camera, screen, only, frame, blended: false, batched: false);
        var ahead = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(eye.Position + eye.Forward * 10));
        if (warm) DrawLater(world, frame, ahead, blended: false);
        Rlgl.EnableColorBlend();
        // Sprites last, over everything opaque, and without writing depth: their clear texels
        // must not hide the tiles drawn after them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawParts(camera, screen, only, frame, blended: true);
        if (warm) DrawLater(world, frame, ahead, blended: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawParticles(cam, warm ? eye.Position + eye.Forward * 10 : null);
        Raylib.EndMode3D();
    }

    private void DrawLater(World world, long frame, Matrix4x4 transform, bool blended)
    {
        foreach (var later in world.LaterDraws)
        {
            var parts = _meshes.Get(later.Mesh, frame);
            for (var s = 0; s < later.Mesh.SubmeshCount && s < later.Materials.Count; s++)
            {
                if (later.Materials[s].Blended != blended) continue;
                Apply(later.Materials[s]);
                Raylib.DrawMesh(parts[s], _material, transform);
                DrawCalls++;
            }
        }
    }

    /// <summary>
    /// Every shown submesh whose material is (or is not) <see cref="EngineMaterial.Blended"/>, in the
    /// list's order; with <paramref name="batched"/> set, only those drawn in batches (or only the others).
    /// </summary>
    private void DrawParts(Camera camera, Vector2 screen, Rect? only, long frame, bool blended, bool? batched = null)
    {
        foreach (var (worldMatrix, filter, renderer) in _items)
        {
            var mesh = filter.SharedMesh!;
            var materials = renderer.SharedMaterials;
            Raylib_cs.Mesh[]? parts = null;
            // raylib's matrices are the transpose of System.Numerics' row-vector ones.
            var transform = Matrix4x4.Transpose(worldMatrix);
            for (var s = 0; s < mesh.SubmeshCount && s < materials.Count; s++)
            {
                var material = materials[s];
                if (material.Blended != blended) continue;
                var merged = _batches.IsBatched(material);
                if (batched is { } wanted && wanted != merged) continue;
                // Only a few rectangles drawn again: the parts that reach them, one by one. A merged
                // draw would send every tile of the table again for each rectangle (about a
                // millisecond of vertex work each on software GL), and merge the looks again first.
                if (merged && only is null)
                {
                    var chunks = _batches.ChunksOf(material)!;
                    // A batch is drawn where its first member stands in the list, so the order of
                    // everything else stays as it was.
                    if (!_drawnBatches.Add(material)) continue;
                    Apply(material);
                    foreach (var chunk in chunks)
                    {
                        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
                        Raylib.DrawMesh(chunk.Mesh, _material, Matrix4x4.Transpose(chunk.ParentWorld));
                        DrawCalls++;
                    }
                    continue;
                }
                if (Misses(only, Changes.ScreenRectOf(renderer))) continue;
                parts ??= _meshes.Get(mesh, frame);
                Apply(material);
                Raylib.DrawMesh(parts[s], _material, transform);
                DrawCalls++;
            }
        }
    }

    /// <summary>True when only a rectangle is drawn again and <paramref name="rect"/>, where a draw lands, misses it (null: unknown, never skipped).</summary>
    private static bool Misses(Rect? only, Rect? rect) => only is { } o && rect is { } r && o.Intersect(r).IsEmpty;

    private void Apply(EngineMaterial m)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(m.MainTexture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
        _shader.SetSurface(m.Highlight.Rgb(), m.GetTextureOffset(EngineMaterial.MainTex), m.GetTextureScale(EngineMaterial.MainTex), m.Shader == ShaderKind.Lit);
    }

    /// <param name="warm">Where to draw one particle more, in the state particles are drawn in.</param>
    private void DrawParticles(Camera3D cam, Vector3? warm = null)
    {
        if (_emitters.Count == 0 && warm is null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        if (warm is { } at) Raylib.DrawBillboard(cam, _spark, at, 1, RColor.White);
        foreach (var emitter in _emitters)
        {
            foreach (ref readonly var p in emitter.Particles)
            {
                Raylib.DrawBillboard(cam, _spark, p.Position, emitter.SizeOf(p), emitter.ColorOf(p).ToRaylib());
            }
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _batches.Dispose();
        _meshes.Dispose();
        Raylib.UnloadTexture(_spark);
    }
}
