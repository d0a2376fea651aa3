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
        var frame = PopupTemplates.Frame<PopupAsk>(PopupTemplates.GameTitle, PanelHeight);
        var popup = (PopupAsk)frame.Popup;
        popup.textDesc = frame.Desc;
        var (no, noLabel) = PopupTemplates.AddButton(frame.Buttons, "No", primary: false, -ButtonOffset, ButtonWidth);
        var (yes, yesLabel) = PopupTemplates.AddButton(frame.Buttons, "Yes", primary: true, ButtonOffset, ButtonWidth);
        popup.textNagative = noLabel!;
        popup.textPositive = yesLabel!;
        no.Clicked += popup.SelectNo;
        yes.Clicked += popup.SelectYes;
        return frame.Root;
    }
}
