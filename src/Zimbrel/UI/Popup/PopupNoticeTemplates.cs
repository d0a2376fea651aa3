using Zimbrel.Engine.Nodes;

namespace Zimbrel.UI.Popup;

/// <summary>The notice: title ribbon, the message, and one green button with a check mark that closes it.</summary>
public static class PopupNoticeTemplates
{
    public const float PanelHeight = 400f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupNotice), Build));

    private static Node Build()
    {
        var frame = PopupTemplates.Frame(PopupTemplates.GameTitle, PanelHeight, parts => new PopupNotice { textDesc = parts.Desc });
        var popup = (PopupNotice)frame.Popup;
        var (ok, _) = PopupTemplates.AddButton(frame.Buttons, "Ok", primary: true, 0, 236, withLabel: false);
        PopupTemplates.AddIcon(ok, PopupIcons.Shared.Check, 84);
        ok.Clicked += popup.OnPopupClose;
        return frame.Root;
    }
}
