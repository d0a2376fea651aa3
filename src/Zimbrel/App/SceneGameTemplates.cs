/*
 * Assembles the stage scene's node tree in code and wires its pieces to one another. Build makes
 * the canvas and camera first, then the walls, board and bars, then the control and cannon, and
 * after them the session that needs them all. Board, control and cannon refer to each other and to
 * the session, so each loop is closed by a Connect call or a property set once the later object
 * exists. The private helpers only lay out nodes; TopBar hands back the widgets that Build must
 * wire. The scene's controller is added last and receives the back button's clicks.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.DailyChallenge;
using Zimbrel.Lobby.Shop;
using Zimbrel.Session;
using Zimbrel.Session.Finale;
using Zimbrel.Session.Presentation;
using Zimbrel.Session.Replay;
using Zimbrel.Session.Score;
using Zimbrel.Session.Special;
using Zimbrel.UI.Widgets;

namespace Zimbrel.App;

/// <summary>
/// The stage screen at 720 × 1280: the top bar with the stage, the score and its star bar and a way back; the
/// board under the night sky between reflecting walls; the cannon with its queue and shots left in the bottom
/// tray between the special-shot buttons; the character and the more-bubbles offer above the tray; the banner
/// space at the very bottom; and the session that plays the chosen stage.
/// </summary>
public static class SceneGameTemplates
{
    /// <summary>
    /// Sets three things that must agree: the bar's own size, how far below the screen's top the
    /// board hangs, and the line above which a touch never fires the cannon.
    /// </summary>
    public const float topBarHeight = 150f;
    public const float bannerHeight = 100f;
    public const float trayHeight = 170f;
    public const float cannonHeight = 250f;
    public const float specialRowHeight = 165f;
    /// <summary>
    /// Used for both the slot and the slider built inside it, so the two widths stay equal.
    /// </summary>
    public const float scoreSliderWidth = 420f;
    public const string LevelKey = StageLevelText.NormalKey;

    /// <summary>
    /// Expects a scene whose runtime already holds the stage request; the chosen stage and mode are
    /// read from there, not passed in.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Comes before anything that plays the stage is made; the matching Begin is called from
        // SceneGame's Awake, whose component is added near the end.
        StageRuns.Of(scene.Runtime).Prepare();
        var sprites = SpriteManager.Instance;
        GameArt.Shared.PaintBoardAhead();
        scene.CreateNode("Pool").AddComponent<ObjectGenerator>();
        var canvas = SceneTemplates.CreateCanvas(scene, "GameCanvas", ArtPalette.SkyBottom);
        var camera = canvas.GetComponent<Canvas>()!.WorldCamera!;
        SceneTemplates.Sky(canvas, ArtPalette.SkyTop, ArtPalette.SkyBottom);
        // The side of -1 or 1 puts the wall's centre at x = -410 or 410. With a width of 100 the
        // inner face lies at 410 - 50 = 360, half of the 720-unit screen.
        SceneGamePlayfield.Wall(canvas, "LeftWall", -1);
        SceneGamePlayfield.Wall(canvas, "RightWall", 1);

        var board = SceneGamePlayfield.BuildBoard(canvas, sprites.bubbleSprite, topBarHeight);
        var hud = TopBar(canvas);
        BottomTray(canvas);
        var cannonNode = SessionViews.Anchored(canvas, "Cannon", new Vector2(0.5f, 0), new Vector2(0, cannonHeight), Vector2.Zero);
        // The board gets the bare node here because the cannon component is built later and itself
        // takes the board.
        board.cannon = cannonNode;
        var character = CharacterTemplates.Build(canvas, new Vector2(262, trayHeight + bannerHeight + 70));
        var icons = MoreBubblesIconTemplates.Build(canvas, new Vector2(-262, trayHeight + bannerHeight + 66));

        var control = scene.CreateNode("GameControl").AddComponent(new GameControlManager_Normal { cameraInGame = camera, canvasInGame = canvas });
        var cannon = SceneGamePlayfield.BuildCannon(cannonNode, canvas, board, sprites.cannonSprite, topBarHeight, camera, control);
        // Closes the loop between the two: the cannon was built with this control, which could not
        // know the cannon until now.
        control.ConnectCannon(cannon);

        // One shops object serves both the special-shot buttons and the session below.
        var shops = GameSessionShops.For(scene.Runtime);
        var specials = SpecialCannonTemplates.Build(canvas, new Vector2(0, specialRowHeight), cannon, sprites.cannonSprite, shops);
        board.dropBubbleParent = Stretched(canvas, "Drops");
        board.bubbleEffectParent = Stretched(canvas, "Effects");
        var finale = SessionViews.Anchored(canvas, "FinalePanel", new Vector2(0.5f, 0.6f), Vector2.Zero, Vector2.Zero).AddComponent<FinalePanel>();
        finale.finaleEffectTemplate = FireworkTemplates.Firework;
        var flights = Stretched(canvas, "Flights");

        // Board, cannon, labels and buttons must exist by now, as they are handed over in the
        // initializer. Each Single call throws unless exactly one button of that type was built.
        var session = scene.CreateNode("GameManager").AddComponent(new GameManager_Normal
        {
            gameBoard = board,
            cannon = cannon,
            textScore = hud.Score,
            scoreSlider = hud.Slider,
            scoreTemplate = BubbleTemplates.BubbleScoreEffect,
            finaleEffectParent = finale,
            characterAnim = character,
            shops = shops,
            reports = GameSessionReports.For(scene.Runtime),
            shootButton = specials.Single(b => b.type == SpecialCannonType.Shoot),
            bombButton = specials.Single(b => b.type == SpecialCannonType.Bomb),
            buttonMoreBubble_Coin = icons.Coin,
            buttonMoreBubble_Ads = icons.Ads,
            txtMoreBubble_Rate = icons.Rate,
            buttonMoreBubble_Price = icons.PriceBadge,
            imgParent = flights,
        });
        // Both slots share one template, so the two gauges get the same glow.
        session.imgEffect[0] = session.imgEffect[1] = ChargeEffect;
        hud.Slider.gameUICamera = camera;
        var effects = EffectManager.Instance;
        effects.SetLayer(camera, flights);
        // Board and cannon learn of the session only here, since the session was constructed from
        // them.
        board.ConnectSession(session);
        cannon.ConnectSession(session);
        var request = StageRequest.Of(scene.Runtime);
        // With no stage chosen, the level label keeps the state TopBar left it in.
        if (request.Stage is { } stage) StageLevelText.Show(hud.Level, request.Mode, stage.gid);

        // The stage's own coin counter: hidden over the board (the scene's first run hides it), shown above the
        // popups that ask for coins.
        CoinMainUITemplates.Build(scene);

        // As it wakes, this controller registers itself as the current scene and begins the stage
        // run with the requested stage and mode.
        var scenes = scene.CreateNode(nameof(SceneGame)).AddComponent<SceneGame>();
        // A tap makes the same choice by game mode as the back key does with no popup open, but
        // calls it directly instead of going through the controller's Update.
        hud.Back.Clicked += scenes.OnPressEscapeButton;
    }

    /// <summary>The glow that flies from the charge item to a gauge.</summary>
    public static readonly NodeTemplate ChargeEffect = new("ChargeEffect", () =>
    {
        // The node is made inside the lambda, so each run yields a new glow rather than a shared
        // one.
        var node = new Node("ChargeEffect") { SizeDelta = new Vector2(90) };
        var image = node.AddComponent<Image>();
        image.Sprite = UI.Skin.UISkin.Shared.Glow;
        image.Color = ArtPalette.Spark;
        image.RaycastTarget = false;
        return node;
    });

    /// <summary>
    /// Returns only the widgets Build has to connect; the score starts at "0", while the level text
    /// is left for Build to fill.
    /// </summary>
    private static (TextLabel Level, TextLabel Score, ScoreSlider Slider, Button Back) TopBar(Node canvas)
    {
        var skin = SessionSkin.Shared;
        // The centre sits at -150 / 2 + 4 = -71 and the height is 134, so about a centred pivot
        // the bar runs from 4 to 138 below the top edge, 12 short of the board.
        var bar = SessionViews.Anchored(canvas, "TopBar", new Vector2(0.5f, 1), new Vector2(0, -topBarHeight / 2 + 4), new Vector2(704, topBarHeight - 16));
        var tray = bar.AddComponent<Image>();
        tray.Sprite = skin.Tray;
        tray.Type = ImageType.Sliced;
        var level = SessionViews.Label(bar, "Level", new Vector2(-250, 22), new Vector2(180, 56), 38, Color.White);
        var score = SessionViews.Label(bar, "Score", new Vector2(0, 26), new Vector2(300, 64), 54, ArtPalette.Spark);
        score.Text = "0";
        var slot = SessionViews.Anchored(bar, "ScoreSliderSlot", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(scoreSliderWidth, 40));
        var slider = ScoreSliderTemplates.Build(slot, scoreSliderWidth);

        var backNode = SessionViews.Anchored(bar, "Back", new Vector2(1, 0.5f), new Vector2(-58, 0), new Vector2(88));
        backNode.AddComponent<Image>().Sprite = skin.Disc;
        var back = backNode.AddComponent<Button>();
        back.PressedScale = 0.92f;
        backNode.AddComponent<Sound.TouchSound>();
        var arrow = SessionViews.Label(backNode, "Arrow", new Vector2(0, 4), new Vector2(70), 52, Color.White);
        arrow.Text = "‹";
        return (level, score, slider, back);
    }

    private static void BottomTray(Node canvas)
    {
        // Stacked on the banner: the centre is 100 + 170 / 2 = 185, so about a centred pivot the
        // tray covers 100 to 270 above the bottom edge.
        var tray = SessionViews.Anchored(canvas, "BottomTray", new Vector2(0.5f, 0), new Vector2(0, bannerHeight + trayHeight / 2), new Vector2(704, trayHeight));
        var image = tray.AddComponent<Image>();
        image.Sprite = SessionSkin.Shared.Tray;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        // Kept free for the banner ad; a faint band so the screen does not end in a gap.
        var banner = SessionViews.Anchored(canvas, "BannerSpace", new Vector2(0.5f, 0), new Vector2(0, bannerHeight / 2), new Vector2(720, bannerHeight));
        var band = banner.AddComponent<Image>();
        band.Color = Color.Black.WithAlpha(0.25f);
        band.RaycastTarget = false;
    }

    /// <summary>
    /// Gives falling balls, effects and flying pictures parents that fill the canvas, so their area
    /// follows its size.
    /// </summary>
    private static Node Stretched(Node canvas, string name)
    {
        var node = Node.Create(name, canvas);
        node.StretchToParent();
        return node;
    }
}
