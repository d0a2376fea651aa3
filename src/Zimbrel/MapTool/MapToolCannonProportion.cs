/*
 * Passes one colour's weight between the number field and the editor: Show writes a value into the
 * field without notifying listeners, and an ended edit goes through SetCannonProportion to the
 * manager.
 */
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>One colour's cannon weight: a ball picture and a number field.</summary>
public sealed class MapToolCannonProportion : Component
{
    public const int StartValue = 100;

    public BubbleColor color;
    public int cannonProportion = StartValue;
    public Image imageCannon = null!;
    public TextInputField inputFieldCannonCount = null!;

    protected override void Start() => inputFieldCannonCount.EditEnded += SetCannonProportion;

    public void Show(int value)
    {
        cannonProportion = value;
        inputFieldCannonCount.SetTextWithoutNotify(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SetCannonProportion(string text)
    {
        int value = MapToolManager.ParseNumber(text);
        // A negative parse is refused: with 100 stored, the field goes back to 100 and the manager
        // isn't told.
        if (value < 0)
        {
            Show(cannonProportion);
            return;
        }
        Show(value);
        MapToolManager.Instance.SetCannonProportion(color, value);
    }
}
