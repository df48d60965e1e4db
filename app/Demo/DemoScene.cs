/*
 * Builds a playable test scene in code and handles its input. Build lays out camera, table, spark
 * emitter and a grid of tiles cloned from one inactive template, then hands over to BuildUi for
 * the canvas. Pressing a tile swaps its materials, reports to the DemoCounter on the canvas and
 * fires the shared emitter; the button reports to the same counter. Tiles reach both by object
 * name, "Canvas" and "sparks", so renaming either object silently cuts that link.
 */
using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.App;

/// <summary>
/// A small scene that exercises the engine and the backend: a lit table, tiles that take their
/// faces by copying texture coordinates and their looks from shared material arrays, a button and
/// labels. Stands in until the game's own scenes are registered.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Sizes the fallback box and sets the table's height; grid spacing and colliders follow the
    /// bounds of the mesh in use instead.
    /// </summary>
    public static readonly Vector3 TileSize = new(2.9f, 1.2f, 4.1f);

    /// <summary>
    /// With zero tiles the loop adds nothing, but the table, the inactive template and the
    /// interface are still made.
    /// </summary>
    public static void Build(World world, int tiles)
    {
        var engine = world.Engine;
        world.Lighting.Background = new Color(0.11f, 0.13f, 0.18f);

        var camera = world.Create("Main Camera");
        camera.Position = tiles > 12 ? new Vector3(0, 52, 34) : new Vector3(0, 16, 15);
        camera.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = 45;
        camera.AddComponent<DemoKeys>();

        var felt = new Material("felt") { Color = new Color(0.16f, 0.45f, 0.3f), MainTexture = DemoTextures.Felt() };
        felt.SetTextureScale(Material.MainTex, new Vector2(8, 6));
        var table = world.Create("table");
        table.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(60, 0.5f, 44));
        table.AddComponent<MeshRenderer>().SharedMaterial = felt;
        table.AddComponent<BoxCollider>().Size = new Vector3(60, 0.5f, 44);
        // Puts the table's top at -0.6, half a tile below zero: its centre is -0.85 and it is 0.5
        // thick. A box tile centred at height 0 therefore rests on it.
        table.Position = new Vector3(0, -0.25f - TileSize.Y / 2, 0);

        var looks = DemoLooks.Make();
        // The model is taken only with at least two submeshes, for "face" and "body"; a missing or
        // simpler one gives way to a generated box with a separate top.
        var baseMesh = engine.Resources.Model("models/tile.obj", ["face", "body"]) is { SubmeshCount: >= 2 } model ? model : Primitives.Box(TileSize, topAsSubmesh: true, "tile");
        var prototypes = DemoLooks.FacePrototypes(baseMesh);
        var template = world.Create("tile");
        template.AddComponent<MeshFilter>().SharedMesh = baseMesh;
        template.AddComponent<MeshRenderer>().SharedMaterials = looks.Plain;
        var (min, max) = baseMesh.Bounds();
        var collider = template.AddComponent<BoxCollider>();
        collider.Center = (min + max) / 2;
        collider.Size = max - min;
        // Set on the template before it is cloned, because a tile whose Looks is null ignores
        // presses.
        template.AddComponent<DemoTile>().Looks = looks;
        template.SetActive(false);

        var sparks = world.Create("sparks");
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Burst = 40;
        // No steady stream: sparks come as a burst of 40 when a pressed tile calls Play.
        emitter.Rate = 0;
        emitter.Speed = 7;
        emitter.StartSize = 0.5f;

        var columns = tiles <= 6 ? 3 : 12;
        for (var i = 0; i < tiles; i++)
        {
            var (c, r) = (i % columns, i / columns);
            // Rounds up so a part-filled last row counts. For 14 tiles there are 12 columns and
            // (14 + 11) / 12 = 2 rows; the last tile, i = 13, lands at column 1, row 1, half a row
            // pitch in front of the centre line.
            var rows = (tiles + columns - 1) / columns;
            var at = new Vector3((c - (columns - 1) / 2f) * (max.X - min.X + 0.15f), 0, (r - (rows - 1) / 2f) * (max.Z - min.Z + 0.15f));
            var tile = world.Instantiate(template, at, Quaternion.Identity);
            tile.Name = "tile " + (i + 1);
            // The template was switched off so that it does not appear itself, so each clone is
            // switched on here.
            tile.SetActive(true);
            // Faces repeat in order once there are more tiles than prototypes. The prototypes were
            // made from the same base mesh the tiles use.
            tile.GetComponent<MeshFilter>()!.Mesh.CopyUvFrom(prototypes[i % prototypes.Length]);
        }

        BuildUi(world);
    }

    private static void BuildUi(World world)
    {
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();

        var resources = world.Engine.Resources;
        var header = world.Create("header", canvas).AddComponent<Panel>();
        header.PinTo(Anchors.TopLeft, new Vector2(16, -16), new Vector2(420, 86));
        // Art and sounds are looked up before they are loaded, so the demo still builds without
        // them.
        if (resources.Find("ui/panel.png") is not null)
        {
            header.Sprite = Sprite.NinePatch(resources.Texture("ui/panel.png"), 32, 0.5f);
            header.Color = Color.White;
        }
        var title = world.Create("title", header.Owner).AddComponent<Label>();
        title.PinTo(Anchors.TopLeft, new Vector2(18, -10), new Vector2(390, 36));
        title.Text = "Pelvanor engine demo";
        title.FontSize = 28;
        title.Align = TextAlign.Left;
        var status = world.Create("status", header.Owner).AddComponent<Label>();
        status.PinTo(Anchors.TopLeft, new Vector2(18, -48), new Vector2(390, 28));
        status.FontSize = 20;
        status.Align = TextAlign.Left;
        status.Color = new Color(0.85f, 0.9f, 1f);
        status.Text = "Press a tile or the button";

        var button = world.Create("demo button", canvas).AddComponent<Button>();
        button.PinTo(Anchors.BottomRight, new Vector2(-24, 24), new Vector2(220, 64));
        button.Color = new Color(0.95f, 0.62f, 0.2f);
        button.CornerRadius = 16;
        if (resources.Find("ui/button.png") is not null) button.Sprite = Sprite.NinePatch(resources.Texture("ui/button.png"), 24, 0.5f);
        var caption = world.Create("caption", button.Owner).AddComponent<Label>();
        caption.Stretch();
        caption.Text = "Press me";
        caption.FontSize = 26;
        caption.Color = new Color(0.12f, 0.08f, 0.02f);

        // Sits on the canvas object because DemoTile looks for it there.
        var counter = canvas.AddComponent<DemoCounter>();
        counter.Status = status;
        if (resources.Find("audio/click.wav") is not null)
        {
            var click = canvas.AddComponent<AudioSource>();
            click.Clip = resources.Clip("audio/click.wav");
            counter.Click = click;
        }
        if (resources.Find("audio/music.wav") is not null)
        {
            var music = canvas.AddComponent<AudioSource>();
            music.Clip = resources.Clip("audio/music.wav");
            music.Loop = true;
            counter.Music = music;
        }
        button.Click.AddListener(counter.ButtonClicked);
    }
}

