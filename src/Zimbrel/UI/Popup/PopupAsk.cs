using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.UI.Popup;

/// <summary>A yes-or-no question: the message and both button words come from the text table.</summary>
public sealed class PopupAsk : Popup
{
    public enum AskMessageType
    {
        Game_Quit = 0,
        Game_Turn_Off = 1,
        Map_Tool_Unsaved = 2,
        Map_Tool_Suspect = 3,
    }

    public Action? yesAction { get; private set; }
    public Action? noAction { get; private set; }
    public required TextLabel textDesc { get; init; }
    public required TextLabel textPositive { get; init; }
    public required TextLabel textNagative { get; init; }
    /// <summary>The text key of each question, by <see cref="AskMessageType"/>; a constant table shared by every popup.</summary>
    public static IReadOnlyList<string> AskMessageKeys { get; } = ["Popup_Ask_Game_Quit", "Popup_Ask_Game_Turn_Off", "Popup_Ask_Map_Tool_Unsaved", "Popup_Ask_Map_Tool_Suspect"];

    public IReadOnlyList<string> askMessage => AskMessageKeys;

    public void SetAskSetting(AskMessageType msgType, string positiveTextKey, string nagativeTextKey, Action? yesAction, Action? noAction)
    {
        this.yesAction = yesAction;
        this.noAction = noAction;
        var text = LocalizingStringManager.Instance;
        text.SetLangValue(textDesc, askMessage[(int)msgType]);
        text.SetLangValue(textPositive, positiveTextKey);
        text.SetLangValue(textNagative, nagativeTextKey);
    }

    public void SelectYes() => Select(yesAction);

    public void SelectNo() => Select(noAction);

    // A second tap while the question closes must not run its answer twice.
    private void Select(Action? action)
    {
        if (!IsCurrentPopup) return;
        OnPopupClose();
        action?.Invoke();
    }
}
