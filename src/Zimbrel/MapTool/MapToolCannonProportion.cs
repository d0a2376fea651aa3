using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>One colour's cannon weight: a ball picture and a number field.</summary>
public sealed class MapToolCannonProportion : Component
{
    public const int StartValue = 100;

    public BubbleColor color { get; private set; }
    public int cannonProportion { get; private set; } = StartValue;
    public Image imageCannon = null!;
    public TextInputField inputFieldCannonCount = null!;

    private MapToolManager? editor;

    protected override void Start() => inputFieldCannonCount.EditEnded += SetCannonProportion;

    /// <summary>Given by the panel as it takes the row from the pool: the colour it weighs and the editor it tells.</summary>
    public void Bind(MapToolManager editor, BubbleColor color)
    {
        this.editor = editor;
        this.color = color;
    }

    public void Show(int value)
    {
        cannonProportion = value;
        inputFieldCannonCount.SetTextWithoutNotify(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The editor decides; the row then shows the weight the stage holds, refused or not.</summary>
    public void SetCannonProportion(string text)
    {
        if (editor == null) return;
        editor.SetCannonProportion(color, text);
        Show(editor.GetCannonProportion(color));
    }
}
