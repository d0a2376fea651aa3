using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Sdk;

/// <summary>One creative's picture, game name and line, shown in a banner, a rectangle or the full window.</summary>
public sealed class HouseAdCard(Image picture, TextLabel name, TextLabel line, LocalizingStringManager texts)
{
    public int Index { get; private set; } = -1;

    public void Show(int index)
    {
        Index = index;
        picture.Sprite = HouseAdArt.Shared.Pictures[index];
        texts.SetLangValue(name, HouseAdTexts.NameKey(index));
        texts.SetLangValue(line, HouseAdTexts.LineKey(index));
    }
}
