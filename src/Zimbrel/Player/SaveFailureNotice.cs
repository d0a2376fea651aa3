using Zimbrel.App;
using Zimbrel.Engine.Storage;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Player;

/// <summary>
/// Tells the player once a session that progress could not be saved, as soon as a lobby or a stage shows
/// with no other popup open. The store keeps the changes in memory and retries them with the next save,
/// so the game plays on; the notice only says why nothing reaches the disk.
/// </summary>
public sealed class SaveFailureNotice : MonoSingleton<SaveFailureNotice>
{
    public const string NoticeKey = "Popup_Notice_Save_Fail";

    private IPreferenceStore? store;

    /// <summary>True once the notice has been shown this session.</summary>
    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull == this) store = Runtime?.Services.TryGet<IPreferenceStore>();
    }

    protected override void Update()
    {
        if (IsShown || store?.LastWriteFailure is not { } failure || !CanShowNow()) return;
        IsShown = true;
        var notice = (PopupNotice)PopupManager.Instance.Open(PopupType.PopupNotice);
        LocalizingStringManager text = LocalizingStringManager.Instance;
        text.SetLangValueParam(notice.textDesc, NoticeKey, text.GetLangValue(ReasonKey(failure.Kind)));
    }

    public static string ReasonKey(WriteFailureKind kind) => kind switch
    {
        WriteFailureKind.DiskFull => "Save_Fail_Disk_Full",
        WriteFailureKind.FileUnreadable => "Save_Fail_File_Unreadable",
        _ => "Save_Fail_Not_Writable",
    };

    // Scene switches close every popup, and a notice over another popup would hide what that one asks.
    private static bool CanShowNow() =>
        SceneControlManager.InstanceOrNull is { IsSwitching: false, currentSceneType: E_SCENE.Lobby or E_SCENE.Game }
        && PopupManager.InstanceOrNull is { } popups
        && popups.GetCurrentPopup() == null;
}
