/*
 * Shows a single stage in a live window. Run reads and checks the stage before any window exists,
 * so a wrong number or unreadable row ends in an exception. It then sets up the runtime, its
 * services, the window, audio and the game in that order, registers Build under the scene name and
 * gives control to the window's loop. Build makes only the table, camera, canvas and sky; the
 * PreviewPlay component it adds last puts the stage's bubbles on the board and loads the cannon
 * when it starts.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Raylib.Windowing;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.UI;
using Zimbrel.LevelLab.Lab;
using Zimbrel.Stage;
using Zimbrel.UI.Widgets;

namespace Zimbrel.LevelLab.Commands;

/// <summary>
/// Shows one stage in a window with the game's own art, laid out as it starts (coloured, scrolled into place,
/// the first balls in the cannon), so a designer can look at it.
/// </summary>
public static class PreviewCommand
{
    public const string sceneName = "LevelLabPreview";

    public static int Run(LabOptions options)
    {
        var source = StageSource.Load(options.Get("file") ?? StageSource.BuiltInPath(), options.Get("table", "game"));
        int gid = options.Int("stage", 1);
        var row = source.Rows.FirstOrDefault(r => r.gid == gid) ?? throw new ArgumentException($"there is no stage {gid}");
        var (stage, error) = StageSource.Read(row);
        if (stage == null) throw new InvalidDataException($"stage {gid} cannot be read: {error}");

        var runtime = new GameRuntime(new RealClock());
        runtime.MakeCurrent();
        // Content is looked up beside the stage data, so a --file in another folder moves the
        // content folder with it.
        GlobalSetting.ContentFolder = System.IO.Path.GetDirectoryName(source.Path)!;
        runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        runtime.Services.Set(new DeviceInfo { DeviceId = "level-lab", Language = SystemLanguage.English, AppVersion = "lab", UrlOpener = new SystemUrlOpener() });
        using var http = new HttpService(runtime.MainThread);
        runtime.Services.Set(http);
        using var window = RaylibWindowHost.Open(new WindowOptions { Width = 540, Height = 960 });
        AudioSystem.Install(runtime, new SilentAudioBackend());
        ZimbrelGame.Start(runtime, loadFirstScene: false);
        // Must be set before the scene plays: PreviewPlay clusters the colours from this source,
        // so the same --seed repeats the same colouring.
        runtime.Random = new Zimbrel.Engine.Randomness.SystemRandomSource(options.Int("seed", 1));
        runtime.Scenes.Register(sceneName, scene => Build(scene, stage));
        runtime.Scenes.LoadScene(sceneName);
        // The loop's result becomes the exit code; on return the window is disposed before the
        // HTTP service, in reverse order of declaration.
        return window.Run(runtime);
    }

    private static void Build(Zimbrel.Engine.Scenes.Scene scene, StageData stage)
    {
        var sprites = SpriteManager.Instance;
        // The looks come through a callback because both balls need the cannon node as their
        // parent.
        var table = new LabTable(scene, new LabSession(), cannon => new CannonLooks(
            sprites.cannonSprite, Ball(cannon, Vector2.Zero, 1f), Ball(cannon, new Vector2(-150, -55), 0.75f)), sprites.bubbleSprite);
        table.Camera.ClearColor = ArtPalette.SkyBottom;
        var canvas = table.Canvas.AddComponent<Canvas>();
        table.Canvas.AddComponent<DynamicCanvasScaler>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = table.Camera;
        var sky = Node.Create("Sky", table.Canvas);
        sky.StretchToParent();
        // First among its siblings, the sky is drawn behind the rest of the canvas.
        sky.SetAsFirstSibling();
        sky.AddComponent<Image>().RaycastTarget = false;
        sky.AddComponent<GradientUI>().ChangeColor(ArtPalette.SkyTop, ArtPalette.SkyBottom);

        scene.CreateNode("Preview").AddComponent(new PreviewPlay(table, stage));
    }

    private static Image Ball(Node parent, Vector2 position, float scale)
    {
        var node = Node.Create("Ball", parent);
        node.AnchoredPosition = position;
        node.LocalScale = new Vector2(scale);
        node.SizeDelta = new Vector2(Zimbrel.Board.BubbleTemplates.designSize);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
