using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// The lobby's settings: the music and sound switches and the device id with its copy button. Its rows sit in
/// <see cref="rows"/> top to bottom, so more settings are added as further rows.
/// </summary>
public sealed class PopupLobbySetting : Popup
{
    public required TextDeviceID textDeviceID { get; init; }
    public required Node rows { get; init; }

    public void CopyDeviceID()
    {
        Runtime!.Services.TryGet<IClipboard>()?.SetText(textDeviceID.GetText());
        var notice = (PopupNotice)PopupManager.Instance.Open(PopupType.PopupNotice);
        notice.SetNoticeDesc_Key(PopupNotice.NoticeMessageType.Copy_Complete);
    }
}
