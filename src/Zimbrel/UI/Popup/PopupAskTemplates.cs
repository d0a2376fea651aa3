using Zimbrel.Engine.Nodes;

namespace Zimbrel.UI.Popup;

/// <summary>The question: title ribbon, the question, the other choice on the left in orange and the yes on the right in green.</summary>
public static class PopupAskTemplates
{
    public const float PanelHeight = 430f;
    public const float ButtonWidth = 236f;
    public const float ButtonOffset = 132f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupAsk), Build));

    private static Node Build()
    {
        var frame = PopupTemplates.Frame(PopupTemplates.GameTitle, PanelHeight, parts =>
        {
            var (no, noLabel) = PopupTemplates.AddButton(parts.Buttons, "No", primary: false, -ButtonOffset, ButtonWidth);
            var (yes, yesLabel) = PopupTemplates.AddButton(parts.Buttons, "Yes", primary: true, ButtonOffset, ButtonWidth);
            var popup = new PopupAsk { textDesc = parts.Desc, textNagative = noLabel!, textPositive = yesLabel! };
            no.Clicked += popup.SelectNo;
            yes.Clicked += popup.SelectYes;
            return popup;
        });
        return frame.Root;
    }
}
