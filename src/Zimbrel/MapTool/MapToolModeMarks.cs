using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;

namespace Zimbrel.MapTool;

/// <summary>Shows which of Paint and Select the board is in: the chosen one's button is the bright one.</summary>
public sealed class MapToolModeMarks : Component
{
    public required Image Paint { get; init; }

    public required Image Select { get; init; }

    public required MapToolManager Editor { get; init; }

    protected override void LateUpdate()
    {
        var skin = UISkin.Shared;
        var (paintSprite, selectSprite) = Editor.SelectingCells ? (skin.SecondaryButton, skin.PrimaryButton) : (skin.PrimaryButton, skin.SecondaryButton);
        if (Paint.Sprite != paintSprite) Paint.Sprite = paintSprite;
        if (Select.Sprite != selectSprite) Select.Sprite = selectSprite;
    }
}
