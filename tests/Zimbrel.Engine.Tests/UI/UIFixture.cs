using System.Numerics;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Tests.UI;

/// <summary>A headless runtime on the 720 × 1280 screen, drawing into a recording renderer.</summary>
internal sealed class UIFixture
{
    public static readonly FontAsset Font = new("test", "test.ttf");

    public UIFixture()
    {
        Host = new HeadlessHost(renderer: Renderer);
        UISystems.Of(Runtime).DefaultFont = Font;
    }

    public RecordingRenderer Renderer { get; } = new();

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public EventSystem Events => UISystems.Of(Runtime).Events;

    public Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = Runtime.Scenes.ActiveScene.CreateNode(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public Camera Camera(string name, Vector2 position, float depth = 0)
    {
        var node = Runtime.Scenes.ActiveScene.CreateNode(name);
        node.LocalPosition = position;
        var camera = node.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>A child whose centre sits <paramref name="centre"/> units from its parent's lower-left corner.</summary>
    public static Node Rect(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.SizeDelta = size;
        node.AnchoredPosition = centre;
        return node;
    }

    public static Image Image(Node parent, string name, Vector2 centre, Vector2 size) => Rect(parent, name, centre, size).AddComponent<Image>();

    /// <summary>An image whose sprite's texture carries <paramref name="name"/>, so its draws can be told apart.</summary>
    public static Image Tagged(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var image = Image(parent, name, centre, size);
        image.Sprite = new Sprite(new Texture(4, 4, name: name));
        return image;
    }

    /// <summary>The tags of the textured draws of the last frame, in drawing order.</summary>
    public List<string> DrawnTags() => Renderer.Triangles.Where(d => d.Texture != null).Select(d => d.Texture!.Name).ToList();

    /// <summary>Runs and draws one frame.</summary>
    public void Draw() => Host.Step();

    public void Tap(Vector2 screen) => Host.Tap(screen);

    /// <summary>Press at <paramref name="from"/>, move through the steps, release at <paramref name="to"/>, a frame each.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Host.PressPointer(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.ReleasePointer(to);
        Host.Step();
    }
}
