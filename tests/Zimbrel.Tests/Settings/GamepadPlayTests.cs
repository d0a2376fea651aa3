/*
 * Plays a stage through raw gamepad and key input and checks what the cannon, the aim and the
 * settings do in answer. Start loads a board and a fixed ball queue, Tap and Lean turn button and
 * stick feeds into stepped frames, and the tests then read the aim angle, the queue or the guide
 * line. Input is seen only as frames are stepped, so each feed is followed by steps before
 * anything is asserted.
 */
using System.Numerics;
using Zimbrel.Cannon;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using Zimbrel.Settings;
using Zimbrel.Tests.Session;

namespace Zimbrel.Tests.Settings;

/// <summary>A stage played by gamepad and keys through the engine's input, and the aiming help the settings choose.</summary>
public sealed class GamepadPlayTests
{
    /// <summary>
    /// Greens and blues alternate with a gap between them, so no bubble starts beside another of
    /// its colour.
    /// </summary>
    private const string NoMatch = "G.B.G.B.G.B";

    private readonly StageWorld world = new();

    private InputState Input => world.Host.Runtime.Input;

    private static float Angle => GameControlManager.Instance.GetRayAngle();

    private void Start(int bombs = 0)
    {
        StageWorld.Player.AddSpecialCannon(SpecialCannonType.Bomb, bombs, Zimbrel.Analytics.EarnedBy.DO_NOT_SEND_APPEVENT);
        var stage = StageWorld.Stage(NoMatch, shots: 20);
        // The first two balls are fixed so that the swap test knows which colour is in front.
        stage.firstCannonColor = [Zimbrel.Rules.BubbleColor.Green, Zimbrel.Rules.BubbleColor.Blue];
        world.Play(stage);
        world.Host.StepSeconds(2); // the start notice has gone
    }

