using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>The editor's interface objects, for the parts that show them.</summary>
public sealed record EditorPieces(
    SceneObject Ui,
    Label Name,
    Label Counts,
    Label Verdict,
    Label Status,
    Label Layer,
    Label Keys,
    Button MirrorLeftRight,
    Button MirrorTopBottom,
    Button Undo,
    Button Redo,
    EditorAskPieces Ask,
    SceneObject KeysCard);

/// <summary>The editor's dialog: its title, its line and its three buttons (the third hidden when two suffice).</summary>
public sealed record EditorAskPieces(SceneObject Root, Label Title, Label Text, Button[] Buttons, Label[] Captions);

/// <summary>
/// Lays out the layout editor: in the 3D scene, its own blank tiles on a board container of its own,
/// the ghosts, the veil with the grid, the symmetry axes and the surface that takes the presses; on
/// the canvas, the top bar (name, Save, Export, Play, close), the live line and the status line, the
/// toolbar on the left, the keys along the bottom, the dialog and the card of keys. All hidden until the editor opens.
/// </summary>
public static class EditorBuilder
{
    public const string RootName = "editor", UiName = "editor.ui", GlyphName = "glyph";

    /// <summary>A button's ground that does not show: the toolbar's glyph buttons, like its icons, stand on the bar itself.</summary>
    public static readonly Color Clear = new(1, 1, 1, 0.001f);

    // The toolbar is wide enough for the longest caption in every language at the smallest window, where captions are 11 px.
    private const float BarHeight = 58, BarWidth = 1090, ToolCell = 66, ToolWidth = 112, ToolIcon = 38;

    /// <summary>How far above the highest layer the surface that takes the editor's presses lies, so it is hit before the table.</summary>
    private const float SurfaceLift = 2f;

    public static void Build(GameSceneParts scene)
    {
        var c = scene.Controller;
        var board = BuildBoard(scene);
        var ui = BuildUi(scene);
        BuildOpeners(scene);
        c.Pieces.EditorBoard = board;
        c.Pieces.Editor = ui;
    }

