/*
 * Builds the first scene as a node tree: the services, then a node with the first-load components,
 * then a canvas with sky, title, loading bar and version line. The bar's fill node is handed to
 * StartScreen through Bind, which resizes it as progress grows.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;

namespace Zimbrel.App;

/// <summary>
/// The first scene: the game's services that live for the whole run, and the first screen (a night sky full
/// of drifting bubble lights, the title, the loading bar and the version) with its controller.
/// </summary>
public static class StartScreenTemplates
{
    public static void Build(Scene scene)
    {
        GameServicesTemplates.Build(scene);
        var firstLoad = scene.CreateNode(FirstLoadGame.FirstLoadTag);
        firstLoad.AddComponent<DontDestoryObject>();
        firstLoad.AddComponent<FirstLoadGame>();

        var skin = UISkin.Shared;
        var root = SceneTemplates.CreateCanvas(scene, "StartScreen", ArtPalette.SkyBottom);
        var screen = root.AddComponent<StartScreen>();
        SceneTemplates.Sky(root, ArtPalette.SkyTop, ArtPalette.SkyBottom);
        SceneTemplates.Title(root, "Zimbrel", 0.62f).PunchScale(0.06f, 0.6f);

        var bar = Node.Create("LoadingBar", root);
        bar.SetAnchors(new(0.5f, 0.2f), new(0.5f, 0.2f));
        bar.SizeDelta = new(460, 40);
        var track = bar.AddComponent<Image>();
        track.Sprite = skin.BarTrack;
        track.Type = ImageType.Sliced;
        var fill = Node.Create("Fill", bar);
        // Both horizontal anchors start at 0, so the fill has no anchored width.
        // StartScreen.Update moves the right anchor to Progress, so 0.5 covers half the track.
        fill.SetAnchors(Vector2.Zero, new(0, 1));
        fill.Pivot = new(0, 0.5f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = skin.BarFill;
        fillImage.Type = ImageType.Sliced;
        screen.Bind(fill);

        var version = Node.Create("Version", root);
        version.SetAnchors(new(0.5f, 0), new(0.5f, 0));
        version.Pivot = new(0.5f, 0);
        version.SizeDelta = new(600, 60);
        version.AnchoredPosition = new(0, 30);
        // The label starts empty because TextApplicationVersion looks up a TextLabel on its own
        // node in Start and writes the version there.
        SceneTemplates.Label(version, "", 30, Color.White.WithAlpha(0.75f));
        version.AddComponent<TextApplicationVersion>();

        root.AddComponent<SceneFirstLoad>();
    }
}