/// <summary>Counts what the demo's handlers saw, for the status line and for scripts ("dump clicks").</summary>
public sealed class DemoCounter : Component
{
    public Label? Status { get; set; }
    public AudioSource? Click { get; set; }
    public AudioSource? Music { get; set; }
    public int Clicks { get; set; }
    public int TilePresses { get; set; }

    /// <summary>
    /// The probes read the properties when they are called, so values assigned after this component
    /// is added, such as Music, are still seen.
    /// </summary>
    public override void Awake()
    {
        Engine.Probes["clicks"] = () => Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Engine.Probes["tile_presses"] = () => TilePresses.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Engine.Probes["music_playing"] = () => (Music?.IsPlaying ?? false) ? "yes" : "no";
    }

    public override void Start() => Music?.Play();

    public void ButtonClicked()
    {
        // Counts this run only, while "demo_clicks" below carries on from the stored total.
        Clicks++;
        // Kept between runs, so the stored-settings wiring can be checked from outside.
        Engine.Preferences.Set("demo_clicks", Engine.Preferences.Get("demo_clicks") + 1);
        Click?.Play();
        Engine.Log.Line("demo: button clicked");
        if (Status is not null) Status.Text = $"Button pressed {Clicks} time{(Clicks == 1 ? "" : "s")}";
    }

    public void TilePressed(string name)
    {
        TilePresses++;
        Engine.Log.Line("demo: tile pressed " + name);
        if (Status is not null) Status.Text = $"{name} selected";
    }
}

/// <summary>A tile: a press toggles the selected look and throws sparks.</summary>
public sealed class DemoTile : Component
{
    public DemoLooks? Looks { get; set; }
    private bool _selected;

    public override void OnPointerDown()
    {
        if (Looks is null) return;
        _selected = !_selected;
        // Swaps the whole material array, so face and body change together: the first press
        // selects, the second restores the plain look.
        Owner.GetComponent<MeshRenderer>()!.SharedMaterials = _selected ? Looks.Selected : Looks.Plain;
        World.Find("Canvas")?.GetComponent<DemoCounter>()?.TilePressed(Owner.Name);
        if (World.Find("sparks") is { } sparks)
        {
            // One emitter serves every tile, so it is moved before it plays; 0.6 is half the tile
            // height, which puts the burst at the top face.
            sparks.Position = Owner.Position + new Vector3(0, 0.6f, 0);
            sparks.GetComponent<ParticleEmitter>()?.Play();
        }
    }
}

/// <summary>Escape quits and "a" saves "Screenshot.png", as in the game.</summary>
public sealed class DemoKeys : Component
{
    public override void Update()
    {
        if (Engine.Input.KeyDown(Key.Escape)) Engine.Application.Quit();
        if (Engine.Input.KeyDown(Key.A)) Engine.Application.SaveScreenshot("Screenshot.png");
    }
}
