using Zimbrel.Engine.Nodes;
using Zimbrel.Promotion;

namespace Zimbrel.UI.Popup;

/// <summary>Which template each popup type opens. A new popup adds its line here.</summary>
public static class PopupListTemplates
{
    public static readonly NodeTemplate Template = new(nameof(PopupList), Build);

    private static Node Build()
    {
        var node = new Node(nameof(PopupList));
        var list = node.AddComponent<PopupList>();
        Add(list, PopupType.PopupAsk, PopupAskTemplates.Template);
        Add(list, PopupType.PopupNotice, PopupNoticeTemplates.Template);
        Add(list, PopupType.PopupAppQuitCrossPromotion, PopupAppQuitCrossPromotionTemplates.Template);
        return node;
    }

    private static void Add(PopupList list, PopupType type, PopupTemplate template)
    {
        list.listPopupType.Add(type);
        list.listPopupObject.Add(template);
    }
}
