using System.Collections;
using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Json;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Net;
using Zimbrel.Session;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace Zimbrel.MapTool;

/// <summary>Loading, saving, test play and the clipboard.</summary>
public sealed partial class MapToolManager
{
    public const string SaveSuccess = "Save Success";
    public const string SaveFailed = "Save Failed";
    public const string CopySuccess = "Copy Success";
    public const string CopyFail = "Copy Fail";
    public const string PasteFail = "Paste Fail";

    /// <summary>Requests that fail in transport never answer; the editor stops waiting after this.</summary>
    public const float ServerWaitSeconds = 12f;

    /// <summary>A stage text is a few kilobytes; clipboard text far larger is not one.</summary>
    public const int MaxPasteLength = 4 * 1024 * 1024;

    /// <summary>
    /// Used by both CopyBoard and ReadStage, so copied text is read back under the same JSON
    /// settings it was written with.
    /// </summary>
    private static readonly JsonTypeInfo<SpecStageData> StageTypeInfo =
        JsonText.TypeInfo<SpecStageData>(JsonText.CreateOptions(StageJsonContext.Default));

    private Routine? serverWait;
    private GameType pendingLoadType = GameType.Normal;
    private int pendingLoadGid = 1;

    public void LoadLevel(GameType type, int gid)
    {
        if (type == gameType)
        {
            gid = Math.Clamp(gid, 1, maxLevel + 1);
            if (stageData != null && stageData.gid == gid)
            {
                inputFieldLevel.SetTextWithoutNotify(gid.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
        // The field shows the held stage while the question is open: a "no", or Escape, keeps it.
        inputFieldLevel.SetTextWithoutNotify(CurrentGid());
        ConfirmDiscard(() => Load(type, gid));
    }

    /// <summary>
    /// Without a held stage this counts from 0 and PrevLevel from 2, so both buttons ask for stage
    /// 1.
    /// </summary>
    public void NextLevel() => LoadLevel(gameType, (stageData?.gid ?? 0) + 1);

    public void PrevLevel() => LoadLevel(gameType, (stageData?.gid ?? 2) - 1);

    /// <summary><paramref name="type"/> is the list index: 0 the road, 1 the daily challenge.</summary>
    public void ChangeGameType(int type) => LoadLevel((GameType)(type + 1), 1);

    /// <summary>Text that is not a stage number keeps the held stage, and says so.</summary>
    public void OnLevelTextEndEdit(string gidString)
    {
        if (ParseNumber(gidString) is { } number && number >= 0)
        {
            LoadLevel(gameType, number);
            return;
        }
        inputFieldLevel.SetTextWithoutNotify(CurrentGid());
        Refusal = $"Number: \"{Shorten(gidString)}\" is not a stage number.";
    }

    public void LoadLevelCallback(ResPacketLoadLevelData res)
    {
        EndServerWait();
        var (type, gid) = (pendingLoadType, pendingLoadGid);
        // A refusal for a stage the server lacks still says how far its list goes.
        bool listAnswered = res.IsSuccess() || res.data.maxLevel > 0;
        if (listAnswered)
        {
            gameType = type;
            maxLevel = Math.Max(0, res.data.maxLevel);
        }
        if (res.IsSuccess() && res.data.loadGame.Count > 0)
        {
            StageData loaded;
            try
            {
                loaded = new StageData(res.data.loadGame[0]);
            }
            catch (StageFormatException e)
            {
                ShowNotice($"Load Failed: stage {gid} cannot be read: {e.Message}");
                return;
            }
            History.Clear();
            Session.StoredOnServer = true;
            Refusal = "";
            Init(loaded);
            return;
        }
        if (listAnswered)
        {
            // The list has a gap here (daily numbers jump from 1005 to 1011): a blank stage to fill it.
            StartBlank(type, gid);
            ShowNotice($"{ServerReason(res.desc, res.error_code, $"The level server has no stage {gid}.")} Stage {gid} is blank; Save adds it.");
            return;
        }
        ShowNotice($"Load Failed: {ServerReason(res.desc, res.error_code, null)}");
    }

    /// <summary>
    /// Saves the held stage. One the game could not read or play is not sent, with the reason; one with
    /// something to check is sent once the designer agrees.
    /// </summary>
    public void SaveLevel()
    {
        if (stageData == null) return;
        var found = Checks;
        if (FirstBlocking(found) is { } blocking)
        {
            ShowNotice($"{SaveFailed}: {blocking}");
            return;
        }
        if (found.Count == 0)
        {
            SendSave();
            return;
        }
        var ask = (PopupAsk)PopupManager.Instance.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Map_Tool_Suspect, "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", SendSave, null);
    }

    public void SaveLevelCallback(ResPacketSaveLevelData res)
    {
        EndServerWait();
        if (!res.IsSuccess())
        {
            ShowNotice($"{SaveFailed}: {ServerReason(res.data.desc ?? res.desc, res.error_code, null)}");
            return;
        }
        if (res.data.gid > maxLevel) maxLevel = res.data.gid;
        Session.StoredOnServer = true;
        History.MarkSaved();
        ShowNotice(SaveSuccess);
    }

    /// <summary>Plays the held stage; the session plays a copy and comes back here.</summary>
    public void OnClickGamePlay()
    {
        if (stageData == null) return;
        if (FirstBlocking(Checks) is { } blocking)
        {
            ShowNotice($"Test Play needs a playable stage: {blocking}");
            return;
        }
        GameManager.SetGameData(Runtime!, stageData, GameManager.GameMode.MapTool);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Fade_Default);
    }

    public void CopyBoard()
    {
        var clipboard = Runtime!.Services.TryGet<IClipboard>();
        if (stageData == null || clipboard == null)
        {
            ShowNotice(CopyFail);
            return;
        }
        try
        {
            var packet = new SpecStageData();
            StageDataConverter.ConvertStageDataToPacket(stageData, packet);
            clipboard.SetText(JsonText.Serialize(packet, StageTypeInfo));
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            ShowNotice(CopyFail);
            return;
        }
        ShowNotice(CopySuccess);
    }

    /// <summary>Copies a stage's content from the clipboard under the number being edited; anything unreadable changes nothing.</summary>
    public void PasteBoard()
    {
        if (stageData == null) return;
        string text = Runtime!.Services.TryGet<IClipboard>()?.GetText() ?? "";
        if (ReadStage(text) is not { } pasted)
        {
            ShowNotice(PasteFail);
            return;
        }
        History.Record(stageData);
        Refusal = "";
        pasted.gid = stageData.gid;
        Init(pasted);
    }

    /// <summary>A stage from clipboard text, or null when the text is not a readable stage.</summary>
    public static StageData? ReadStage(string text)
    {
        // The length is checked before parsing, so huge clipboard text costs nothing more than
        // this comparison.
        if (text.Length == 0 || text.Length > MaxPasteLength) return null;
        var packet = JsonText.TryDeserialize(text, StageTypeInfo);
        if (!packet.Succeeded) return null;
        try
        {
            return new StageData(packet.Value);
        }
        catch (StageFormatException)
        {
            return null;
        }
    }

    private void Load(GameType type, int gid)
    {
        if (gid > maxLevel && type == gameType)
        {
            StartBlank(type, maxLevel + 1);
            return;
        }
        (pendingLoadType, pendingLoadGid) = (type, gid);
        BeginServerWait("Load Failed: the level server did not answer.");
        NetRequestLoadLevelData.Request((int)type, gid, LoadLevelCallback);
    }

    /// <summary>A new stage the level server does not have yet; a save inserts it.</summary>
    private void StartBlank(GameType type, int gid)
    {
        gameType = type;
        History.Clear();
        Session.StoredOnServer = false;
        Refusal = "";
        Init(new StageData(gid));
    }

    private void SendSave()
    {
        if (stageData == null) return;
        string type = Session.StoredOnServer ? "update" : "insert";
        BeginServerWait($"{SaveFailed}: the level server did not answer.");
        NetRequestSaveLevelData.Request((int)gameType, stageData.gid, type, stageData, SaveLevelCallback);
    }

    /// <summary>Runs <paramref name="discard"/> at once, or after the designer agreed to lose unsaved edits.</summary>
    private void ConfirmDiscard(Action discard)
    {
        if (!HasUnsavedChanges)
        {
            discard();
            return;
        }
        var ask = (PopupAsk)PopupManager.Instance.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Map_Tool_Unsaved, "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", discard, null);
    }

