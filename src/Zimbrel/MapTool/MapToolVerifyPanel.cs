using System.Globalization;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Popup;

namespace Zimbrel.MapTool;

/// <summary>
/// Verify under the board: the bots play the held stage away from the editor while a bar shows how far they
/// are, then their clear rates, the score spread of the player-like bot's clears and the stars calibration
/// would set, which Apply writes into the star fields. Cancel or Escape stops a run; the editor keeps working
/// meanwhile, since the games run elsewhere and this only looks at their progress once a frame.
/// </summary>
public sealed class MapToolVerifyPanel : Component
{
    public IStageVerifier verifier = null!;
    public MapToolManager editor = null!;

    /// <summary>The box over the checks list that shows a run and its verdict.</summary>
    public Node box = null!;

    /// <summary>The checks list, hidden while the box covers it.</summary>
    public Node covered = null!;
    public TextLabel status = null!;
    public TextLabel result = null!;
    public Node bar = null!;
    public Node barFill = null!;
    public float barWidth;
    public Node cancelButton = null!;
    public Node applyButton = null!;
    public Node closeButton = null!;

    private readonly StageBotProgressBox progress = new();
    private StageBotProgress shown;
    private Task<StageBotVerdict>? running;
    private CancellationTokenSource? cancel;

    public bool IsRunning => running != null;

    /// <summary>The last run's verdict, until the next run starts.</summary>
    public StageBotVerdict? Verdict { get; private set; }

    public string StatusText => status.Text;

    public string ResultText => result.Text;

    public void Verify()
    {
        if (running != null || MapToolManager.stageData is not { } stage) return;
        Verdict = null;
        progress.Clear();
        shown = default;
        cancel = new CancellationTokenSource();
        box.SetActive(true);
        covered.SetActive(false);
        Show(runningNow: true);
        status.Text = "Verifying: starting the bots…";
        result.Text = "";
        SetBar(0);
        // A copy: the designer may go on editing while the bots play.
        running = verifier.VerifyAsync(new Zimbrel.Stage.StageData(stage), progress, cancel.Token);
    }

    public void Cancel() => cancel?.Cancel();

    /// <summary>The suggested stars into the star fields, as one step to undo.</summary>
    public void Apply()
    {
        if (Verdict is not { Stars: { } stars } verdict) return;
        editor.ApplyStars(stars);
        result.Text = Describe(verdict, editor.StarScores);
        applyButton.SetActive(false);
    }

    public void Close()
    {
        if (running != null) return;
        box.SetActive(false);
        covered.SetActive(true);
    }

    protected override void Update()
    {
        if (running == null) return;
        var latest = progress.Latest;
        if (latest != shown && latest.Total > 0)
        {
            shown = latest;
            status.Text = string.Create(CultureInfo.InvariantCulture, $"Verifying: {latest.Played} of {latest.Total} games");
            SetBar(latest.Played / (float)latest.Total);
        }
        if (Runtime!.Input.BackPressed && PopupManager.Instance.GetCurrentPopup() == null) Cancel();
        if (running.IsCompleted) Finish(running);
    }

    protected override void OnDestroy()
    {
        cancel?.Cancel();
        base.OnDestroy();
    }

    private void Finish(Task<StageBotVerdict> done)
    {
        running = null;
        cancel?.Dispose();
        cancel = null;
        Show(runningNow: false);
        if (done.IsCanceled)
        {
            status.Text = "Verify cancelled.";
            return;
        }
        if (done.Exception is { } failure)
        {
            status.Text = "Verify failed: " + failure.GetBaseException().Message;
            return;
        }
        var verdict = Verdict = done.Result;
        SetBar(1);
        status.Text = string.Create(CultureInfo.InvariantCulture, $"Verified: {verdict.GamesPerBot} games per bot");
        result.Text = Describe(verdict, editor.StarScores);
        applyButton.SetActive(verdict.Stars is { } stars && stars != editor.StarScores);
    }

    /// <summary>The verdict in three lines, with the stars the stage has now beside the suggested ones.</summary>
    public static string Describe(StageBotVerdict verdict, StageStarScores now)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        var text = string.Create(CultureInfo.InvariantCulture,
            $"Clear rate: perfect bot {verdict.PerfectClearRate:P0}, player-like bot {verdict.PlayerClearRate:P0}\n");
        text += verdict.PlayerClearRate > 0
            ? string.Create(CultureInfo.InvariantCulture, $"Player-like clears score {verdict.ScoreLow:N0} to {verdict.ScoreHigh:N0}, median {verdict.ScoreMedian:N0}\n")
            : "The player-like bot never cleared it\n";
        text += verdict.Stars is { } s
            ? string.Create(CultureInfo.InvariantCulture, $"Suggested stars {s.First:N0} / {s.Second:N0} / {s.Third:N0} (now {now.First:N0} / {now.Second:N0} / {now.Third:N0})")
            : "No stars to suggest: no calibration game cleared it";
        return text;
    }

    private void Show(bool runningNow)
    {
        cancelButton.SetActive(runningNow);
        closeButton.SetActive(!runningNow);
        applyButton.SetActive(false);
        bar.SetActive(runningNow);
        result.Node.SetActive(!runningNow);
    }

    private void SetBar(float share) => barFill.SizeDelta = new(barWidth * Math.Clamp(share, 0f, 1f), barFill.SizeDelta.Y);
}
