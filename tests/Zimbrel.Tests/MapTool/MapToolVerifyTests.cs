using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using Zimbrel.MapTool;

namespace Zimbrel.Tests.MapTool;

/// <summary>Verify in the editor with a scripted verifier: progress while the editor keeps working, the verdict, Apply, Cancel.</summary>
public sealed class MapToolVerifyTests
{
    private const int Road = (int)MapToolManager.GameType.Normal;

    private static readonly StageBotVerdict Verdict = new(20, 0.95, 0.7, 2150, 2900, 4100, new StageStarScores(1950, 2850, 3700));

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
        int[] before = [.. MapToolManager.stageData!.starScore];

        ButtonNamed(world, "Verify").Press();
        world.Host.Step();
        Assert.Equal(1, verifier.Started);
        Assert.NotSame(MapToolManager.stageData, verifier.Stage);
        Assert.True(panel.box.ActiveInHierarchy);
        Assert.True(panel.IsRunning);

        verifier.Progress!.Report(new StageBotProgress(30, 80));
        world.Host.Step();
        Assert.Equal("Verifying: 30 of 80 games", panel.StatusText);
        Assert.Equal(panel.barWidth * 30 / 80, panel.barFill.SizeDelta.X, 3);
        // The editor answers while the bots play.
        editor.SetCannonCount("31");
        world.Host.Step();
        Assert.Equal(31, MapToolManager.stageData!.cannonCount);
        ButtonNamed(world, "Verify").Press(); // a second press while one runs starts nothing
        Assert.Equal(1, verifier.Started);

        verifier.Finish(Verdict);
        world.Host.Step();
        Assert.False(panel.IsRunning);
        Assert.Equal("Verified: 20 games per bot", panel.StatusText);
        Assert.Contains("perfect bot 95 %, player-like bot 70 %", panel.ResultText, StringComparison.Ordinal);
        Assert.Contains("score 2,150 to 4,100, median 2,900", panel.ResultText, StringComparison.Ordinal);
        Assert.Contains($"Suggested stars 1,950 / 2,850 / 3,700 (now {before[0]:N0} / {before[1]:N0} / {before[2]:N0})", panel.ResultText, StringComparison.Ordinal);
        Assert.True(panel.applyButton.ActiveInHierarchy);

        ButtonNamed(world, "Apply stars").Press();
        world.Host.Step();
        Assert.Equal([1950, 2850, 3700], MapToolManager.stageData!.starScore);
        Assert.Equal(["1950", "2850", "3700"], editor.inputFieldsGoalScore.Select(f => f.Text));
        Assert.False(panel.applyButton.ActiveSelf);
        Assert.Contains("(now 1,950 / 2,850 / 3,700)", panel.ResultText, StringComparison.Ordinal);

        editor.Undo();
        world.Host.Step();
        Assert.Equal(before, MapToolManager.stageData!.starScore);
        Assert.Equal(31, MapToolManager.stageData!.cannonCount); // the shots edit is a step of its own
        Assert.Equal(before.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)), editor.inputFieldsGoalScore.Select(f => f.Text));
    }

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
        world.Host.Step(2);

        Assert.True(verifier.Token.IsCancellationRequested);
        Assert.False(panel.IsRunning);
        Assert.Equal("Verify cancelled.", panel.StatusText);
        Assert.False(panel.applyButton.ActiveSelf);
        Assert.Equal(before, MapToolManager.stageData!.starScore);
        Assert.False(MapToolWorld.Editor.HasUnsavedChanges);
        Assert.False(panel.covered.ActiveSelf);
        ButtonNamed(world, "Close").Press();
        Assert.False(panel.box.ActiveSelf);
        Assert.True(panel.covered.ActiveSelf); // the checks list is back
    }

    [Fact]
    public void A_failed_run_says_why()
    {
        var verifier = new ScriptedVerifier();
        using var world = World(verifier);
        world.Settle();
        ButtonNamed(world, "Verify").Press();
        verifier.Fail("the stage was refused: 0 shots");
        world.Host.Step();
        Assert.Equal("Verify failed: the stage was refused: 0 shots", Panel(world).StatusText);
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

    private static MapToolVerifyPanel Panel(MapToolWorld world) =>
        world.Host.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<MapToolVerifyPanel>()).First(p => p != null)!;

    private static Button ButtonNamed(MapToolWorld world, string text) => Buttons(world).Single(b => LabelOf(b) == text && b.Node.ActiveInHierarchy);

    private static List<Button> Buttons(MapToolWorld world)
    {
        var buttons = new List<Button>();
        foreach (var root in world.Host.Runtime.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons;
    }

    private static string? LabelOf(Button button)
    {
        var labels = new List<TextLabel>();
        button.Node.GetComponentsInChildren(labels, includeInactive: true);
        return labels.FirstOrDefault()?.Text;
    }
}
