/*
 * Fills the message label either with given text or with a language entry picked by message type,
 * both through LocalizingStringManager.
 */
using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.UI.Popup;

/// <summary>A one-line message with a button that closes it.</summary>
public sealed class PopupNotice : Popup
{
    public enum NoticeMessageType
    {
        Copy_Complete = 0,
        Purchase_Fail = 1,
        Daily_Challenge_Fail = 2,
        Ad_Not_Loaded = 3,
    }

    public required TextLabel textDesc { get; init; }

    /// <summary>
    /// In the order of NoticeMessageType, whose numbers index this array: Purchase_Fail is 1 and
    /// takes the second key. A new type needs its key at the same place.
    /// </summary>
    public readonly string[] warningMessage =
    [
        "Popup_Notice_Copy_Complete",
        "Popup_Notice_Purchase_Fail",
        "Popup_Notice_Daily_Challenge_Fail",
        "Popup_Notice_Ad_Not_Loaded",
    ];

    /// <summary>Shows <paramref name="desc"/> as it stands.</summary>
    public void SetNoticeDesc(string desc) => LocalizingStringManager.Instance.SetTextString(textDesc, desc);

    public void SetNoticeDesc_Key(NoticeMessageType msgType) =>
        LocalizingStringManager.Instance.SetLangValue(textDesc, warningMessage[(int)msgType]);
}
