using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Sdk;

/// <summary>One creative's picture, game name and line, shown in a banner, a rectangle or the full window.</summary>
public sealed class HouseAdCard(Image picture, TextLabel name, TextLabel line)
{
    public int Index { get; private set; } = -1;

    public void Show(int index)
    {
        Index = index;
        var sprite = HouseAdArt.Shared.Pictures[index];
        // Banners and rectangles are filled before they show: their picture is painted in the meantime.
        sprite.Texture.PaintAhead();
        picture.Sprite = sprite;
        var texts = LocalizingStringManager.Instance;
        texts.SetLangValue(name, HouseAdTexts.NameKey(index));
        texts.SetLangValue(line, HouseAdTexts.LineKey(index));
    }
}
