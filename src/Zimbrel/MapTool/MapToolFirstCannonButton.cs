using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>Appends its colour to the stage's first cannon colours.</summary>
public sealed class MapToolFirstCannonButton : Component
{
    public Button button = null!;
    public BubbleColor bubbleColor;
    public Image imageBubble = null!;

    protected override void Start() => button.Clicked += () => MapToolManager.Instance.AddFirstCannonColor(bubbleColor);
}