    private static string? FirstBlocking(IReadOnlyList<StageCheck> found)
    {
        foreach (var check in found)
        {
            if (check.Severity == StageCheckSeverity.Blocks) return check.Text;
        }
        return null;
    }

    /// <summary>The server's own words when it sent any, else its code.</summary>
    private static string ServerReason(string? desc, int errorCode, string? fallback) =>
        !string.IsNullOrWhiteSpace(desc) ? desc.Trim() : fallback ?? $"the level server refused it (error {errorCode.ToString(CultureInfo.InvariantCulture)}).";

    private void BeginServerWait(string silenceNotice)
    {
        Loading.Instance.ShowLoading("");
        // Stops an earlier timer so that only the latest request can report silence.
        StopRoutine(serverWait);
        serverWait = StartRoutine(GiveUpAfterSilence(silenceNotice));
    }

    private IEnumerator GiveUpAfterSilence(string notice)
    {
        yield return Wait.Seconds(ServerWaitSeconds);
        // The routine is ending by itself, so its handle is dropped and a later wait does not try
        // to stop it.
        serverWait = null;
        Loading.Instance.HideLoading();
        ShowNotice(notice);
    }

    private void EndServerWait()
    {
        StopRoutine(serverWait);
        serverWait = null;
        Loading.Instance.HideLoading();
    }

    private static void ShowNotice(string text) =>
        ((PopupNotice)PopupManager.Instance.Open(PopupType.PopupNotice)).SetNoticeDesc(text);

    /// <summary>
    /// Reads stageData from a static method, so the held stage belongs to the class and not to one
    /// editor component.
    /// </summary>
    private static string CurrentGid() => (stageData?.gid ?? 1).ToString(CultureInfo.InvariantCulture);
}
