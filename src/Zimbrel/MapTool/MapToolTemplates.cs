/*
 * Builds the whole editor scene in code: nodes, widgets and the templates that its lists and board
 * copy. Build makes the editor component first, then passes it to one method per area; these bind
 * buttons and fields to the editor's methods and store the input fields, board and result panels
 * back in it. The tooltip is shared in the same way, by passing it to whatever needs hints.
 * Positions given to the widgets and to PlaceBox count down from the parent's top-left corner,
 * while anchored positions set directly on nodes count up, hence the negative values there.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;

namespace Zimbrel.MapTool;

/// <summary>
/// The editor laid out for 1280 × 720: the stage's fields and commands on the left, the board in the middle
/// with its cell tools above and the stage's checks below, the palettes and weights on the right.
/// </summary>
public static class MapToolTemplates
{
    /// <summary>
    /// Shared by the viewport, its content, the checks text and the verify box, so they line up.
    /// With the left margin of 12 it leaves 12 on the right of the 504 wide panel.
    /// </summary>
    public const float BoardWidth = 480f;
    /// <summary>
    /// The window starts 82 below the panel's top and so ends at 522, 8 above the checks' heading
    /// at 530. Raising this value means moving ChecksTopLeft too.
    /// </summary>
    public const float BoardWindowHeight = 440f;

    /// <summary>The checks' heading row leaves its right end free: a command that works on the whole stage (a bot's verdict) goes there.</summary>
    public static readonly Vector2 ChecksTopLeft = new(12, 530);

    /// <summary>
    /// Distance from one field row to the next in the stage panel; positive is down.
    /// </summary>
    private static readonly Vector2 FieldStep = new(0, 42);

    public static readonly NodeTemplate Cell = new(nameof(MapToolBubble), BuildCell);

    /// <summary>
    /// The editor's input fields, board and result panels are unset until the builders below have
    /// run, so nothing may use them before this method ends.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = SceneTemplates.CreateCanvas(scene, "MapTool", Color.FromHex("#27324A"));
        var sky = Node.Create("Sky", root);
        sky.StretchToParent();
        sky.AddComponent<Image>().Color = Color.FromHex("#2E3A55");
        // The backdrop fills the canvas, so it is kept out of pointer hits.
        sky.GetComponent<Image>()!.RaycastTarget = false;

        // The session comes from the runtime instead of being made here, so a rebuilt scene gets
        // the same undo history and copied cells.
        var editor = root.AddComponent(new MapToolManager { Session = MapToolSession.Of(scene.Runtime) });
        // Declared before the back handler so that the lambda captures the variable, not a value.
        // It stays null when no verifier is registered, and the back key then does nothing here.
        MapToolVerifyPanel? verify = null;
        // The back key with no popup open stops a verify run; the scene's back dispatcher hands it down.
        root.AddComponent(new SceneMapTool { OnBack = () => verify?.OnBack() });
        var tooltip = BuildTooltip(root);
        var (board, checks) = BuildBoard(root, editor, tooltip);
        // The runtime that opens the editor may give it the bots; without them there is no Verify.
        if (scene.Runtime.Services.TryGet<IStageVerifier>() is { } verifier) verify = BuildVerify(board, checks.Node, editor, verifier, tooltip);
        BuildStagePanel(root, editor);
        BuildPalettes(root, editor, tooltip);
        // The box was made before the panels, so it has to move to the end of the root's children
        // to be drawn over them.
        tooltip.Box.SetAsLastSibling();
    }

    /// <summary>
    /// The component sits on the root and not on the box, so hiding the box does not switch off the
    /// component that has to show it again.
    /// </summary>
    private static MapToolTooltip BuildTooltip(Node root)
    {
        var box = Node.Create("Tooltip", root);
        // Centre anchors match MapToolTooltip.Show, which measures from the middle of the parent.
        // For a box 380 wide in the 1280 wide area, it keeps x between -446 and 446.
        box.SetAnchors(new(0.5f), new(0.5f));
        box.SizeDelta = new(380, 44);
        var face = box.AddComponent<Image>();
        face.Sprite = UISkin.Shared.BarTrack;
        face.Type = ImageType.Sliced;
        // Neither the box nor its text takes pointer hits; otherwise a box lying under the pointer
        // could take the hover from the node it describes.
        face.RaycastTarget = false;
        var text = Node.Create("Text", box);
        text.StretchToParent();
        text.OffsetMin = new(10, 3);
        text.OffsetMax = new(-10, -3);
        var label = SceneTemplates.Label(text, "", 15, MapToolWidgets.FieldText);
        label.WordWrap = true;
        // The box has a fixed size, so a long hint wraps and then shrinks, down to size 10, to
        // fit.
        label.BestFit = true;
        label.MinFontSize = 10;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        box.SetActive(false);
        return root.AddComponent(new MapToolTooltip { Box = box, Label = label });
    }

    private static void BuildStagePanel(Node root, MapToolManager editor)
    {
        var panel = MapToolWidgets.Panel(root, "Stage", "Stage", new(16, 16), new(300, 688));
        MapToolWidgets.Button(panel, "Road", new(14, 48), new(130, 40), () => editor.ChangeGameType(0));
        MapToolWidgets.Button(panel, "Daily", new(154, 48), new(130, 40), () => editor.ChangeGameType(1), primary: false);
        // Left empty here; MapToolGameTypeLabel is given the label to fill.
        var type = MapToolWidgets.Label(panel, "", 18, new(14, 92), new(272, 26));
        root.AddComponent(new MapToolGameTypeLabel { Label = type });

        editor.inputFieldLevel = MapToolWidgets.NumberField(panel, "Number", new(14, 124), 90, 96, editor.OnLevelTextEndEdit);
        MapToolWidgets.Button(panel, "<", new(206, 124), new(38, 36), editor.PrevLevel, primary: false);
        MapToolWidgets.Button(panel, ">", new(248, 124), new(38, 36), editor.NextLevel, primary: false);

        MapToolWidgets.Button(panel, "Save", new(14, 174), new(130, 44), editor.SaveLevel);
        MapToolWidgets.Button(panel, "Test Play", new(154, 174), new(130, 44), editor.OnClickGamePlay);
        MapToolWidgets.Button(panel, "Copy", new(14, 224), new(62, 36), editor.CopyBoard, primary: false);
        MapToolWidgets.Button(panel, "Paste", new(84, 224), new(62, 36), editor.PasteBoard, primary: false);
        MapToolWidgets.Button(panel, "Undo", new(154, 224), new(62, 36), editor.Undo, primary: false);
        MapToolWidgets.Button(panel, "Redo", new(224, 224), new(62, 36), editor.Redo, primary: false);

        // A running position for the column of fields. Each row adds FieldStep, so a row put in
        // the middle pushes down those after it, but not the export button, whose place is fixed.
        var at = new Vector2(14, 280);
        editor.inputFieldWidth = MapToolWidgets.NumberField(panel, "Width", at, 120, 80, editor.SetBoardWidth);
        at += FieldStep;
        editor.inputFieldHeight = MapToolWidgets.NumberField(panel, "Height", at, 120, 80, editor.SetBoardHeight);
        MapToolWidgets.Button(panel, "+", new(222, at.Y), new(30, 36), editor.AddBoardHeight, primary: false);
        MapToolWidgets.Button(panel, "-", new(256, at.Y), new(30, 36), editor.ReduceBoardHeight, primary: false);
        at += FieldStep;
        editor.inputFieldCannonCount = MapToolWidgets.NumberField(panel, "Shots", at, 120, 80, editor.SetCannonCount);
        at += FieldStep;
        editor.inputFieldClusterCount = MapToolWidgets.NumberField(panel, "Clusters", at, 120, 80, editor.SetClusterCount);
        at += FieldStep;
        // Matched to the fields by index: goals[0] receives the text of the field labelled Star 1
        // score.
        Action<string>[] goals = [editor.SetGoal0, editor.SetGoal1, editor.SetGoal2];
        editor.inputFieldsGoalScore = new TextInputField[3];
        // The three rows land at y 448, 490 and 532, which leaves the position at 574, just above
        // the export button at 584. One more row would run into that button.
        for (int i = 0; i < 3; i++)
        {
            editor.inputFieldsGoalScore[i] = MapToolWidgets.NumberField(panel, $"Star {i + 1} score", at, 120, 110, goals[i]);
            at += FieldStep;
        }
        MapToolWidgets.Button(panel, "Export stages", new(14, 584), new(272, 34), editor.ExportStages, primary: false);
        // Starts empty; MapToolServerLabel writes the server description or the configured address
        // into it at its Start.
        var server = MapToolWidgets.Label(panel, "", 14, new(14, 628), new(272, 48));
        server.WordWrap = true;
        server.BestFit = true; // a long folder path shrinks rather than running off the panel
        server.MinFontSize = 8;
        root.AddComponent(new MapToolServerLabel { Label = server });
    }

    /// <summary>
    /// Returns the panel and the checks label because BuildVerify, which runs only when there is a
    /// verifier, adds its button to the one and covers the other.
    /// </summary>
    private static (Node Panel, TextLabel Checks) BuildBoard(Node root, MapToolManager editor, MapToolTooltip tooltip)
    {
        var panel = MapToolWidgets.Panel(root, "BoardPanel", "Board", new(332, 16), new(504, 688));
        var hintLine = MapToolWidgets.Label(panel, "wheel scrolls; Paint: press and drag; Select: drag a box", 14, new(96, 14), new(396, 24));
        hintLine.Alignment = TextAnchor.MiddleRight;

        var paint = MapToolWidgets.Button(panel, "Paint", new(12, 44), new(58, 32), () => editor.SetSelectMode(false));
        var select = MapToolWidgets.Button(panel, "Select", new(74, 44), new(58, 32), () => editor.SetSelectMode(true), primary: false);
        // Gets the two button faces, not the buttons, along with the editor whose mode they stand
        // for.
        root.AddComponent(new MapToolModeMarks { Paint = paint.GetComponent<Image>()!, Select = select.GetComponent<Image>()!, Editor = editor });
        (string Word, float Width, Action Act, string Hint)[] tools =
        [
            ("Copy cells", 70, editor.CopyCells, "Copy the selected cells (Ctrl+C)"),
            ("Paste cells", 70, editor.PasteCells, "Paste the copied cells at the selection's top-left cell (Ctrl+V)"),
            ("Fill", 46, editor.FillCells, "Fill the selection with the chosen kind and colour; Erase empties it (Delete)"),
            ("Insert row", 70, editor.InsertRow, "An empty row above the selection (at the top with none); rows below change their stagger"),
            ("Delete rows", 76, editor.DeleteRows, "Delete the selected rows; rows below change their stagger if an odd number goes"),
        ];
        // The tools start right of Select, which ends at 132. Each moves x on by its width plus 2,
        // giving 140, 212, 284, 332 and 404, and the last ends at 480 of the panel's 504.
        float x = 140;
        foreach (var tool in tools)
        {
            var button = MapToolWidgets.Button(panel, tool.Word, new(x, 44), new(tool.Width, 32), tool.Act, primary: false);
            MapToolWidgets.Hint(button.Node, tooltip, tool.Hint);
            x += tool.Width + 2;
        }
        MapToolWidgets.Hint(paint.Node, tooltip, "Paint mode: press and drag over the board to paint with the palette's choice");
        MapToolWidgets.Hint(select.Node, tooltip, "Select mode: drag over the board to select a box of cells");

        var viewport = Node.Create("Viewport", panel);
        viewport.SetAnchors(new(0, 1), new(0, 1));
        // With anchors and pivot at the top left, the position is the window's top-left corner and
        // a change of size extends it to the right and down.
        viewport.Pivot = new(0, 1);
        viewport.SizeDelta = new(BoardWidth, BoardWindowHeight);
        viewport.AnchoredPosition = new(12, -82);
        var back = viewport.AddComponent<Image>();
        back.Color = Color.FromHex("#1F2740");
        var content = Node.Create("Content", viewport);
        content.SetAnchors(new(0, 1), new(0, 1));
        content.Pivot = new(0, 1);
        // Starts exactly as large as the window, and the same height is handed to the board as
        // contentOriginHeight; keep the two equal.
        content.SizeDelta = new(BoardWidth, BoardWindowHeight);

        // This subclass ignores drags, so pressing and dragging over the board is left to painting
        // and selecting.
        var scroll = viewport.AddComponent<MapToolScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        // The content is as wide as the window, so there is nothing to scroll sideways.
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Inertia = false;
        scroll.ScrollSensitivity = 60f;

        // The board component lives on the scrolled content and is stored in the editor, so each
        // can reach the other.
        editor.mapToolBoard = content.AddComponent(new MapToolBoard
        {
            RT = content,
            contentOriginHeight = BoardWindowHeight,
            mapToolBubbleTemplate = Cell,
            Editor = editor,
        });

        MapToolWidgets.Label(panel, "Checks", 20, ChecksTopLeft, new(200, 24));
        // Runs from y 556 to 680, inside the 688 high panel. The verify box is sized to cover this
        // area.
        var checks = MapToolWidgets.Label(panel, "", 14, ChecksTopLeft + new Vector2(0, 26), new(BoardWidth, 124));
        checks.Alignment = TextAnchor.UpperLeft;
        checks.WordWrap = true;
        checks.BestFit = true; // a long list shrinks rather than running off the panel
        checks.MinFontSize = 9;
        panel.AddComponent(new MapToolChecksPanel { Label = checks, Editor = editor });
        return (panel, checks);
    }

    /// <summary>Verify at the right end of the checks' heading; its box covers the checks while it shows a run.</summary>
    private static MapToolVerifyPanel BuildVerify(Node panel, Node checks, MapToolManager editor, IStageVerifier verifier, MapToolTooltip tooltip)
    {
        MapToolVerifyPanel verify = null!; // the buttons call the panel that is made from them below
        // Ends at x 492, the board's right edge. The lambda reads the variable when tapped, by
        // which time the return statement below has set it.
        var button = MapToolWidgets.Button(panel, "Verify", ChecksTopLeft + new Vector2(BoardWidth - 100, -3), new(100, 30), () => verify.Verify());
        MapToolWidgets.Hint(button.Node, tooltip, "Let the level bots play the stage: clear rates, scores of clears, suggested stars");

        // PlaceBox only makes squares, so it gets size 0 and the real size follows. The box spans
        // y 550 to 680 and hides the checks text, which begins at 556, but not the heading.
        var box = PlaceBox(panel, ChecksTopLeft + new Vector2(0, 20), 0);
        box.SizeDelta = new(BoardWidth, 130);
        var face = box.AddComponent<Image>();
        face.Sprite = UISkin.Shared.BarTrack;
        face.Type = ImageType.Sliced;
        var status = MapToolWidgets.Label(box, "", 15, new(10, 6), new(276, 28));
        status.Color = MapToolWidgets.FieldText;
        status.BestFit = true;
        status.MinFontSize = 10;
        var apply = MapToolWidgets.Button(box, "Apply stars", new(290, 4), new(100, 32), () => verify.Apply()).Node;
        MapToolWidgets.Hint(apply, tooltip, "Write the suggested stars into the star fields (one step to undo)");
        var cancel = MapToolWidgets.Button(box, "Cancel", new(394, 4), new(76, 32), () => verify.Cancel(), primary: false).Node;
        // Close takes the same spot as Cancel, so the two should not be active together: Close is
        // made later and would lie over Cancel. The panel receives both nodes to switch them.
        var close = MapToolWidgets.Button(box, "Close", new(394, 4), new(76, 32), () => verify.Close(), primary: false).Node;

        float barWidth = BoardWidth - 20;
        var bar = PlaceBox(box, new(10, 48), 0);
        bar.SizeDelta = new(barWidth, 18);
        bar.AddComponent<Image>().Color = Color.FromHex("#1F2740");
        var barFill = PlaceBox(bar, new(0, 0), 0);
        // Starts at zero width. Its pivot is the top-left corner, so widening it grows the fill to
        // the right; barWidth, 460, is a full bar and is passed on as BarWidth.
        barFill.SizeDelta = new(0, 18);
        barFill.AddComponent<Image>().Color = MapToolWidgets.SelectMark;

        // Overlaps the bar, which lies at y 48 to 66 inside this text's 40 to 116, so the panel is
        // given both to show one at a time.
        var result = MapToolWidgets.Label(box, "", 15, new(10, 40), new(BoardWidth - 20, 76));
        result.Color = MapToolWidgets.FieldText;
        result.Alignment = TextAnchor.UpperLeft;
        result.WordWrap = true;
        result.BestFit = true;
        result.MinFontSize = 10;
        box.SetActive(false);
        // The assignment is part of the return on purpose: the button lambdas above call through
        // this variable and would meet null without it.
        return verify = panel.AddComponent(new MapToolVerifyPanel
        {
            Verifier = verifier,
            Editor = editor,
            Box = box,
            Covered = checks,
            Status = status,
            Result = result,
            Bar = bar,
            BarFill = barFill,
            BarWidth = barWidth,
            CancelButton = cancel,
            ApplyButton = apply,
            CloseButton = close,
        });
    }

    /// <summary>
    /// Rows are built empty here; the component added for each gets a template, and most also get
    /// the editor and the tooltip, to make the row's entries.
    /// </summary>
    private static void BuildPalettes(Node root, MapToolManager editor, MapToolTooltip tooltip)
    {
        var panel = MapToolWidgets.Panel(root, "Palettes", "Paint with", new(848, 16), new(416, 688));
        MapToolWidgets.Label(panel, "Colour", 18, new(14, 40), new(120, 22));
        var colorRow = MapToolWidgets.Row(panel, "Colours", new(14, 62), new(390, 88), 44);
        MapToolWidgets.Label(panel, "Colour mark", 18, new(14, 152), new(120, 22));
        var markNote = MapToolWidgets.Label(panel, "a second colour the bubble also matches", 13, new(126, 152), new(278, 22));
        markNote.Alignment = TextAnchor.MiddleRight;
        var markRow = MapToolWidgets.Row(panel, "Marks", new(14, 174), new(390, 44), 44);
        panel.AddComponent(new MapToolBubbleColorList
        {
            ColorRow = colorRow,
            bubbleSelectButtonTemplate = ColorButton,
            AdditionalColorRow = markRow,
            additionalColorSelectButtonTemplate = AdditionalColorButton,
            Tooltip = tooltip,
            Editor = editor,
        });

        MapToolWidgets.Label(panel, "Kind", 18, new(14, 222), new(120, 22));
        // Nine kinds at 44 apart need 396, more than the 390 available, so the row is two lines
        // high.
        var kinds = MapToolWidgets.Row(panel, "Kinds", new(14, 244), new(390, 88), 44);
        kinds.AddComponent(new MapToolObstaclePanel { obstacleButtonTemplate = ObstacleButton, Tooltip = tooltip, Editor = editor });

        MapToolWidgets.Label(panel, "Cluster weights", 18, new(14, 338), new(200, 22));
        // The order must follow BubbleColor from Red on, because the loop pairs handler i with the
        // picture and hint of BubbleColor.Red + i. Swapping two entries would write a weight to
        // the wrong colour.
        Action<string>[] clusters = [editor.SetClusterRed, editor.SetClusterOrange, editor.SetClusterYellow, editor.SetClusterBlue, editor.SetClusterGreen, editor.SetClusterPurple];
        editor.inputClusterProportion = new TextInputField[6];
        var cannonArt = SpriteManager.Instance.cannonSprite;
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector2(14 + i % 3 * 130, 362 + i / 3 * 42);
            var box = PlaceBox(panel, at, 36);
            var dot = MapToolWidgets.Picture(box, "Colour", 30);
            dot.Sprite = cannonArt.GetCannonSprite(Art.CannonBallKind.Normal, BubbleColor.Red + i);
            box.AddComponent<Image>().Color = Color.White.WithAlpha(0f); // the tooltip's target
            MapToolWidgets.Hint(box, tooltip, MapToolHintTexts.Weight(BubbleColor.Red + i, cannon: false));
            // Placed 38 to the right, just past the 36 wide picture box; the picture stands in for
            // the label, which is empty.
            editor.inputClusterProportion[i] = MapToolWidgets.NumberField(panel, "", at + new Vector2(38, 0), 0, 84, clusters[i]);
        }

        MapToolWidgets.Label(panel, "Cannon weights", 18, new(14, 450), new(200, 22));
        var proportions = MapToolWidgets.Row(panel, "CannonWeights", new(14, 472), new(390, 84), 130, 42);
        editor.proportionPanel = proportions.AddComponent(new MapToolCannonProportionPanel { cannonProportionTemplate = CannonProportionRow, Tooltip = tooltip, Editor = editor });

        MapToolWidgets.Label(panel, "First balls", 18, new(14, 560), new(200, 22));
        var firstButtons = MapToolWidgets.Row(panel, "FirstBallButtons", new(14, 582), new(300, 44), 44);
        firstButtons.AddComponent(new MapToolFirstCannonPanel { firstCannonButtonTemplate = FirstCannonButton, Tooltip = tooltip, Editor = editor });
        MapToolWidgets.Button(panel, "Clear", new(320, 586), new(84, 36), editor.ClearFirstCannonColor, primary: false);
        var results = MapToolWidgets.Row(panel, "FirstBalls", new(14, 630), new(390, 44), 36, 44);
        var resultPanel = results.AddComponent<MapToolFirstCannonResultPanel>();
        resultPanel.resultTemplate = FirstCannonResult;
        // The link runs one way here: the panel is not given the editor, so the editor must hold
        // the panel to update it.
        editor.firstCannonResultPanel = resultPanel;
    }

    /// <summary>
    /// Turns a top-left position counted downwards into an anchored one by negating y: (14, 362)
    /// becomes (14, -362). Callers that want a rectangle overwrite SizeDelta afterwards.
    /// </summary>
    private static Node PlaceBox(Node parent, Vector2 topLeft, float size)
    {
        var node = Node.Create("Box", parent);
        node.SetAnchors(new(0, 1), new(0, 1));
        node.Pivot = new(0, 1);
        node.SizeDelta = new(size, size);
        node.AnchoredPosition = new(topLeft.X, -topLeft.Y);
        return node;
    }

    private static readonly NodeTemplate ColorButton = new(nameof(MapToolBubbleColorButton), () =>
    {
        var node = MapToolWidgets.SwatchButton(nameof(MapToolBubbleColorButton), 42, out var mark);
        var button = node.AddComponent<MapToolBubbleColorButton>();
        button.imageSelect = mark;
        button.imageBubble = MapToolWidgets.Picture(node, "Bubble", 34);
        NothingLabel(node, "Erase");
        return node;
    });

    private static readonly NodeTemplate AdditionalColorButton = new(nameof(MapToolBubbleAdditionalColorButton), () =>
    {
        var node = MapToolWidgets.SwatchButton(nameof(MapToolBubbleAdditionalColorButton), 42, out var mark);
        var button = node.AddComponent<MapToolBubbleAdditionalColorButton>();
        button.imageSelect = mark;
        // A faint glow slightly larger than the mark, made first so that it lies behind it.
        var frame = MapToolWidgets.Picture(node, "Frame", 34);
        frame.Sprite = UISkin.Shared.Glow;
        frame.Color = Color.White.WithAlpha(0.25f);
        button.imageAdditionalColor = MapToolWidgets.Picture(node, "Mark", 30);
        NothingLabel(node, "None");
        return node;
    });

    private static readonly NodeTemplate ObstacleButton = new(nameof(MapToolObstacleButton), () =>
    {
        var node = MapToolWidgets.SwatchButton(nameof(MapToolObstacleButton), 42, out var mark);
        var button = node.AddComponent<MapToolObstacleButton>();
        // The base class switches this mark in Refresh, which Bind calls at once, so the template
        // has to set it before any palette binds the button.
        button.imageSelect = mark;
        button.imageBack = MapToolWidgets.Picture(node, "Back", 34);
        // Made after Back so that it is drawn over it. Both start without a sprite;
        // MapToolObstaclePanel sets them for its kind.
        button.imageFront = MapToolWidgets.Picture(node, "Front", 34);
        return node;
    });

    private static readonly NodeTemplate CannonProportionRow = new(nameof(MapToolCannonProportion), () =>
    {
        var node = new Node(nameof(MapToolCannonProportion)) { SizeDelta = new(126, 38) };
        var row = node.AddComponent<MapToolCannonProportion>();
        row.imageCannon = MapToolWidgets.Picture(PlaceBox(node, new(0, 1), 36), "Cannon", 30);
        // A template has no editor to report to, so the field is built with a handler that does
        // nothing; edits need a handler attached to the finished row.
        row.inputFieldCannonCount = MapToolWidgets.NumberField(node, "", new(38, 1), 0, 84, _ => { });
        return node;
    });

    private static readonly NodeTemplate FirstCannonButton = new(nameof(MapToolFirstCannonButton), () =>
    {
        var node = MapToolWidgets.SwatchButton(nameof(MapToolFirstCannonButton), 42, out var mark);
        // The swatch comes with a selection mark, but this button does not keep a reference to it,
        // so it is switched off here.
        mark.Node.SetActive(false);
        var button = node.AddComponent<MapToolFirstCannonButton>();
        button.button = node.GetComponent<Button>()!;
        button.imageBubble = MapToolWidgets.Picture(node, "Ball", 34);
        return node;
    });

    private static readonly NodeTemplate FirstCannonResult = new(nameof(MapToolFirstCannonResult), () =>
    {
        var node = new Node(nameof(MapToolFirstCannonResult)) { SizeDelta = new(34, 40) };
        var entry = node.AddComponent<MapToolFirstCannonResult>();
        entry.imageBubble = MapToolWidgets.Picture(node, "Ball", 26);
        entry.imageBubble.Node.AnchoredPosition = new(0, 6);
        // Fills the bottom of the 40 high entry, from 27 to 40; the ball is raised by 6 to make
        // room.
        entry.textIndex = MapToolWidgets.Label(node, "", 14, new(0, 27), new(34, 13));
        entry.textIndex.Alignment = TextAnchor.MiddleCenter;
        entry.textIndex.Color = Color.White;
        return node;
    });

    /// <summary>The word a palette's "nothing" button shows instead of a picture; the button hides it for other values.</summary>
    private static void NothingLabel(Node button, string word)
    {
        var label = MapToolWidgets.Label(button, word, 13, new(0, 14), new(42, 14));
        label.Alignment = TextAnchor.MiddleCenter;
        // The buttons are not handed a reference to this label, so the name is what identifies it
        // among their children; keep it in step with the code that hides it.
        label.Node.Name = "Nothing";
    }

    /// <summary>
    /// Children are made from back to front: back, bubble, colour mark, front, position text,
    /// selection glow. Changing the order changes what covers what.
    /// </summary>
    private static Node BuildCell()
    {
        var node = new Node(nameof(MapToolBubble)) { SizeDelta = new(100, 100) };
        // The cell's own image takes the pointer for the whole 100 by 100 square, since the
        // picture layers above it let hits through.
        var hit = node.AddComponent<Image>();
        hit.Color = MapToolBubble.Unselected;
        var view = node.AddComponent<BubbleImage>();
        view.art = SpriteManager.Instance.bubbleSprite;
        view.imageBack = CellLayer(node, "Back");
        view.imageBubble = CellLayer(node, "Bubble");
        view.imageAdditionalColor = CellLayer(node, "Mark");
        view.imageFront = CellLayer(node, "Front");
        var label = SceneTemplates.Label(Node.Create("Pos", node), "", 26, Color.White.WithAlpha(0.55f));
        var selected = CellLayer(node, "Selected");
        // Sized to the full cell so the glow frames all of it; the other layers are not given a
        // size here.
        selected.Node.SizeDelta = new(100, 100);
        selected.Sprite = UISkin.Shared.Glow;
        selected.Color = MapToolWidgets.SelectMark.WithAlpha(0.8f);
        selected.Node.SetActive(false);
        node.AddComponent(new MapToolBubble { imageBubble = view, textBubblePos = label, ImageSelected = selected });
        return node;
    }

    private static Image CellLayer(Node cell, string name)
    {
        var node = Node.Create(name, cell);
        node.SetAnchors(new(0.5f), new(0.5f));
        var image = node.AddComponent<Image>();
        // Without this a layer would catch the pointer in place of the cell's own image.
        image.RaycastTarget = false;
        return image;
    }
}
