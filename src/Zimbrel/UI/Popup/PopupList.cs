using Zimbrel.App;

namespace Zimbrel.UI.Popup;

/// <summary>The popup templates by type: two parallel lists, paired up into a map when it is created.</summary>
public sealed class PopupList : MonoSingleton<PopupList>
{
    public List<PopupType> listPopupType { get; private set; } = [];
    public List<PopupTemplate> listPopupObject { get; private set; } = [];
    public Dictionary<PopupType, PopupTemplate> dicPopupList { get; private set; } = [];

    protected override void Awake()
    {
        base.Awake();
        int count = Math.Min(listPopupType.Count, listPopupObject.Count);
        for (int i = 0; i < count; i++) dicPopupList[listPopupType[i]] = listPopupObject[i];
    }

    public PopupTemplate? GetPopup(PopupType type) => dicPopupList.GetValueOrDefault(type);
}
