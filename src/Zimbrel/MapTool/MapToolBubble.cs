using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>One cell of the editor's board: its bubble, or its coordinates while it is empty. Presses and drags paint it.</summary>
public sealed class MapToolBubble : Component, IPointerDownHandler, IPointerEnterHandler
{
    public Bubble? bubble { get; private set; }
    public BubblePos pos { get; private set; }
    public Sprite? spriteDefault { get; private set; }
    public Node RT { get; private set; } = null!;
    public float originBubbleSize { get; private set; }
    public TextLabel textBubblePos = null!;
    public BubbleImage imageBubble = null!;

    /// <summary>Over the bubble, shown while the cell is selected.</summary>
    public required Image ImageSelected { get; init; }

    public static readonly Color Unselected = Color.White.WithAlpha(0.04f);

    private MapToolManager? editor;

    /// <summary>Given by the board each time it takes the cell from the pool: the editor its presses and drags go to.</summary>
    public void Bind(MapToolManager? editor) => this.editor = editor;

    protected override void Awake()
    {
        RT = Node;
        originBubbleSize = Node.SizeDelta.X;
    }

    public void ShowSelected(bool selected)
    {
        if (ImageSelected.Node.ActiveSelf != selected) ImageSelected.Node.SetActive(selected);
    }

    public void SetData(Bubble? bubble, BubblePos pos)
    {
        this.bubble = bubble;
        this.pos = pos;
        // A cell made at 80 and shown at 60 scales its children by 0.75, so picture and label keep
        // their proportion to the cell.
        float scale = RT.SizeDelta.X / originBubbleSize;
        foreach (var child in RT.Children) child.LocalScale = new Vector2(scale, scale);
        imageBubble.SetBubbleImage(bubble, true);
        textBubblePos.Node.SetActive(bubble == null);
        if (bubble == null) textBubblePos.Text = CellLabelTexts.For(pos);
    }

    public Vector2 GetPosition() => RT.AnchoredPosition;

    public Vector2 GetSize() => RT.SizeDelta;

    public BubblePos GetBubblePos() => pos;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (editor == null) return;
        if (editor.SelectingCells) editor.BeginSelecting(pos);
        else editor.BeginPainting(pos);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (editor == null) return;
        if (editor.SelectingCells) editor.ContinueSelecting(pos);
        else editor.ContinuePainting(pos);
    }
}
