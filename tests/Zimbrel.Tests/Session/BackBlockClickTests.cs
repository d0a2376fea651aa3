using System.Numerics;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using Zimbrel.Session.Popups;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session;

/// <summary>
/// A click on the dim behind an in-stage popup belongs to the popup: it closes it (where the popup allows) and never
/// reaches the cannon below, neither as a shot nor as a swap.
/// </summary>
public sealed class BackBlockClickTests
{
    // Nothing a red shot matches: a shot that got through would land and count.
    private const string NoMatch = "G.B.G.B.G.B";

    // Left of every popup's panel (they leave 60 reference pixels each side), where a click fires when no popup is open.
    private static readonly Vector2 BoardOffset = new(-3.3f, 3.5f);

    // Each in-stage popup with a dim behind it, and whether a click on the dim closes it: the clear bonus keeps
    // its dim shut until a box is open, the rest close.
    private static readonly (string Popup, bool Closes)[] Dims =
    [
        ("Escape", true),
        (nameof(PopupType.PopupMoreBubbles), true),
        (nameof(PopupType.PopupGameFail_Continue), true),
        (nameof(PopupType.PopupClearBonus), false),
        (nameof(PopupType.PopupCoinShop), true),
    ];

    public static TheoryData<string, bool, bool> Popups
    {
        get
        {
            var data = new TheoryData<string, bool, bool>();
            foreach (var (popup, closes) in Dims)
                foreach (bool oneFrame in new[] { true, false }) data.Add(popup, closes, oneFrame);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_click_on_the_board_behind_a_popup_goes_to_its_dim_and_never_to_the_cannon(string popup, bool closes, bool pressAndReleaseInOneFrame)
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage(NoMatch, shots: 5));
        var opened = Open(world, popup);
        world.Host.Step(30);
        var cannon = StageWorld.Cannon;
        int shots = cannon.GetRemainCannonBallCount();
        var front = cannon.GetNextConnonBall();
        var point = StageWorld.ScreenOf(cannon.Node.WorldPosition + BoardOffset);
        // The point is on the popup's dim, not its panel.
        Assert.NotNull(UISystems.Of(world.Host.Runtime).Raycast(point)?.GetComponent<BackBlocking>());

        Click(world, point, pressAndReleaseInOneFrame);

        Assert.Equal(closes, !ReferenceEquals(PopupManager.Instance.GetCurrentPopup(), opened));
        Assert.Equal(shots, cannon.GetRemainCannonBallCount());
        Assert.Same(front, cannon.GetNextConnonBall());
        Assert.Null(world.Host.Runtime.Scenes.FindObjectOfType<Zimbrel.Cannon.InGameCannonBall>());
        world.Host.Step(40);
        Assert.Equal(shots, cannon.GetRemainCannonBallCount());
        Assert.Null(world.Host.Runtime.Scenes.FindObjectOfType<Zimbrel.Cannon.InGameCannonBall>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_same_click_with_no_popup_open_fires(bool pressAndReleaseInOneFrame)
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage(NoMatch, shots: 5));
        WaitForNoPopup(world);
        var point = StageWorld.ScreenOf(StageWorld.Cannon.Node.WorldPosition + BoardOffset);
        world.Host.MovePointer(point);
        world.Host.Step();
        Click(world, point, pressAndReleaseInOneFrame);

        Assert.Equal(4, StageWorld.Cannon.GetRemainCannonBallCount());
    }

    [Fact]
    public void The_back_key_that_closes_the_leave_question_opens_nothing_else()
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage(NoMatch, shots: 5));
        WaitForNoPopup(world);
        world.Host.PressKey(Key.Back);
        var ask = Assert.IsType<PopupAsk>(PopupManager.Instance.GetCurrentPopup());
        world.Host.Step(30);

        world.Host.PressKey(Key.Back);
        world.Host.Step(30);

        Assert.Null(PopupManager.Instance.GetCurrentPopup());
        Assert.False(ask.Node.ActiveInHierarchy);
    }

    private static Zimbrel.UI.Popup.Popup Open(StageWorld world, string popup)
    {
        WaitForNoPopup(world);
        if (popup == "Escape")
        {
            world.Host.PressKey(Key.Back);
            return Assert.IsType<PopupAsk>(PopupManager.Instance.GetCurrentPopup());
        }
        var type = Enum.Parse<PopupType>(popup);
        var opened = PopupManager.Instance.Open(type, null);
        if (opened is PopupMoreBubbles more) more.SetPopup(PopupMoreBubbles.MoreBubblesPopupType.Coin);
        Assert.Same(opened, PopupManager.Instance.GetCurrentPopup());
        return opened;
    }

    // The stage's opening notice goes by itself; it takes no input.
    private static void WaitForNoPopup(StageWorld world) =>
        Assert.True(world.Host.StepUntil(() => StageWorld.TopPopup == PopupType.Null, 10 * StageWorld.FramesPerSecond));

    private static void Click(StageWorld world, Vector2 point, bool inOneFrame)
    {
        world.Host.PressPointer(point);
        if (!inOneFrame) world.Host.Step();
        world.Host.ReleasePointer(point);
        world.Host.Step();
    }
}
