/*
 * Tests trigger contacts on the bare physics world, without nodes or a runtime. A kinematic ball
 * is moved by hand along the X axis past a fixed bubble at X = 3, and each world step compares
 * what touches now with what touched before. Both shapes report to one ContactJournal, so a single
 * contact adds two entries, one for each side. Tests that need other shapes take the bubble, or
 * both circles, out of the world first.
 */
using System.Numerics;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Engine.Tests.Physics;

public class TriggerContactTests
{
    private const float Dt = 0.02f;

    private readonly PhysicsWorld2D world = new();
    private readonly ContactJournal journal = new();
    private readonly PhysicsBody2D ballBody = new(BodyType2D.Kinematic);
    private readonly CircleShape ball;
    private readonly CircleShape bubble;

    /// <summary>
    /// Two radii of 0.5 make the circles touch while the ball's X is from 2 to 4. Only the ball is
    /// a trigger; the bubble is solid and has no body.
    /// </summary>
    public TriggerContactTests()
    {
        ball = new CircleShape(0.5f) { IsTrigger = true, Layer = 11, Owner = "ball", TriggerListener = journal, Body = ballBody };
        bubble = new CircleShape(0.5f) { Position = new Vector2(3, 0), Layer = 9, Owner = "bubble", TriggerListener = journal };
        world.Add(ballBody);
        world.Add(ball);
        world.Add(bubble);
    }

    /// <summary>
    /// Contacts are worked out in the step, so moving the body alone would report nothing.
    /// </summary>
    private void MoveBallTo(float x)
    {
        ballBody.Position = new Vector2(x, 0);
        world.Step(Dt);
    }

    [Fact]
    public void Passing_through_a_bubble_enters_once_and_exits_once_on_both_sides()
    {
        // Quarters are exact in a float, so the loop really visits 2, the first touch, and goes on
        // to 6, well past the last touch at 4.
        for (float x = 0; x <= 6; x += 0.25f) MoveBallTo(x);
        Assert.Equal(["enter ball-bubble", "enter bubble-ball", "exit ball-bubble", "exit bubble-ball"], journal.Entries);
    }

    /// <summary>
    /// At 1.9 the centres are 1.1 apart and nothing happens; at 2 they are exactly 1 apart, the sum
    /// of the radii, which already counts as contact. Going deeper to 2.5 adds nothing, because the
    /// contact is the same one.
    /// </summary>
    [Fact]
    public void A_contact_begins_on_touch_and_ends_when_either_side_is_disabled()
    {
        MoveBallTo(1.9f);
        Assert.Empty(journal.Entries);
        MoveBallTo(2f); // touching
        Assert.Equal(2, journal.Entries.Count);
        MoveBallTo(2.5f);
        Assert.Equal(2, journal.Entries.Count);
        bubble.Enabled = false;
        // The ball stays where it is, so only the disabled bubble can have ended the contact.
        MoveBallTo(2.5f);
        Assert.Equal(["exit ball-bubble", "exit bubble-ball"], journal.Entries[2..]);
    }

    /// <summary>
    /// No step runs between Remove and Add, yet the old contact must still end and a new one begin
    /// although the circles overlap throughout.
    /// </summary>
    [Fact]
    public void A_shape_taken_out_and_put_back_is_a_new_contact()
    {
        MoveBallTo(3f);
        world.Remove(bubble);
        world.Add(bubble);
        MoveBallTo(3f);
        Assert.Equal(["enter ball-bubble", "enter bubble-ball", "exit ball-bubble", "exit bubble-ball", "enter ball-bubble", "enter bubble-ball"],
            journal.Entries);
    }

    /// <summary>
    /// The circles overlap in all three steps, so only the layer setting and the trigger flags
    /// decide. One trigger in the pair is enough, and it may be on either side.
    /// </summary>
    [Fact]
    public void Layers_that_do_not_collide_and_pairs_without_a_trigger_never_touch()
    {
        world.LayerCollisions.Set(11, 9, false);
        MoveBallTo(3f);
        Assert.Empty(journal.Entries);
        world.LayerCollisions.Set(11, 9, true);
        ball.IsTrigger = false;
        MoveBallTo(3.1f);
        Assert.Empty(journal.Entries);
        bubble.IsTrigger = true;
        MoveBallTo(3.2f);
        Assert.Equal(2, journal.Entries.Count);
    }

    /// <summary>
    /// Both shapes hang on moving bodies, so the pair could be found from each side; that would
    /// give four entries instead of two. The order of the two is left open.
    /// </summary>
    [Fact]
    public void Two_moving_triggers_report_their_contact_once()
    {
        var other = new PhysicsBody2D { Position = new Vector2(0, 0.5f) };
        world.Add(other);
        world.Add(new BoxShape(new Vector2(1, 1)) { IsTrigger = true, Owner = "box", TriggerListener = journal, Body = other });
        world.Remove(bubble);
        MoveBallTo(0.2f);
        Assert.Equal(2, journal.Entries.Count);
        Assert.Contains("enter box-ball", journal.Entries);
        Assert.Contains("enter ball-box", journal.Entries);
    }

    [Fact]
    public void Boxes_and_edges_touch_by_their_true_outlines()
    {
        world.Remove(bubble);
        ball.Body = null;
        world.Remove(ball);
        var body = new PhysicsBody2D();
        world.Add(body);
        world.Add(new BoxShape(new Vector2(2, 2)) { Angle = 45, IsTrigger = true, Owner = "diamond", TriggerListener = journal, Body = body });
        world.Add(new EdgeShape(new Vector2(0, 2), new Vector2(2, 0)) { Owner = "slope", TriggerListener = journal });
        world.Add(new EdgeShape(new Vector2(3, 0), new Vector2(6, 0)) { Owner = "floor", TriggerListener = journal });

        // The bounding boxes of diamond and slope already overlap here, so a test by bounds alone
        // would wrongly report a contact.
        body.Position = new Vector2(-0.2f, -0.2f); // the diamond's upper-right face lies parallel to the slope, just short of it
        world.Step(Dt);
        Assert.Empty(journal.Entries);
        // The centre is now about 0.85 from the slope line x + y = 2, less than the 1 from the
        // diamond's centre to its face.
        body.Position = new Vector2(0.4f, 0.4f);
        world.Step(Dt);
        Assert.Equal(["enter diamond-slope", "enter slope-diamond"], journal.Entries);
        body.Position = new Vector2(3.5f, 0.5f); // clear of the slope, its lower half across the floor
        world.Step(Dt);
        // One step both ends and begins a contact, and the exits must come before the enters.
        Assert.Equal(["exit diamond-slope", "exit slope-diamond", "enter diamond-floor", "enter floor-diamond"], journal.Entries[2..]);
    }
}
