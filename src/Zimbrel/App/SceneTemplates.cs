using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;
using Zimbrel.UI.Widgets;

namespace Zimbrel.App;

/// <summary>
/// What every scene is built on: its camera and canvas (popups draw through a camera above every scene's), a
/// gradient sky with drifting bubble lights, and the title lettering. Scenes whose content comes later show
/// their name on that sky.
/// </summary>
public static class SceneTemplates
{
    public static readonly Color TitleTop = Color.FromHex("#FFF2A8");
    public static readonly Color TitleBottom = Color.FromHex("#FFB347");

    // x, y in reference pixels, diameter, colour index: a fixed scatter so a screen is the same every time.
    private static readonly (float X, float Y, float Size, int Tone)[] Lights =
    [
        (90, 1160, 170, 0), (610, 1190, 130, 3), (360, 1060, 90, 2), (650, 940, 210, 4), (70, 880, 120, 5),
        (200, 720, 80, 1), (560, 640, 110, 0), (120, 470, 200, 3), (660, 420, 150, 2), (380, 330, 70, 5),
        (250, 140, 160, 4), (600, 110, 120, 1), (460, 820, 60, 3), (30, 260, 90, 2), (700, 760, 70, 5),
    ];

    private static readonly BubbleTone[] Tones =
        [ArtPalette.Red, ArtPalette.Orange, ArtPalette.Yellow, ArtPalette.Blue, ArtPalette.Green, ArtPalette.Purple];

    /// <summary>The scene's camera (depth 0, clearing to <paramref name="clear"/>) and a canvas drawn through it.</summary>
    public static Node CreateCanvas(Scene scene, string name, Color clear)
    {
        var camera = scene.CreateNode("Main Camera").AddComponent<Camera>();
        camera.ClearColor = clear;
        var root = scene.CreateNode(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        root.AddComponent<DynamicCanvasScaler>();
        return root;
    }

    /// <summary>A sky from <paramref name="top"/> to <paramref name="bottom"/> with the bubble lights; <paramref name="mirrored"/> flips their scatter.</summary>
    public static void Sky(Node root, Color top, Color bottom, bool mirrored = false)
    {
        var sky = Node.Create("Sky", root);
        sky.StretchToParent();
        sky.AddComponent<Image>();
        sky.AddComponent<GradientUI>().ChangeColor(top, bottom);

        var lights = Node.Create("Lights", root);
        lights.StretchToParent();
        var glow = UISkin.Shared.Glow;
        for (int i = 0; i < Lights.Length; i++)
        {
            var light = Lights[i];
            AddLight(lights, glow, mirrored ? light with { X = 720 - light.X } : light, i);
        }
    }

    /// <summary>Big display lettering with a drop shadow and a warm gradient, centred at <paramref name="anchorY"/> of the screen.</summary>
    public static Node Title(Node root, string text, float anchorY, float size = 150)
    {
        var title = Node.Create("Title", root);
        title.SetAnchors(new(0.5f, anchorY), new(0.5f, anchorY));
        title.SizeDelta = new(680, size * 1.35f);
        Label(Node.Create("Shadow", title), text, size, Color.Black.WithAlpha(0.35f)).Node.AnchoredPosition = new(0, -size * 0.06f);
        var face = Label(Node.Create("Face", title), text, size, Color.White);
        face.Node.AddComponent<GradientUI>().ChangeColor(TitleTop, TitleBottom);
        return title;
    }

    /// <summary>A label in the display face filling <paramref name="node"/> (unless it already has a size).</summary>
    public static TextLabel Label(Node node, string text, float size, Color color)
    {
        if (node.SizeDelta == Vector2.Zero) node.StretchToParent();
        var label = node.AddComponent<TextLabel>();
        label.Font = DisplayFont.Get();
        label.FontSize = size;
        label.Text = text;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A scene whose content comes later: its sky and its name, and its controller.</summary>
    public static Node Titled<T>(Scene scene, string name, Color top, Color bottom) where T : SceneClass, new()
    {
        var root = CreateCanvas(scene, name, bottom);
        Sky(root, top, bottom, mirrored: true);
        Title(root, name, 0.56f, 128).PunchScale(0.05f, 0.6f);
        root.AddComponent<T>();
        return root;
    }

    private static void AddLight(Node parent, Sprite glow, (float X, float Y, float Size, int Tone) light, int index)
    {
        var node = Node.Create($"Light{index}", parent);
        node.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.SizeDelta = new(light.Size, light.Size);
        node.AnchoredPosition = new(light.X, light.Y);
        var image = node.AddComponent<Image>();
        image.Sprite = glow;
        image.Color = Tones[light.Tone].Base.WithAlpha(0.55f);
        image.RaycastTarget = false;
        // Each light rises and settles once on its own beat as the scene appears, so the sky breathes without
        // marching in step; then it rests, and a screen left alone is not redrawn.
        float rise = 14f + index % 4 * 6f;
        node.MoveBy(new(0, rise), 2.2f + index % 5 * 0.35f, Ease.InOutQuad, PositionSpace.Anchored).SetLoops(2, LoopType.Yoyo);
    }
}
