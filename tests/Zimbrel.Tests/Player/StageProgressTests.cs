/*
 * Checks how clears and plays change the per-stage records and the highest cleared stage, using a
 * fixture with stages 1 to 10. Stage ids count from 1 while the list counts from 0, so stage 10 is
 * entry 9.
 */
using Zimbrel.Player;

namespace Zimbrel.Tests.Player;

public sealed class StageProgressTests
{
    private readonly PlayerFixture f = new(new DateTime(2026, 5, 1), stageCount: 10);

    private StageProgress Stages => f.State.Stages;

    [Fact]
    public void A_worse_clear_keeps_the_best_results_and_counts_once_more()
    {
        Stages.ClearStage(5, 4000, 3);
        Stages.ClearStage(5, 2500, 2);

        Assert.Equal((3, 4000, 2), (Stages.GetStarCount(5), Stages.GetBestScore(5), Stages.GetStageClearCount(5)));
        Assert.Equal(2, f.UserData.commonData.clearCount);
        Assert.Equal(5, Stages.GetGID());

        // Clearing a lower stage leaves the highest at 5. Stage 4 lies below it and still reads as
        // not cleared, because clears are judged by the stage's own record.
        Stages.ClearStage(3, 100, 1);
        Assert.Equal(5, Stages.GetGID());
        Assert.True(Stages.IsStageClear(3));
        Assert.False(Stages.IsStageClear(4));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void Stages_up_to_the_one_after_the_highest_cleared_are_unlocked(int gid, bool unlocked)
    {
        // With 7 as the highest cleared stage, 8 is open and 9 is not.
        f.UserData.commonData.gid = 7;

        Assert.Equal(unlocked, Stages.IsStageUnlock(gid));
    }

    [Fact]
    public void Plays_count_up_to_the_last_stage_and_stages_beyond_the_list_read_as_nothing()
    {
        // Stage 10 counts; 11 and 0 lie outside the list and are ignored, so the overall count is
        // 1 as well.
        Stages.PlayStage(10);
        Stages.PlayStage(11);
        Stages.PlayStage(0);

        Assert.Equal(1, Stages.GetStageList()[9].playCount);
        Assert.Equal(1, f.UserData.commonData.playCount);
        Assert.Equal((0, 0, 0, false), (Stages.GetStarCount(11), Stages.GetBestScore(11), Stages.GetStageClearCount(11), Stages.IsStageClear(11)));
        // Reads beyond the list give zeros, but a clear there throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => Stages.ClearStage(11, 1, 1));
    }

    [Fact]
    public void The_stage_list_grows_with_the_stage_table_and_never_shrinks()
    {
        Assert.Equal(10, Stages.GetStageList().Count);
        Stages.ClearStage(10, 900, 2);

        // Takes six of the ten stages out of the table, leaving four. The player's list keeps its
        // ten entries, and with them the two stars on stage 10.
        f.Spec.specStageData.RemoveRange(4, 6);

        Assert.Equal(10, Stages.GetStageList().Count);
        Assert.Equal(2, Stages.GetStarCount(10));
    }
}
