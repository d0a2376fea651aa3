using Zimbrel.App;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// The designers' level editor: the stage being edited and what the palettes have chosen to paint with.
/// The stage, its game type and the level server's highest stage number are kept by the runtime, so a test play
/// comes back to the same stage; everything else belongs to the scene.
/// </summary>
public sealed partial class MapToolManager : MonoSingleton<MapToolManager>
{
    public enum GameType
    {
        Normal = 1,
        Daily_Challenge = 2,
    }

    public enum EventType
    {
        Select_Bubble_Color_Change = 0,
        Select_Bubble_Additional_Color_Change = 1,
        Select_Bubble_Info_Change = 2,
    }

    // Kept by the runtime, not the scene (MapToolHeld), so a test play comes back to the same stage.
    public static int maxLevel { get => MapToolHeld.Current.MaxLevel; set => MapToolHeld.Current.MaxLevel = value; }

    public static StageData? stageData { get => MapToolHeld.Current.Stage; set => MapToolHeld.Current.Stage = value; }

    public static GameType gameType { get => MapToolHeld.Current.GameType; set => MapToolHeld.Current.GameType = value; }

    public bool IsEditingBubble { get; private set; }
    public Bubble? currentSelectBubbleInfo { get; private set; }
    public BubbleColor currentSelectColor { get; private set; } = BubbleColor.Null;
    public BubbleColor currentSelectAdditionalColor { get; private set; } = BubbleColor.Null;
    public readonly Dictionary<EventType, MapToolEvent?> eventList = [];

    public TextInputField inputFieldLevel = null!;
    public TextInputField inputFieldWidth = null!;
    public TextInputField inputFieldHeight = null!;
    public TextInputField inputFieldClusterCount = null!;
    public TextInputField inputFieldCannonCount = null!;
    public TextInputField[] inputFieldsGoalScore = [];

    /// <summary>Red to Purple.</summary>
    public TextInputField[] inputClusterProportion = [];

    public MapToolBoard mapToolBoard = null!;

    /// <summary>Given by the scene's builder: what outlives the scene (undo steps, whether the server has the stage).</summary>
    public MapToolSession Session { get; init; } = new();
    public MapToolCannonProportionPanel proportionPanel = null!;
    public MapToolFirstCannonResultPanel firstCannonResultPanel = null!;

    /// <summary>Edits since the stage was loaded or saved; a load asks before it throws them away.</summary>
    public bool HasUnsavedChanges => History.HasChangesSinceMark;

    public MapToolHistory History => Session.History;

    /// <summary>Why the last field value or command was refused; empty once an edit is taken.</summary>
    public string Refusal
    {
        get => refusal;
        private set
        {
            if (refusal == value) return;
            refusal = value;
            ChecksVersion++;
        }
    }

    /// <summary>Changes whenever <see cref="Checks"/> or <see cref="Refusal"/> may read differently.</summary>
    public int ChecksVersion { get; private set; }

    /// <summary>What makes the held stage unplayable or suspect, looked at again after every edit.</summary>
    public IReadOnlyList<StageCheck> Checks
    {
        get
        {
            if (checksFor != ChecksVersion)
            {
                checks = stageData != null ? StageChecks.For(stageData) : [];
                checksFor = ChecksVersion;
            }
            return checks;
        }
    }

    private string refusal = "";
    private List<StageCheck> checks = [];
    private int checksFor = -1;

    protected override void Start()
    {
        if (stageData != null) Init(stageData);
        else LoadLevel(gameType, 1);
    }

    protected override void Update()
    {
        var input = Runtime!.Input;
        if (!input.PointerHeld)
        {
            IsEditingBubble = false;
            draggingSelection = false;
        }
        // Keys belong to the field being typed in: its Enter and arrows must not move the focus ring too.
        var ui = UISystems.Of(Runtime);
        bool typing = ui.Events.Focused is TextInputField;
        ui.Navigator.Suspended = typing;
        if (typing) return;
        if (Selection != null && input.GetKeyDown(Key.Delete)) EraseCells();
        if (!MapToolKeys.Control(input)) return;
        if (input.GetKeyDown(Key.Z)) Undo();
        else if (input.GetKeyDown(Key.Y)) Redo();
        else if (input.GetKeyDown(Key.C) && Selection != null) CopyCells();
        else if (input.GetKeyDown(Key.V) && Selection != null) PasteCells();
    }

