using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Session;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session;

/// <summary>
/// Play allocates nothing once a stage has started and its pooled views have each been used once: counted in
/// bytes on this thread, which is exact and the same on every run (not a timing).
/// </summary>
public sealed class StagePlayAllocationTests
{
    [Fact]
    public void Aiming_and_shooting_after_the_first_shots_allocate_nothing()
    {
        var world = new StageWorld(seed: 11);
        world.Play(new StageData(SpecDataManager.Instance.data.specStageData[11]));
        float[] aims = [-2f, 1.5f, 0f, 2.5f, -1f, 0.5f, -1.5f, 2f];
        // The first shots use each pooled view once.
        foreach (float x in aims) Shoot(world, x);

        // Two seconds of aiming with the button held: the guide line follows and its glow steps.
        Vector2 Aim(int frame) => StageWorld.ScreenOf(StageWorld.Cannon.Node.WorldPosition + new Vector2(-2f + frame / 30f, 4f));
        world.Host.MovePointer(Aim(0));
        world.Host.Step();
        world.Host.PressPointer(Aim(0));
        world.Host.Step();
        Assert.True(StageWorld.Cannon.CanShootCannon(), "the aim is not taken");
        long aiming = Allocated(() =>
        {
            for (int i = 1; i <= 120; i++)
            {
                world.Host.MovePointer(Aim(i));
                world.Host.Step();
            }
        });
        world.Host.ReleasePointer(Aim(120));
        world.Host.Step();
        world.WaitForTurn();
        CloseTutorials(world);
        Assert.Equal(0, aiming);

        int shots = 0;
        long shooting = Allocated(() =>
        {
            foreach (float x in aims)
            {
                if (StageWorld.Session.IsGameEnd()) break;
                Shoot(world, x);
                shots++;
            }
        });
        Assert.True(shots > 4, "the stage ended before the measured shots");
        // Each landing takes a spare bubble instead of a new one. (These shots land without a match; pops and
        // falls, which give the spares back, are watched by the stage benchmark.)
        Assert.Equal(0, shooting);
        AssertEachBubbleHasOneOwner();
    }

    [Fact]
    public void Popped_bubbles_go_back_to_the_spares_that_landings_take_from()
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage("RRRRRRRR", shots: 1));
        var spares = GameBoard.Instance.spareBubbles;
        Assert.Equal(GameManager.prewarmSpareBubbles, spares.Count);

        // The red shot takes a spare, matches the whole row, and all nine plain bubbles come back.
        world.Shoot();
        Assert.True(GameBoard.Instance.IsAllClearBubble(), "the shot did not clear the row");
        Assert.Equal(GameManager.prewarmSpareBubbles - 1 + 9, spares.Count);
        AssertEachBubbleHasOneOwner();
    }

    // A spare given back twice, or while a view still shows it, would show up as one bubble in two places.
    private static void AssertEachBubbleHasOneOwner()
    {
        var board = GameBoard.Instance;
        var shown = board.bubbles.SelectMany(row => row).OfType<InGameBubble>().Select(view => view.GetBubbleData()).ToList();
        Assert.Equal(shown.Count, shown.Distinct().Count());
        var spares = new List<Bubble>();
        while (board.spareBubbles.Count > 0) spares.Add(board.spareBubbles.Take(BubbleColor.Red));
        Assert.Equal(spares.Count, spares.Distinct().Count());
        Assert.DoesNotContain(spares, spare => shown.Contains(spare));
    }

    // The player reads each obstacle's tutorial and closes it, as the benchmark's player does.
    private static void Shoot(StageWorld world, float x)
    {
        CloseTutorials(world);
        world.Shoot(new Vector2(x, 4f));
        CloseTutorials(world);
    }

    private static void CloseTutorials(StageWorld world)
    {
        while (StageWorld.TopPopup == PopupType.PopupObstacleTutorial)
        {
            PopupManager.Instance.GetCurrentPopup()!.OnPopupClose();
            world.Host.Step();
        }
    }

    private static long Allocated(Action play)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        play();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
