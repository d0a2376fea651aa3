using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;
using Zimbrel.UI.Widgets;

namespace Zimbrel.App;

/// <summary>The first screen: a night sky full of drifting bubble lights, the title, the loading bar and the version.</summary>
public static class StartScreenTemplates
{
    public static readonly Color TitleTop = Color.FromHex("#FFF2A8");
    public static readonly Color TitleBottom = Color.FromHex("#FFB347");

    // x, y in reference pixels, diameter, colour index: a fixed scatter so the screen is the same every start.
    private static readonly (float X, float Y, float Size, int Tone)[] Lights =
    [
        (90, 1160, 170, 0), (610, 1190, 130, 3), (360, 1060, 90, 2), (650, 940, 210, 4), (70, 880, 120, 5),
        (200, 720, 80, 1), (560, 640, 110, 0), (120, 470, 200, 3), (660, 420, 150, 2), (380, 330, 70, 5),
        (250, 140, 160, 4), (600, 110, 120, 1), (460, 820, 60, 3), (30, 260, 90, 2), (700, 760, 70, 5),
    ];

    private static readonly BubbleTone[] Tones =
        [ArtPalette.Red, ArtPalette.Orange, ArtPalette.Yellow, ArtPalette.Blue, ArtPalette.Green, ArtPalette.Purple];

    public static void Build(Scene scene)
    {
        var skin = UISkin.Shared;
        var root = scene.CreateNode("StartScreen");
        root.AddComponent<Canvas>();
        root.AddComponent<DynamicCanvasScaler>();
        var screen = root.AddComponent<StartScreen>();

        var sky = Stretch(Node.Create("Sky", root));
        sky.AddComponent<Image>();
        sky.AddComponent<GradientUI>().ChangeColor(ArtPalette.SkyTop, ArtPalette.SkyBottom);

        var lights = Stretch(Node.Create("Lights", root));
        for (int i = 0; i < Lights.Length; i++) AddLight(lights, skin, Lights[i], i);

        var title = Node.Create("Title", root);
        title.SetAnchors(new(0.5f, 0.62f), new(0.5f, 0.62f));
        title.SizeDelta = new(680, 200);
        Label(Node.Create("Shadow", title), "Zimbrel", 150, Color.Black.WithAlpha(0.35f)).Node.AnchoredPosition = new(0, -9);
        var face = Label(Node.Create("Face", title), "Zimbrel", 150, Color.White);
        face.Node.AddComponent<GradientUI>().ChangeColor(TitleTop, TitleBottom);
        title.PunchScale(0.06f, 0.6f);

        var bar = Node.Create("LoadingBar", root);
        bar.SetAnchors(new(0.5f, 0.2f), new(0.5f, 0.2f));
        bar.SizeDelta = new(460, 40);
        bar.AddComponent<Image>().Sprite = skin.BarTrack;
        bar.GetComponent<Image>()!.Type = ImageType.Sliced;
        var fill = Node.Create("Fill", bar);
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
        Label(version, "", 30, Color.White.WithAlpha(0.75f));
        version.AddComponent<TextApplicationVersion>();
    }

    private static void AddLight(Node parent, UISkin skin, (float X, float Y, float Size, int Tone) light, int index)
    {
        var node = Node.Create($"Light{index}", parent);
        node.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.SizeDelta = new(light.Size, light.Size);
        node.AnchoredPosition = new(light.X, light.Y);
        var image = node.AddComponent<Image>();
        image.Sprite = skin.Glow;
        image.Color = Tones[light.Tone].Base.WithAlpha(0.55f);
        image.RaycastTarget = false;
        // Each light bobs on its own beat, so the sky breathes without marching in step.
        float rise = 14f + index % 4 * 6f;
        node.MoveBy(new(0, rise), 2.2f + index % 5 * 0.35f, Ease.InOutQuad, PositionSpace.Anchored).SetLoops(-1, LoopType.Yoyo);
    }

    private static TextLabel Label(Node node, string text, float size, Color color)
    {
        if (node.SizeDelta == Vector2.Zero) Stretch(node);
        var label = node.AddComponent<TextLabel>();
        label.Font = DisplayFont.Get();
        label.FontSize = size;
        label.Text = text;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    private static Node Stretch(Node node)
    {
        node.StretchToParent();
        return node;
    }
}