    /// <summary>Shows <paramref name="stage"/> in every field, panel and the board.</summary>
    public void Init(StageData stage)
    {
        stageData = stage;
        StageChanged();
        Selection = Selection?.ClippedTo(stage.boardWidth, stage.boardHeight);
        mapToolBoard.ShowSelection(Selection);
        mapToolBoard.SetBoard(stage);
        proportionPanel.Init(stage);
        firstCannonResultPanel.SetResult(stage.firstCannonColor);
        inputFieldLevel.SetTextWithoutNotify(Text(stage.gid));
        inputFieldWidth.SetTextWithoutNotify(Text(stage.boardWidth));
        inputFieldHeight.SetTextWithoutNotify(Text(stage.boardHeight));
        inputFieldClusterCount.SetTextWithoutNotify(Text(stage.clusterCount));
        inputFieldCannonCount.SetTextWithoutNotify(Text(stage.cannonCount));
        for (int i = 0; i < inputFieldsGoalScore.Length; i++) inputFieldsGoalScore[i].SetTextWithoutNotify(Text(stage.starScore[i]));
        for (int i = 0; i < inputClusterProportion.Length; i++)
        {
            var color = BubbleColor.Red + i;
            inputClusterProportion[i].SetTextWithoutNotify(stage.clusterProportion.TryGetValue(color, out int weight) ? Text(weight) : "");
        }
    }

    public BubbleColor GetCurrentSelectBubbleColor() => currentSelectColor;

    public BubbleColor GetCurrentSelectBubbleAdditionalColor() => currentSelectAdditionalColor;

    public Bubble? GetCurrentSelectBubbleInfo() => currentSelectBubbleInfo;

    public void SetCurrentSelectBubbleColor(BubbleColor color)
    {
        currentSelectColor = color;
        if (currentSelectBubbleInfo is { } kind && !kind.IsColoredBubble()) currentSelectBubbleInfo = null;
        if (color != BubbleColor.Null && color == currentSelectAdditionalColor)
        {
            currentSelectAdditionalColor = BubbleColor.Null;
            PlayEvent(EventType.Select_Bubble_Additional_Color_Change);
        }
        PlayEvent(EventType.Select_Bubble_Color_Change);
        // A colour choice may drop an uncoloured kind, whose button must lose its mark.
        PlayEvent(EventType.Select_Bubble_Info_Change);
    }

    /// <summary>Refused when it would be the bubble's own colour.</summary>
    public void SetCurrentSelectBubbleAdditionalColor(BubbleColor additionalColor)
    {
        if (additionalColor != BubbleColor.Null && additionalColor == currentSelectColor) return;
        currentSelectAdditionalColor = additionalColor;
        PlayEvent(EventType.Select_Bubble_Additional_Color_Change);
    }

    public void SetCurrentSelectBubbleInfo(Bubble? info)
    {
        if (info is { } kind && !kind.IsColoredBubble())
        {
            SetCurrentSelectBubbleColor(BubbleColor.Null);
            SetCurrentSelectBubbleAdditionalColor(BubbleColor.Null);
        }
        currentSelectBubbleInfo = info;
        PlayEvent(EventType.Select_Bubble_Info_Change);
    }

    /// <summary>A press on a board cell: painting starts, as one step to undo.</summary>
    public void BeginPainting(BubblePos pos)
    {
        if (stageData == null) return;
        History.Record(stageData);
        IsEditingBubble = true;
        SetBubble(pos);
    }

    /// <summary>The held pointer entered a cell.</summary>
    public void ContinuePainting(BubblePos pos)
    {
        if (IsEditingBubble) SetBubble(pos);
    }

    public void SetBubble(BubblePos pos)
    {
        if (stageData?.SetBubble(pos, BubbleFactory.GetObstacleBubble(currentSelectBubbleInfo, currentSelectColor, currentSelectAdditionalColor)) == true) StageChanged();
    }

    /// <summary>The held stage changed in a way the checks must see.</summary>
    public void StageChanged() => ChecksVersion++;

    public void AddEvent(EventType type, MapToolEvent action) => eventList[type] = eventList.GetValueOrDefault(type) + action;

    public void RemoveEvent(EventType type, MapToolEvent action) => eventList[type] = eventList.GetValueOrDefault(type) - action;

    public void PlayEvent(EventType type) => eventList.GetValueOrDefault(type)?.Invoke();

    protected override void OnDestroy()
    {
        if (Runtime is { } runtime) UISystems.Of(runtime).Navigator.Suspended = false;
        base.OnDestroy();
    }

    public void Undo() => Restore(History.Undo(stageData));

    public void Redo() => Restore(History.Redo(stageData));

    private void Restore(StageData? snapshot)
    {
        if (snapshot != null) Init(snapshot);
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
