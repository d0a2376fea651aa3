using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>Appends its colour to the stage's first cannon colours.</summary>
public sealed class MapToolFirstCannonButton : Component
{
    public Button button = null!;
    public BubbleColor bubbleColor { get; private set; }
    public Image imageBubble = null!;

    private MapToolManager? editor;

    /// <summary>Given by the panel as it takes the button from the pool: the colour it appends and the editor it appends to.</summary>
    public void Bind(MapToolManager editor, BubbleColor color)
    {
        this.editor = editor;
        bubbleColor = color;
    }

    protected override void Start() => button.Clicked += () => editor?.AddFirstCannonColor(bubbleColor);
}