    /// <summary>
    /// A frame runs between press and release, so the game sees the button held for one frame and
    /// then let go.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        Input.FeedButtonDown(button);
        world.Host.Step();
        Input.FeedButtonUp(button);
        world.Host.Step();
    }

    // Leans the stick for a while, then lets it go.
    private void Lean(float x, double seconds)
    {
        Input.FeedLeftStick(new Vector2(x, 0));
        world.Host.StepSeconds(seconds);
        // The stick keeps its last value until fed again, so without this reset the aim would go
        // on turning in later steps.
        Input.FeedLeftStick(Vector2.Zero);
        world.Host.Step();
    }

    [Fact]
    public void The_left_stick_aims_the_left_trigger_makes_it_fine_and_the_south_button_fires_along_that_aim()
    {
        Start();
        // This first lean only hands the aim to the stick. The starting angle is read after it, so
        // the handover does not count in the measured turn.
        Lean(-1f, 0.05); // takes the aim from the pointer
        float start = Angle;
        Assert.True(GameControlManager.Instance.IsKeyAiming);

        Lean(-1f, 0.1);
        float coarse = Angle - start;
        // The range is loose because the turn is measured over whole frames, while its positive
        // sign still fixes the direction.
        Assert.InRange(coarse, 15f, 40f); // left is counter-clockwise

        Input.FeedButtonDown(GamepadButton.LeftTrigger);
        float before = Angle;
        Lean(1f, 0.1);
        // Leaning right lowers the angle, so the difference is taken the other way round to stay
        // positive.
        float fine = before - Angle;
        Input.FeedButtonUp(GamepadButton.LeftTrigger);
        Assert.InRange(fine, 0.3f, 2f);

        Lean(-0.5f, 0.1); // a half lean turns a quarter as fast
        // Before minus fine is the angle where the fine turn ended. With a coarse turn of 24
        // degrees a quarter is 6, and the 40 percent margin accepts 3.6 to 8.4.
        Assert.InRange(Angle - (before - fine), coarse / 4 * 0.6f, coarse / 4 * 1.4f);

        Assert.True(StageWorld.Session.shootButton is not null);
        Assert.Equal(0, StageWorld.Session.GetUseCannonBallCount());
        Tap(GamepadButton.South);
        // The shot count is read only once the turn has come back.
        world.WaitForTurn();
        Assert.Equal(1, StageWorld.Session.GetUseCannonBallCount());
        Assert.True(UISystems.Of(world.Host.Runtime).Navigator.Suspended); // the stage has the arrows and the press keys
    }

    [Fact]
    public void West_swaps_the_two_front_balls_and_north_or_the_1_key_loads_the_bomb()
    {
        Start(bombs: 2);
        var cannon = StageWorld.Cannon;
        var (green, blue) = (cannon.nextCannon[0], cannon.nextCannon[1]);
        Assert.Equal([BubbleColor.Green, BubbleColor.Blue], new[] { green!.GetColor(), blue!.GetColor() });
        Tap(GamepadButton.West);
        // The same two ball objects change places, so the swap creates no new balls.
        Assert.Equal([blue, green], cannon.nextCannon);
        world.Host.StepSeconds(1);

        Tap(GamepadButton.North);
        Assert.Same(CannonFactory.GetSpecialCannon(SpecialCannonType.Bomb), cannon.GetNextConnonBall());
        world.Host.PressKey(Key.Digit1); // a second press takes it out again
        Assert.NotSame(CannonFactory.GetSpecialCannon(SpecialCannonType.Bomb), cannon.GetNextConnonBall());
        // Loading the bomb and taking it out again spends none, so both are still owned.
        Assert.Equal(2, StageWorld.Player.GetSpecialCannonCount(SpecialCannonType.Bomb));
    }

    /// <summary>
    /// The rows vary the ghost and symbol switches along with the guide, so the landing preview is
    /// shown to stay on while the guide is off.
    /// </summary>
    [Theory]
    [InlineData(AimGuide.Full, true, true)]
    [InlineData(AimGuide.Short, false, true)]
    [InlineData(AimGuide.Off, true, false)]
    public void The_aim_guide_setting_shortens_or_hides_the_guide_line_and_the_landing_preview_follows_its_switch(AimGuide guide, bool ghost, bool symbols)
    {
        Start();
        var settings = DesktopSettingsService.Of(world.Host.Runtime);
        // The full length is measured before the settings change, as the baseline for the other
        // lengths.
        Lean(-1f, 0.05);
        world.Host.Step(2);
        float fullLength = GuideLength();

        settings.Change(s => s with { AimGuide = guide, GhostBubble = ghost, ColourSymbols = symbols });
        // The second lean is short, so both lengths are taken at nearly the same angle and can be
        // compared within 0.5.
        Lean(-1f, 0.02);
        world.Host.Step(2);
        var cannon = StageWorld.Cannon;
        float length = GuideLength();
        switch (guide)
        {
            case AimGuide.Full: Assert.Equal(fullLength, length, 0.5f); break;
            case AimGuide.Short: Assert.True(length > 0.1f * fullLength && length < 0.5f * fullLength, $"short {length} of full {fullLength}"); break;
            case AimGuide.Off: Assert.Empty(cannon.guideLines); break;
        }
        Assert.Equal(ghost, cannon.ghostBubble!.Node.ActiveInHierarchy);
        var tip = cannon.Node.Find("GuideTip");
        // The tip node may not exist at all, and comparing with true counts a missing node as
        // hidden.
        Assert.Equal(symbols && guide != AimGuide.Off, tip?.ActiveInHierarchy == true);
    }

    // The guide's drawn length, over every piece.
    private static float GuideLength()
    {
        float total = 0;
        // Starting at 1 pairs each point with the one before it, so a piece with fewer than two
        // points adds nothing and gaps between pieces are not counted. Points (0,0), (0,3), (4,3)
        // give 3 + 4 = 7.
        foreach (var line in StageWorld.Cannon.guideLines)
            for (int i = 1; i < line.PositionCount; i++) total += Vector2.Distance(line.GetPosition(i - 1), line.GetPosition(i));
        return total;
    }
}
