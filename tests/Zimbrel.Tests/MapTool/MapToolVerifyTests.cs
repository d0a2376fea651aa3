/*
 * Drives the editor's Verify panel with a ScriptedVerifier, which leaves the course of a run to
 * the test. Pressing Verify calls VerifyAsync, which keeps the progress sink and the cancel token;
 * the test then reports progress or ends the run with Finish or Fail, and steps the host so that
 * the panel can take it in. The panel weighs the stage the run was started for against the one
 * held now, and that decides its status text and whether Apply is offered. Read the panel only
 * after a step, since a run's end reaches it on the editor's loop.
 */
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using Zimbrel.MapTool;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.MapTool;

/// <summary>Verify in the editor with a scripted verifier: progress while the editor keeps working, the verdict handed back on the editor's loop, Apply, Cancel, a verdict for a stage edited since.</summary>
public sealed class MapToolVerifyTests
{
    private const int Road = (int)MapToolManager.GameType.Normal;

    /// <summary>
    /// The numbers reappear in the panel's text: 20 games per bot, clear rates of 95 % and 70 %, a
    /// score from 2,150 to 4,100 with median 2,900, and the three suggested stars.
    /// </summary>
    private static readonly StageBotVerdict Verdict = new(20, 0.95, 0.7, 2150, 2900, 4100, new StageStarScores(1950, 2850, 3700));

    /// <summary>
    /// Passing null registers no verifier, and the editor then comes up without a Verify button or
    /// panel.
    /// </summary>
    private static MapToolWorld World(ScriptedVerifier? verifier) =>
        new(server => server.Put(Road, 1, width: 6, height: 4, mapData: "N:R,N:R,N:B,N:B,N:G,,,N:Y"), verifier);

