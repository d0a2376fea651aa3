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

    private static readonly JsonTypeInfo<SpecStageData> StageTypeInfo =
        JsonText.TypeInfo<SpecStageData>(JsonText.CreateOptions(StageJsonContext.Default));

    private Routine? serverWait;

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
        ConfirmDiscard(() => Load(type, gid), () => inputFieldLevel.SetTextWithoutNotify(CurrentGid()));
    }

    public void NextLevel() => LoadLevel(gameType, (stageData?.gid ?? 0) + 1);

    public void PrevLevel() => LoadLevel(gameType, (stageData?.gid ?? 2) - 1);

    /// <summary><paramref name="type"/> is the list index: 0 the road, 1 the daily challenge.</summary>
    public void ChangeGameType(int type) => LoadLevel((GameType)(type + 1), 1);

    public void OnLevelTextEndEdit(string gidString)
    {
        int number = ParseNumber(gidString);
        if (number >= 0) LoadLevel(gameType, number);
        else inputFieldLevel.SetTextWithoutNotify(CurrentGid());
    }

    public void LoadLevelCallback(ResPacketLoadLevelData res)
    {
        EndServerWait();
        if (!res.IsSuccess() || res.data.loadGame.Count == 0)
        {
            ShowNotice(res.IsSuccess() ? "Load Failed: the level server has no such stage." : $"Load Failed: the level server refused ({res.error_code}).");
            return;
        }
        StageData loaded;
        try
        {
            loaded = new StageData(res.data.loadGame[0]);
        }
        catch (StageFormatException e)
        {
            ShowNotice($"Load Failed: {e.Message}");
            return;
        }
        maxLevel = Math.Max(1, res.data.maxLevel);
        History.Clear();
        Init(loaded);
    }

    public void SaveLevel()
    {
        if (stageData == null) return;
        string type = stageData.gid > maxLevel ? "insert" : "update";
        BeginServerWait(SaveFailed);
        NetRequestSaveLevelData.Request((int)gameType, stageData.gid, type, stageData, SaveLevelCallback);
    }

    public void SaveLevelCallback(ResPacketSaveLevelData res)
    {
        EndServerWait();
        if (!res.IsSuccess())
        {
            ShowNotice(SaveFailed);
            return;
        }
        if (res.data.gid > maxLevel) maxLevel = res.data.gid;
        History.MarkSaved();
        ShowNotice(SaveSuccess);
    }

    /// <summary>Plays the held stage; the session plays a copy and comes back here.</summary>
    public void OnClickGamePlay()
    {
        if (stageData == null) return;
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
        pasted.gid = stageData.gid;
        Init(pasted);
    }

    /// <summary>A stage from clipboard text, or null when the text is not a readable stage.</summary>
    public static StageData? ReadStage(string text)
    {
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
        gameType = type;
        if (gid > maxLevel)
        {
            History.Clear();
            Init(new StageData(maxLevel + 1));
            return;
        }
        BeginServerWait("Load Failed: the level server did not answer.");
        NetRequestLoadLevelData.Request((int)gameType, gid, LoadLevelCallback);
    }

    /// <summary>Runs <paramref name="discard"/> at once, or after the designer agreed to lose unsaved edits.</summary>
    private void ConfirmDiscard(Action discard, Action keep)
    {
        if (!HasUnsavedChanges)
        {
            discard();
            return;
        }
        var ask = (PopupAsk)PopupManager.Instance.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Map_Tool_Unsaved, "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", discard, keep);
    }

    private void BeginServerWait(string silenceNotice)
    {
        Loading.Instance.ShowLoading("");
        StopRoutine(serverWait);
        serverWait = StartRoutine(GiveUpAfterSilence(silenceNotice));
    }

    private IEnumerator GiveUpAfterSilence(string notice)
    {
        yield return Wait.Seconds(ServerWaitSeconds);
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

    private static string CurrentGid() => (stageData?.gid ?? 1).ToString(CultureInfo.InvariantCulture);
}
