using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;

namespace Zimbrel.MapTool;

/// <summary>Shows which of Paint and Select the board is in: the chosen one's button is the bright one.</summary>
public sealed class MapToolModeMarks : Component
{
    public Image paint = null!;
    public Image select = null!;
    public MapToolManager editor = null!;

    protected override void LateUpdate()
    {
        var skin = UISkin.Shared;
        var (paintSprite, selectSprite) = editor.SelectingCells ? (skin.SecondaryButton, skin.PrimaryButton) : (skin.PrimaryButton, skin.SecondaryButton);
        if (paint.Sprite != paintSprite) paint.Sprite = paintSprite;
        if (select.Sprite != selectSprite) select.Sprite = selectSprite;
    }
}