    [Fact]
    public void A_run_shows_its_progress_while_the_editor_works_then_the_verdict_and_Apply_sets_the_stars_as_one_undo_step()
    {
        var verifier = new ScriptedVerifier();
        using var world = World(verifier);
        world.Settle();
        var editor = MapToolWorld.Editor;
        var panel = Panel(world);
        // Copies the values, so later edits to the held stage cannot change what they are compared
        // with.
        int[] before = [.. MapToolManager.stageData!.starScore];

        ButtonNamed(world, "Verify").Press();
        world.Host.Step();
        Assert.Equal(1, verifier.Started);
        Assert.True(panel.Box.ActiveInHierarchy);
        Assert.True(panel.IsRunning);

        verifier.Progress!.Report(new StageBotProgress(30, 80));
        world.Host.Step();
        Assert.Equal("Verifying: 30 of 80 games", panel.StatusText);
        // 30 of 80 games fill 37.5 % of the bar. The width is multiplied before the division,
        // because 30 / 80 alone is integer division and gives 0.
        Assert.Equal(panel.BarWidth * 30 / 80, panel.BarFill.SizeDelta.X, 3);
        // The editor answers while the bots play; a star score is no edit of what they play.
        editor.SetGoal0("1234");
        world.Host.Step();
        Assert.Equal(1234, MapToolManager.stageData!.starScore[0]);
        // The text does not gain "of the stage as it was", as it does when the shot count is
        // edited during a run.
        Assert.Equal("Verifying: 30 of 80 games", panel.StatusText);
        ButtonNamed(world, "Verify").Press(); // a second press while one runs starts nothing
        Assert.Equal(1, verifier.Started);

        // The run ends on another thread; the editor hears of it on its own loop, between frames.
        var bots = new Thread(() => verifier.Finish(Verdict));
        bots.Start();
        bots.Join();
        // The verdict is in and its thread has ended, yet the panel still runs: no frame has
        // passed in which the editor could hear of it.
        Assert.True(panel.IsRunning);
        Assert.True(world.Host.StepUntilWithNetwork(() => !panel.IsRunning), "the verdict never reached the editor");
        Assert.Equal("Verified: 20 games per bot", panel.StatusText);
        Assert.Contains("perfect bot 95 %, player-like bot 70 %", panel.ResultText, StringComparison.Ordinal);
        Assert.Contains("score 2,150 to 4,100, median 2,900", panel.ResultText, StringComparison.Ordinal);
        // The "now" values are read from the held stage, so the first is the 1,234 typed during
        // the run and not the score the run started with.
        Assert.Contains($"Suggested stars 1,950 / 2,850 / 3,700 (now 1,234 / {before[1]:N0} / {before[2]:N0})", panel.ResultText, StringComparison.Ordinal);
        Assert.True(panel.ApplyButton.ActiveInHierarchy);

        ButtonNamed(world, "Apply stars").Press();
        world.Host.Step();
        Assert.Equal([1950, 2850, 3700], MapToolManager.stageData!.starScore);
        Assert.Equal(["1950", "2850", "3700"], editor.inputFieldsGoalScore.Select(f => f.Text));
        // With the suggested stars in place there is nothing left to apply, and the "now" part of
        // the text follows the stage.
        Assert.False(panel.ApplyButton.ActiveSelf);
        Assert.Contains("(now 1,950 / 2,850 / 3,700)", panel.ResultText, StringComparison.Ordinal);

        // One undo takes back all three stars together and refreshes the input fields too.
        editor.Undo();
        world.Host.Step();
        int[] typed = [1234, before[1], before[2]];
        Assert.Equal(typed, MapToolManager.stageData!.starScore); // the typed score is a step of its own
        Assert.Equal(typed.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)), editor.inputFieldsGoalScore.Select(f => f.Text));
    }

    /// <summary>
    /// True stops the run with the back key, false with the Cancel button; both must leave the same
    /// state behind.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cancel_or_Escape_stops_a_run_and_leaves_the_stars(bool escape)
    {
        var verifier = new ScriptedVerifier();
        using var world = World(verifier);
        world.Settle();
        var panel = Panel(world);
        int[] before = [.. MapToolManager.stageData!.starScore];
        ButtonNamed(world, "Verify").Press();
        verifier.Progress!.Report(new StageBotProgress(5, 80));
        world.Host.Step();

        if (escape) world.Host.PressKey(Key.Back);
        else ButtonNamed(world, "Cancel").Press();
        world.Host.Step();

        // Dropped at once, without waiting for the bots to answer.
        Assert.True(verifier.Token.IsCancellationRequested);
        Assert.False(panel.IsRunning);
        Assert.Equal("Verify cancelled.", panel.StatusText);
        Assert.False(panel.ApplyButton.ActiveSelf);
        Assert.Equal(before, MapToolManager.stageData!.starScore);
        // Starting and dropping a run is no edit, so the editor has nothing to save.
        Assert.False(MapToolWorld.Editor.HasUnsavedChanges);
        // The panel hides what it covers until Close, not merely until the run ends.
        Assert.False(panel.Covered.ActiveSelf);

        ButtonNamed(world, "Close").Press();
        Assert.False(panel.Box.ActiveSelf);
        Assert.True(panel.Covered.ActiveSelf); // the checks list is back
    }

    [Fact]
    public void Escape_over_a_notice_closes_the_notice_and_leaves_the_run_going()
    {
        var verifier = new ScriptedVerifier();
        using var world = World(verifier);
        world.Settle();
        var panel = Panel(world);
        ButtonNamed(world, "Verify").Press();
        MapToolWorld.Editor.CopyBoard();
        // Lets the notice open fully, so that it is on top when the back key comes.
        world.Host.Step(30);
        Assert.Equal("Copy Success", world.NoticeText());

        world.Host.PressKey(Key.Back);
        world.Host.Step(30);
        Assert.Null(world.NoticeText());
        // The first press was used up by the notice; it must not reach the panel underneath as
        // well.
        Assert.True(panel.IsRunning);
        Assert.False(verifier.Token.IsCancellationRequested);

        world.Host.PressKey(Key.Back); // with nothing above it, the back key stops the run
        world.Host.Step();
        Assert.False(panel.IsRunning);
        Assert.True(verifier.Token.IsCancellationRequested);
    }

    [Fact]
    public void A_cancelled_run_that_answers_late_changes_nothing_and_a_new_run_shows_its_own_verdict()
    {
        // With answersCancel false, the first task stays open after Cancel. Otherwise it would
        // already be cancelled, and the late Finish would throw, since SetResult works only on an
        // unfinished task.
        var verifier = new ScriptedVerifier(answersCancel: false);
        using var world = World(verifier);
        world.Settle();
        var panel = Panel(world);
        ButtonNamed(world, "Verify").Press();
        ButtonNamed(world, "Cancel").Press();
        world.Host.Step();
        Assert.Equal("Verify cancelled.", panel.StatusText);

        ButtonNamed(world, "Verify").Press();
        Assert.Equal(2, verifier.Started);
        // Index 0 is the dropped run; the new one is index 1. The clear rate of 0.1 makes this
        // verdict differ from the one expected later, so a mix-up would show.
        verifier.Finish(Verdict with { PerfectClearRate = 0.1 }, index: 0); // the dropped run's bots end their game
        // Its answer reaches the editor's loop, and the editor sets it aside.
        Assert.True(SpinWait.SpinUntil(() => world.Host.Runtime.MainThread.PendingCount > 0, TimeSpan.FromSeconds(10)));
        world.Host.Step();
        Assert.True(panel.IsRunning);
        Assert.Null(panel.Verdict);

        verifier.Finish(Verdict);
        // Called without an index, Finish ended the latest run, the only one the panel still
        // listens to.
        Assert.True(world.Host.StepUntilWithNetwork(() => !panel.IsRunning));
        Assert.Equal(Verdict, panel.Verdict);
        Assert.Equal("Verified: 20 games per bot", panel.StatusText);
    }

    [Fact]
    public void A_failed_run_says_why()
    {
        var verifier = new ScriptedVerifier();
        using var world = World(verifier);
        world.Settle();
        var panel = Panel(world);
        ButtonNamed(world, "Verify").Press();
        // The message of a StageVerifyException is shown as it stands, after "Verify failed: ".
        verifier.Fail(new StageVerifyException("the bots stopped on InvalidOperationException: stage 1: the turn never came back (seed 3)"));
        Assert.True(world.Host.StepUntilWithNetwork(() => !panel.IsRunning));
        Assert.Equal("Verify failed: the bots stopped on InvalidOperationException: stage 1: the turn never came back (seed 3)", panel.StatusText);
        Assert.True(panel.CloseButton.ActiveSelf);

        // Even an error the verifier did not type is told, not thrown into the editor's loop.
        ButtonNamed(world, "Verify").Press();
        // For another exception type, the type's name goes before the message, as the message
        // alone may say little.
        verifier.Fail(new InvalidOperationException("no runtime"));
        Assert.True(world.Host.StepUntilWithNetwork(() => !panel.IsRunning));
        Assert.Equal("Verify failed: InvalidOperationException: no runtime", panel.StatusText);
        ButtonNamed(world, "Close").Press();
        Assert.True(MapToolWorld.Editor.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_verdict_for_a_stage_edited_since_Verify_says_so_and_offers_no_Apply_until_the_edit_is_undone()
    {
        var verifier = new ScriptedVerifier();
        using var world = World(verifier);
        world.Settle();
        var editor = MapToolWorld.Editor;
        var panel = Panel(world);
        ButtonNamed(world, "Verify").Press();
        verifier.Progress!.Report(new StageBotProgress(10, 80));
        world.Host.Step();

        // The shot count goes from 30 to 31, so the bots are now playing a stage that differs from
        // the held one. The run goes on, and only its texts change.
        editor.SetCannonCount("31");
        world.Host.Step();
        Assert.Equal("Verifying: 10 of 80 games of the stage as it was", panel.StatusText);
        verifier.Finish(Verdict);
        Assert.True(world.Host.StepUntilWithNetwork(() => !panel.IsRunning));
        Assert.Equal("Edited since: this is for the stage as Verify took it", panel.StatusText);
        Assert.False(panel.VerdictIsForHeldStage);
        Assert.False(panel.ApplyButton.ActiveSelf);
        // Called directly because the button is hidden; the method has to refuse by itself.
        panel.Apply(); // refused: these stars were found for another stage
        Assert.NotEqual(1950, MapToolManager.stageData!.starScore[0]);

        // The verdict is kept and judged again against the held stage: with 30 shots back, it fits
        // without a new run. An edit therefore hides Apply but does not throw the result away.
        editor.Undo();
        world.Host.Step();
        Assert.Equal("Verified: 20 games per bot", panel.StatusText);
        Assert.True(panel.ApplyButton.ActiveSelf);

        editor.NextLevel(); // a blank stage 2: another stage altogether
        world.Host.Step();
        // Another stage number gets its own text, which names the stage the verdict belongs to, in
        // place of "Edited since".
        Assert.Equal("This is for road stage 1, not the stage held now", panel.StatusText);
        Assert.False(panel.ApplyButton.ActiveSelf);
    }

    [Fact]
    public void Without_a_verifier_there_is_no_Verify_button()
    {
        using var world = World(null);
        world.Settle();
        Assert.DoesNotContain("Verify", Buttons(world).Select(LabelOf));
        Assert.Null(world.Host.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<MapToolVerifyPanel>()).FirstOrDefault(p => p != null));
        Assert.Contains("Test Play", Buttons(world).Select(LabelOf)); // the lookup does find the editor's buttons
    }

    /// <summary>
    /// Throws when no root has the panel, so it suits only worlds made with a verifier.
    /// </summary>
    private static MapToolVerifyPanel Panel(MapToolWorld world) =>
        world.Host.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<MapToolVerifyPanel>()).First(p => p != null)!;

    /// <summary>
    /// Single throws when no visible button, or more than one, bears the text. Hidden buttons are
    /// left out, so a test cannot press Apply or Close while the panel does not offer it.
    /// </summary>
    private static Button ButtonNamed(MapToolWorld world, string text) => Buttons(world).Single(b => LabelOf(b) == text && b.Node.ActiveInHierarchy);

    /// <summary>
    /// Hidden buttons are included, so the test without a verifier proves that Verify is absent and
    /// not just out of sight. ButtonNamed filters them out for itself.
    /// </summary>
    private static List<Button> Buttons(MapToolWorld world)
    {
        var buttons = new List<Button>();
        foreach (var root in world.Host.Runtime.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons;
    }

    /// <summary>
    /// Takes the first text under the button, hidden or not; a button without one gives null, which
    /// matches no name.
    /// </summary>
    private static string? LabelOf(Button button)
    {
        var labels = new List<TextLabel>();
        button.Node.GetComponentsInChildren(labels, includeInactive: true);
        return labels.FirstOrDefault()?.Text;
    }
}
