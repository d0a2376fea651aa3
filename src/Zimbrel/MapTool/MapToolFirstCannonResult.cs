using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>One first cannon colour, numbered with its place in the list.</summary>
public sealed class MapToolFirstCannonResult : Component
{
    public Image imageBubble = null!;
    public TextLabel textIndex = null!;
}
