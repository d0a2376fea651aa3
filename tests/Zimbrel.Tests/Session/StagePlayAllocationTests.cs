using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session;

/// <summary>
/// Play allocates nothing but each landed bubble once a stage has started and its pooled views have each been
/// used once: counted in bytes on this thread, which is exact and the same on every run (not a timing).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StagePlayAllocationTests
{
    [Fact]
    public void Aiming_and_shooting_after_the_first_shots_allocate_nothing_but_each_landed_bubble()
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
        // A landing keeps the shot's bubble as the board's own: one small object a shot, nothing else. (These
        // shots land without a match; pops and drops are watched by the stage benchmark.)
        Assert.InRange(shooting, 0, shots * BubbleBytes());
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

    private static long BubbleBytes()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(new Bubble(BubbleColor.Red, BubbleColor.Null));
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
