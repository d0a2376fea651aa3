using System.Numerics;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Tests.Tweening;

public class TweenReplayTests
{
    private readonly TweenStage stage = new();

    [Fact]
    public void A_replayed_tween_plays_frame_for_frame_as_a_new_one_from_where_the_node_stands()
    {
        var kept = stage.CreateNode("kept");
        var fresh = stage.CreateNode("fresh");
        var move = kept.MoveTo(new Vector2(10, 0), 0.1f, Ease.OutQuad);
        stage.Step(3);
        fresh.LocalPosition = kept.LocalPosition;

        // Replayed half way (the run under way ends uncompleted) and again in the frame it ended.
        int completions = 0;
        move.Replay(new Vector2(0, 6), 0.06f, Ease.Linear).OnComplete(() => completions++);
        fresh.MoveTo(new Vector2(0, 6), 0.06f);
        for (int frame = 0; frame < 5; frame++)
        {
            stage.Step();
            Assert.Equal(fresh.LocalPosition, kept.LocalPosition);
        }
        Assert.Equal(1, completions);
        move.Replay(new Vector2(2, 2)).SetDelay(0.02f);
        fresh.MoveTo(new Vector2(2, 2), 0.06f).SetDelay(0.02f);
        for (int frame = 0; frame < 6; frame++)
        {
            stage.Step();
            Assert.Equal(fresh.LocalPosition, kept.LocalPosition);
        }
        Assert.Equal(new Vector2(2, 2), kept.LocalPosition);
        Assert.Equal(1, completions); // a replay drops the earlier completion
        Assert.Equal(0, stage.Tweens.PlayingCount);
    }

    [Fact]
    public void Replaying_before_the_runner_drops_the_ended_run_plays_it_once_a_frame()
    {
        var node = stage.CreateNode();
        var move = node.MoveBy(new Vector2(4, 0), 0.04f);
        stage.Step(2);
        Assert.Equal(new Vector2(4, 0), node.LocalPosition);
        move.Kill();
        move.Replay(new Vector2(4, 0)); // ended and replayed within one frame
        stage.Step();
        Assert.Equal(new Vector2(6, 0), node.LocalPosition); // half of a 0.04 s move, not all of it
        Assert.Equal(1, stage.Tweens.PlayingCount);
    }
}
