using System.Globalization;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>
/// Verify under the board: the bots play the held stage as it was when Verify was pressed, off the editor's loop,
/// while a bar shows how far they are; then their clear rates, the score spread of the player-like bot's clears
/// and the stars calibration would set, which Apply writes into the star fields. The verdict comes back through
/// the runtime's main-loop dispatcher, so it lands between frames like any other answer. Cancel or Escape drops a
/// run at once (the bots stop at their next game); a verdict for a stage edited since says so and offers no Apply.
/// </summary>
public sealed class MapToolVerifyPanel : Component
{
    private readonly StageBotProgressBox progress = new();
    private StageBotProgress shown;
    private Task<StageBotVerdict>? running;
    private CancellationTokenSource? cancel;
    private VerifiedStage? verified;
    private int checksSeen = -1;
    private bool held = true;

    public required IStageVerifier Verifier { get; init; }

    public required MapToolManager Editor { get; init; }

    /// <summary>The box over the checks list that shows a run and its verdict.</summary>
    public required Node Box { get; init; }

    /// <summary>The checks list, hidden while the box covers it.</summary>
    public required Node Covered { get; init; }

    public required TextLabel Status { get; init; }

    public required TextLabel Result { get; init; }

    public required Node Bar { get; init; }

    public required Node BarFill { get; init; }

    public required float BarWidth { get; init; }

    public required Node CancelButton { get; init; }

    public required Node ApplyButton { get; init; }

    public required Node CloseButton { get; init; }

    public bool IsRunning => running != null;

    /// <summary>The last run's verdict, until the next run starts.</summary>
    public StageBotVerdict? Verdict { get; private set; }

    /// <summary>The held stage is still the one the last run played (its star scores aside).</summary>
    public bool VerdictIsForHeldStage => held;

    public string StatusText => Status.Text;

    public string ResultText => Result.Text;

    public void Verify()
    {
        if (running != null || MapToolManager.stageData is not { } stage) return;
        Verdict = null;
        progress.Clear();
        shown = default;
        verified = new VerifiedStage(MapToolManager.gameType, stage);
        held = true;
        checksSeen = Editor.ChecksVersion;
        cancel = new CancellationTokenSource();
        Box.SetActive(true);
        Covered.SetActive(false);
        Show(runningNow: true);
        Result.Text = "";
        SetBar(0);
        var run = running = Verifier.VerifyAsync(stage, progress, cancel.Token);
        ShowProgress();
        // The verdict is the editor's to show, on its own loop: posted there from whichever thread ends the run.
        var loop = Runtime!.MainThread;
        run.ContinueWith(done => loop.Post(() => Finish(done)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Drops the running verify at once; the bots stop at their next game and their answer is not waited for.</summary>
    public void Cancel()
    {
        if (running == null) return;
        cancel!.Cancel();
        EndRun();
        Status.Text = "Verify cancelled.";
    }

    /// <summary>The back key with no popup open: it stops a run.</summary>
    public void OnBack() => Cancel();

    /// <summary>The suggested stars into the star fields, as one step to undo.</summary>
    public void Apply()
    {
        if (!held || Verdict is not { Stars: { } stars } verdict) return;
        Editor.ApplyStars(stars);
        Result.Text = Describe(verdict, Editor.StarScores);
        ApplyButton.SetActive(false);
    }

    public void Close()
    {
        if (running != null) return;
        Box.SetActive(false);
        Covered.SetActive(true);
    }

    protected override void Update()
    {
        if (verified == null) return;
        bool changed = false;
        if (Editor.ChecksVersion != checksSeen)
        {
            checksSeen = Editor.ChecksVersion;
            bool now = verified.Matches(MapToolManager.gameType, MapToolManager.stageData);
            changed = now != held;
            held = now;
        }
        if (running != null)
        {
            var latest = progress.Latest;
            if (latest != shown || changed) ShowProgress();
        }
        else if (changed && Verdict is { } verdict) ShowVerdict(verdict);
    }

    protected override void OnDestroy()
    {
        cancel?.Cancel();
        base.OnDestroy();
    }

    private void ShowProgress()
    {
        var latest = shown = progress.Latest;
        string games = latest.Total > 0
            ? string.Create(CultureInfo.InvariantCulture, $"Verifying: {latest.Played} of {latest.Total} games")
            : "Verifying: starting the bots…";
        Status.Text = held ? games : games + " of the stage as it was";
        if (latest.Total > 0) SetBar(latest.Played / (float)latest.Total);
    }

    private void Finish(Task<StageBotVerdict> done)
    {
        // A run dropped by Cancel, or a panel gone with its scene, has nothing left to show.
        if (IsDestroyed || done != running) return;
        EndRun();
        if (done.Exception is { } failure)
        {
            var cause = failure.GetBaseException();
            Status.Text = "Verify failed: " + (cause is StageVerifyException ? cause.Message : $"{cause.GetType().Name}: {cause.Message}");
            return;
        }
        if (done.IsCanceled)
        {
            Status.Text = "Verify cancelled.";
            return;
        }
        SetBar(1);
        ShowVerdict(Verdict = done.Result);
    }

    private void ShowVerdict(StageBotVerdict verdict)
    {
        Status.Text = held
            ? string.Create(CultureInfo.InvariantCulture, $"Verified: {verdict.GamesPerBot} games per bot")
            : verified!.IsSameNumber(MapToolManager.gameType, MapToolManager.stageData)
                ? "Edited since: this is for the stage as Verify took it"
                : string.Create(CultureInfo.InvariantCulture, $"This is for {Name(verified.Type)} {verified.Gid}, not the stage held now");
        Result.Text = Describe(verdict, Editor.StarScores);
        ApplyButton.SetActive(held && verdict.Stars is { } stars && stars != Editor.StarScores);
    }

    private void EndRun()
    {
        running = null;
        cancel?.Dispose();
        cancel = null;
        Show(runningNow: false);
    }

    private static string Name(MapToolManager.GameType type) => type == MapToolManager.GameType.Normal ? "road stage" : "daily stage";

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
        CancelButton.SetActive(runningNow);
        CloseButton.SetActive(!runningNow);
        ApplyButton.SetActive(false);
        Bar.SetActive(runningNow);
        Result.Node.SetActive(!runningNow);
    }

    private void SetBar(float share) => BarFill.SizeDelta = new(BarWidth * Math.Clamp(share, 0f, 1f), BarFill.SizeDelta.Y);
}
