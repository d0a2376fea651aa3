/*
 * Checks how the shared effect templates behave once they are live nodes: pops, looping effects,
 * guide lines and picture animations. The constructor starts a host and creates an ObjectGenerator
 * as the pool, plus a layer under a canvas as the parent for the effects. Time passes only when a
 * test steps the host, so durations are game time. The templates come from GameArt.Shared, which
 * the tests share, so they work on instances and leave the templates alone.
 */
using Zimbrel.Art;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.Art;

public sealed class EffectTemplateTests
{
    private readonly Zimbrel.Engine.Hosting.HeadlessHost host = GameTestHost.Start();
    private readonly ObjectGenerator pool;
    private readonly Node layer;
    private readonly GameArt art = GameArt.Shared;

    public EffectTemplateTests()
    {
        pool = host.Scene().CreateNode("pool").AddComponent<ObjectGenerator>();
        var canvas = host.Scene().CreateNode("canvas");
        canvas.AddComponent<Canvas>();
        layer = Node.Create("effects", canvas);
    }

    [Fact]
    public void A_pop_bursts_when_taken_from_the_pool_and_goes_back_once_it_has_faded()
    {
        var pop = pool.GenerateObject(art.Bubbles.bubbleRedEffect, layer)!;
        host.Step();
        var bursts = new List<ParticleBurst>();
        pop.GetComponentsInChildren(bursts);
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.True(b.IsPlaying));
        host.StepSeconds(1.0);
        Assert.False(pop.ActiveSelf);
        // The pool files inactive nodes under the template's name; the next request for that
        // template must hand out this same node.
        Assert.Contains(pop, pool.unActiveObjectList["bubbleRedEffect"]);

        // Reused, it plays again from the start.
        var again = pool.GenerateObject(art.Bubbles.bubbleRedEffect, layer)!;
        Assert.Same(pop, again);
        host.Step();
        Assert.True(again.GetComponentInChildren<ParticleBurst>()!.IsPlaying);
    }

    [Fact]
    public void A_loop_effect_keeps_bursting_while_it_sits_on_its_bubble()
    {
        var loop = pool.GenerateObject(art.Bubbles.bubbleBombLoopEffect, layer)!;
        var sparks = loop.GetComponentInChildren<ParticleBurst>()!;
        // A single pop is inactive after one second, so staying active and playing for three
        // seconds tells a loop from a pop.
        for (int second = 0; second < 3; second++)
        {
            host.StepSeconds(1.0);
            Assert.True(sparks.IsPlaying, $"no sparks after {second + 1} s");
            Assert.True(loop.ActiveSelf);
        }
    }

    [Fact]
    public void Guide_lines_carry_their_pattern_and_the_glow_second()
    {
        var line = art.Cannon.guideLineBlue.Instantiate().GetComponent<LineRenderer>()!;
        Assert.Equal(2, line.Materials.Count);
        Assert.True(line.UseWorldSpace);
        Assert.Equal(LineTextureMode.Tile, line.TextureMode);
        Assert.Equal("guide_dot", line.Materials[0].Texture!.Name);
        Assert.Equal("guide_glow", line.Materials[1].Texture!.Name);
        // The colour tint is on the first material, the pattern.
        Assert.Equal(ArtPalette.Blue.Light, line.Materials[0].Color);
        var rainbow = art.Cannon.guideLineRainbow.Instantiate().GetComponent<LineRenderer>()!;
        Assert.Equal("guide_rainbow", rainbow.Materials[0].Texture!.Name);
    }

    [Fact]
    public void The_black_hole_turns_and_the_default_animation_puts_a_picture_back_upright()
    {
        var picture = Node.Create("picture", layer);
        var animator = picture.AddComponent(new Animator(art.Bubbles.bubbleBlackholeAnim));
        host.StepSeconds(1.0);
        // One second turns the picture by about -90 degrees; the margin of 10 either way absorbs
        // the frame steps.
        Assert.InRange(picture.LocalRotation, -100f, -80f);
        // Removed, with a frame to take effect, before the next animator is added, so that only
        // the default animation decides the rotation.
        animator.Destroy();
        host.Step();
        picture.AddComponent(new Animator(art.Bubbles.bubbleDefaultAnim));
        host.Step(2);
        Assert.Equal(0f, picture.LocalRotation);
    }
}
