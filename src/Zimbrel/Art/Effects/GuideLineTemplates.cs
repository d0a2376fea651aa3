using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Art.Effects;

/// <summary>
/// Guide-line pieces: a line in world positions whose texture tiles along its length, with two materials, the
/// pattern first and the moving glow second (the glow's index is 1).
/// </summary>
public sealed class GuideLineTemplates
{
    /// <summary>World units: a little under a third of a bubble.</summary>
    public const float SeparatedWidth = 0.16f;
    public const float ConnectedWidth = 0.14f;

    private readonly Texture glow = LineTexturePainter.Glow();

    public Texture Dot { get; } = LineTexturePainter.Dot();

    public Texture Chevron { get; } = LineTexturePainter.Chevron();

    public Texture Band { get; } = LineTexturePainter.Band();

    public Texture RainbowBand { get; } = LineTexturePainter.RainbowBand();

    public Texture Zigzag { get; } = LineTexturePainter.Zigzag();

    public NodeTemplate Separated(string name, Texture pattern, Color color) => Line(name, pattern, color, SeparatedWidth);

    public NodeTemplate Connected(string name, Texture pattern, Color color) => Line(name, pattern, color, ConnectedWidth);

    private NodeTemplate Line(string name, Texture pattern, Color color, float width) => new(name, () =>
    {
        var node = new Node(name);
        var line = node.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.TextureMode = LineTextureMode.Tile;
        line.StartWidth = width;
        line.EndWidth = width;
        line.Materials.Add(new LineMaterial(pattern) { Color = color });
        line.Materials.Add(new LineMaterial(glow) { Color = Color.White.WithAlpha(0.85f) });
        return node;
    });
}