    private static EditorBoard BuildBoard(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var root = world.Create(RootName);
        var container = world.Create("editor.board", root);
        container.Position = EditorGrid.RestPosition;
        var body = c.text_tiles[^1];
        var looks = new EditorLooks(
            Look("editor.edited", body, new Color(1, 1, 1)),
            Look("editor.below", body, new Color(0.62f, 0.64f, 0.68f)),
            Look("editor.above", body, new Color(1, 1, 1, 0.2f), blended: true),
            Look("editor.marked", body, new Color(1f, 0.62f, 0.55f), new Color(0.16f, 0.02f, 0f)),
            Look("editor.allowed", body, new Color(0.45f, 1f, 0.55f, 0.6f), blended: true),
            Look("editor.refused", body, new Color(1f, 0.32f, 0.26f, 0.55f), blended: true));
        var mesh = c.tile[0].RequireComponent<MeshFilter>().SharedMesh!;

        var tiles = new SceneObject[GameBoard.PoolSize];
        for (int i = 0; i < tiles.Length; i++)
            tiles[i] = Block(world, "editor.tile" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), container, mesh, looks.Edited);
        var ghosts = new SceneObject[4];
        for (int k = 0; k < ghosts.Length; k++)
            ghosts[k] = Block(world, "editor.ghost" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), container, mesh, looks.Allowed);

        var veil = Flat(world, "editor.veil", container, EditorBoard.VeilSize, new Material("editor.veil", ShaderKind.Unlit) { MainTexture = GridTexture(), Blended = true });
        veil.LocalPosition = EditorBoard.VeilCentre;
        var axisLook = new Material("editor.axis", ShaderKind.Unlit) { Color = UiKit.Accent with { A = 0.85f }, Blended = true };
        var leftRight = Flat(world, "editor.axis.lr", container, new Vector2(0.16f, EditorBoard.VeilSize.Y), axisLook);
        leftRight.LocalPosition = new Vector3(TilePosition.Of(Mirror.ColumnAxis / 2).X, 0, EditorBoard.VeilCentre.Z);
        var topBottom = Flat(world, "editor.axis.tb", container, new Vector2(EditorBoard.VeilSize.X, 0.16f), axisLook);
        topBottom.LocalPosition = new Vector3(EditorBoard.VeilCentre.X, 0, TilePosition.Of(Cell.Index(0, Mirror.RowAxis / 2, 0)).Z);

        var surface = world.Create("editor.surface", root);
        surface.AddComponent<BoxCollider>().Size = new Vector3(StageBuilder.TableSize.X, 0.02f, StageBuilder.TableSize.Y);
        surface.Position = new Vector3(0, EditorGrid.TopOf(Cell.Layers - 1) + SurfaceLift, 0);
        surface.AddComponent(new EditorSurface(c));

        root.SetActive(false);
        return new EditorBoard(root, tiles, ghosts, veil, [leftRight, topBottom], looks);
    }

    private static EditorPieces BuildUi(GameSceneParts scene)
    {
        var world = scene.World;
        var texts = scene.Texts;
        var c = scene.Controller;
        var ui = world.Create(UiName, scene.Canvas);

        var bar = UiKit.Panel(world, "editor.bar", ui, Anchors.Top, new Vector2(0, -8), new Vector2(BarWidth, BarHeight), scene.Assets.PanelSprite()).Owner;
        var field = world.Create("editor.name", bar);
        var fieldButton = field.AddComponent<Button>();
        fieldButton.Sprite = MenuKit.ButtonSprite(scene.Assets);
        fieldButton.Color = MenuKit.CardTint;
        fieldButton.PinTo(Anchors.Left, new Vector2(12, 0), new Vector2(380, 44));
        fieldButton.Click.AddPersistent(() => c.Parts.Editor.FocusName());
        texts.Show(UiKit.Text(world, "label", field, "", 11, Anchors.TopLeft, new Vector2(12, -3), new Vector2(200, 14), UiKit.MutedText, TextAlign.TopLeft),
            t => t[TextId.Editor.NameLabel].ToUpperInvariant());
        var name = UiKit.Text(world, "value", field, "", 20, Anchors.BottomLeft, new Vector2(12, 3), new Vector2(356, 26), UiKit.TextColor, TextAlign.BottomLeft);

        var size = new Vector2(126, 44);
        MenuKit.Button(scene, "editor.save", bar, null, TextId.Editor.Save, Anchors.Right, new Vector2(-70 - 2 * 134, 0), size, MenuKit.ActionTint, () => c.Parts.Editor.Save());
        MenuKit.Button(scene, "editor.export", bar, null, TextId.Editor.Export, Anchors.Right, new Vector2(-70 - 134, 0), size, MenuKit.QuietTint, () => c.Parts.Editor.Export());
        MenuKit.Button(scene, "editor.play", bar, "play", TextId.Editor.Play, Anchors.Right, new Vector2(-70, 0), size, MenuKit.ActionTint, () => c.Parts.Editor.Play());
        // The card of keys, for players who look for them with the mouse; left of Save (buttons are placed by their right edge), clear of the name field.
        MenuKit.Button(scene, "editor.help", bar, null, _ => "?", Anchors.Right, new Vector2(-70 - 2 * 134 - 126 - 10, 0), new Vector2(44, 44),
            MenuKit.QuietTint, () => c.Parts.Editor.ToggleKeys());
        var close = MenuKit.CloseCross(scene, bar, () => c.Parts.Editor.Leave());
        close.Owner.Name = "editor.close";
        close.PinTo(Anchors.Right, new Vector2(-12, 0), new Vector2(44, 44));

        // The live line in two rows: what the tiles say at once, then what the solver found.
        var counts = UiKit.Text(world, "editor.line", ui, "", 16, Anchors.Top, new Vector2(0, -8 - BarHeight - 4), new Vector2(BarWidth, 21), UiKit.TextColor);
        var verdict = UiKit.Text(world, "editor.verdict", ui, "", 16, Anchors.Top, new Vector2(0, -8 - BarHeight - 25), new Vector2(BarWidth, 21), UiKit.TextColor);
        var status = UiKit.Text(world, "editor.status", ui, "", 15, Anchors.Top, new Vector2(0, -8 - BarHeight - 48), new Vector2(BarWidth, 20), UiKit.Accent);

        var (layer, mirrors, history) = BuildTools(scene, ui);
        var keys = texts.Show(UiKit.Text(world, "editor.keys", ui, "", 14, Anchors.Bottom, new Vector2(0, 10), new Vector2(1250, 20), UiKit.MutedText), TextId.Editor.Keys);
        var ask = BuildAsk(scene, ui);
        var card = BuildKeysCard(scene, ui);
        ui.SetActive(false);
        return new EditorPieces(ui, name, counts, verdict, status, layer, keys, mirrors[0], mirrors[1], history[0], history[1], ask, card);
    }

    /// <summary>
    /// "New layout" in the row of the "Your layouts" tab's own buttons, and "Edit a copy" in the
    /// catalogue's title row, left of the tabs (the "Your layouts" tab hides it with the catalogue).
    /// </summary>
    private static void BuildOpeners(GameSceneParts scene)
    {
        var c = scene.Controller;
        MenuKit.Button(scene, "editor.new", c.Pieces.YourLayouts.Actions, null, TextId.Editor.New, Anchors.Right, Vector2.Zero, new Vector2(190, 32),
            MenuKit.ActionTint, () => c.Parts.Editor.OpenNew()).Pivot = new Vector2(1, 0.5f);
        MenuKit.Button(scene, "editor.copy", c.menu[4], null, TextId.Editor.EditCopy, Anchors.TopLeft, new Vector2(24, -18), new Vector2(172, 34),
            MenuKit.QuietTint, c.EditCopy).Pivot = new Vector2(0, 1);
    }

    private static (Label Layer, Button[] Mirrors, Button[] History) BuildTools(GameSceneParts scene, SceneObject ui)
    {
        var world = scene.World;
        var c = scene.Controller;
        const int Cells = 8;
        var panel = UiKit.Panel(world, "editor.tools", ui, Anchors.Left, new Vector2(10, -10), new Vector2(ToolWidth, Cells * ToolCell + 34), scene.Assets.PanelSprite()).Owner;
        float top = -8;
        Button Tool(string name, string? icon, string? glyph, string caption, Action handler)
        {
            var button = icon is not null
                ? UiKit.IconButton(world, name, panel, scene.Assets.Icon(icon), Anchors.Top, new Vector2(0, top), ToolIcon, handler)
                : GlyphButton(world, name, panel, glyph!, new Vector2(0, top), handler);
            scene.Texts.Show(UiKit.Text(world, name + ".caption", panel, "", 12, Anchors.Top, new Vector2(0, top - ToolIcon - 1), new Vector2(ToolWidth, 14), UiKit.MutedText), caption);
            top -= ToolCell;
            return button;
        }

        var undo = Tool("editor.undo", "undo", null, TextId.Toolbar.Undo, () => c.Parts.Editor.Undo());
        var redo = Tool("editor.redo", "redo", null, TextId.Toolbar.Redo, () => c.Parts.Editor.Redo());
        Tool("editor.layer up", null, "↑", TextId.Editor.LayerUp, () => c.Parts.Editor.ChangeLayer(1));
        var layer = UiKit.Text(world, "editor.layer", panel, "", 15, Anchors.Top, new Vector2(0, top + 4), new Vector2(ToolWidth, 26), UiKit.Accent);
        top -= 34;
        Tool("editor.layer down", null, "↓", TextId.Editor.LayerDown, () => c.Parts.Editor.ChangeLayer(-1));
        var leftRight = Tool("editor.mirror lr", null, "←→", TextId.Editor.MirrorLeftRight, () => c.Parts.Editor.ToggleMirror(Symmetry.LeftRight));
        var topBottom = Tool("editor.mirror tb", null, "↑↓", TextId.Editor.MirrorTopBottom, () => c.Parts.Editor.ToggleMirror(Symmetry.TopBottom));
        Tool("editor.zoom in", "zoom-in", null, TextId.Toolbar.ZoomIn, c.zoom_mas);
        Tool("editor.zoom out", "zoom-out", null, TextId.Toolbar.ZoomOut, c.zoom_menos);
        return (layer, [leftRight, topBottom], [undo, redo]);
    }

    /// <summary>A toolbar button that shows a glyph (arrows) where the others show an icon.</summary>
    private static Button GlyphButton(World world, string name, SceneObject parent, string glyph, Vector2 offset, Action handler)
    {
        var o = world.Create(name, parent);
        var button = o.AddComponent<Button>();
        button.Color = Clear;
        button.PinTo(Anchors.Top, offset, new Vector2(ToolIcon + 10, ToolIcon));
        button.Click.AddPersistent(handler);
        UiKit.Text(world, GlyphName, o, glyph, 26, Anchors.Center, Vector2.Zero, new Vector2(ToolIcon + 10, ToolIcon), UiKit.TextColor);
        return button;
    }

    private static EditorAskPieces BuildAsk(GameSceneParts scene, SceneObject ui)
    {
        var world = scene.World;
        var c = scene.Controller;
        var root = world.Create("editor.ask", ui);
        var backdrop = root.AddComponent<Image>();
        backdrop.Stretch();
        backdrop.Color = new Color(0, 0, 0, 0.55f);
        var size = new Vector2(940, 230);
        var card = UiKit.Panel(world, "editor.ask.card", root, Anchors.Center, Vector2.Zero, size, scene.Assets.PanelSprite()).Owner;
        var title = UiKit.Text(world, "title", card, "", 24, Anchors.Top, new Vector2(0, -26), new Vector2(size.X - 60, 34), UiKit.Accent);
        var text = UiKit.Text(world, "text", card, "", 17, Anchors.Top, new Vector2(0, -78), new Vector2(size.X - 60, 26), UiKit.TextColor);
        var buttons = new Button[3];
        var captions = new Label[3];
        for (int k = 0; k < 3; k++)
        {
            int choice = k;
            buttons[k] = MenuKit.Button(scene, "editor.ask." + k.ToString(System.Globalization.CultureInfo.InvariantCulture), card, null, "",
                Anchors.Bottom, new Vector2((k - 1) * 200, 26), new Vector2(188, MenuKit.ButtonHeight), k == 0 ? MenuKit.ActionTint : MenuKit.QuietTint,
                () => c.Parts.Editor.Answer(choice));
            buttons[k].Pivot = new Vector2(0.5f, 0);
            captions[k] = buttons[k].Owner.FindChild("caption")!.RequireComponent<Label>();
        }
        root.SetActive(false);
        return new EditorAskPieces(root, title, text, buttons, captions);
    }

    /// <summary>The card of keys: the mouse's two lines, then a row per thing a key does, as the game's help card lays out its keys.</summary>
    private static SceneObject BuildKeysCard(GameSceneParts scene, SceneObject ui)
    {
        var world = scene.World;
        var c = scene.Controller;
        var root = world.Create("editor.keys card", ui);
        var backdrop = root.AddComponent<Image>();
        backdrop.Stretch();
        backdrop.Color = new Color(0, 0, 0, 0.55f);
        var rows = EditorKeys.Rows().ToArray();
        const float RowHeight = 21, Width = 940, LineSize = 16;
        string[] lines = [TextId.Editor.KeysClick, TextId.Editor.KeysDrag];
        float top = -70 - lines.Length * LineSize * 1.4f - 16;
        float height = -top + rows.Length * RowHeight + 90;
        var panel = MenuKit.Frame(scene, "editor.keys card.panel", root, new Vector2(Width, height), TextId.Editor.KeysTitle).Owner;
        panel.RequireComponent<Panel>().PinTo(Anchors.Center, Vector2.Zero, new Vector2(Width, height));
        MenuKit.CloseCross(scene, panel, () => c.Parts.Editor.ToggleKeys());
        MenuKit.Lines(scene, panel, -70, Width - 80, LineSize, UiKit.TextColor, lines);
        for (int i = 0; i < rows.Length; i++)
        {
            var (chords, does) = rows[i];
            float y = top - i * RowHeight;
            // Named apart from the help card's rows, which scripts and tests find by name.
            string row = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            scene.Texts.Show(UiKit.Text(world, "editor.card keys" + row, panel, "", 15, Anchors.TopLeft, new Vector2(14, y), new Vector2(300, RowHeight), UiKit.Accent, TextAlign.Right),
                texts => EditorKeys.Names(chords, texts));
            scene.Texts.Show(UiKit.Text(world, "editor.card does" + row, panel, "", 15, Anchors.TopLeft, new Vector2(330, y), new Vector2(Width - 350, RowHeight), UiKit.TextColor, TextAlign.Left), does);
        }
        MenuKit.Button(scene, "editor.keys card.close", panel, "close", TextId.Common.Close, Anchors.Bottom, new Vector2(0, 24), new Vector2(180, MenuKit.ButtonHeight),
            MenuKit.QuietTint, () => c.Parts.Editor.ToggleKeys()).Pivot = new Vector2(0.5f, 0);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Block(World world, string name, SceneObject parent, Mesh mesh, Material[] look)
    {
        var o = world.Create(name, parent);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterials = look;
        o.SetActive(false);
        return o;
    }

    private static SceneObject Flat(World world, string name, SceneObject parent, Vector2 size, Material look)
    {
        var o = world.Create(name, parent);
        o.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(size, name: name);
        o.AddComponent<MeshRenderer>().SharedMaterial = look;
        return o;
    }

    /// <summary>A look's two materials: the blank block, its face in the body's own colour.</summary>
    private static Material[] Look(string name, Texture body, Color tint, Color? lift = null, bool blended = false) =>
    [
        new Material(name + ".face") { Color = tint, Highlight = lift ?? Color.Black, MainTexture = body, Blended = blended },
        new Material(name + ".body") { Color = tint, Highlight = lift ?? Color.Black, MainTexture = body, Blended = blended },
    ];

    /// <summary>
    /// The veil's picture: the grid's 35 × 20 quarters as faint lines on a dark ground, drawn at 12
    /// pixels a quarter; the veil's tint sets how dark it lies over what is below.
    /// </summary>
    private static Texture GridTexture()
    {
        const int Quarter = 12, Across = Cell.Columns + 1, Down = Cell.Rows;
        int width = Across * Quarter, height = Down * Quarter;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool edge = x == 0 || y == 0 || x == width - 1 || y == height - 1;
                bool line = x % Quarter == 0 || y % Quarter == 0;
                byte shade = edge ? (byte)200 : line ? (byte)120 : (byte)0;
                int at = (y * width + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = shade;
                pixels[at + 3] = 255;
            }
        }
        return Texture.FromPixels("editor grid", width, height, pixels);
    }
}
