/*
 * Checks the meshes of LineRenderer and the life of a ParticleBurst, both drawn on a plain overlay
 * canvas. The line tests set points and widths, draw once and read single vertices by index: in
 * each segment's six, 0 is the start on the left of the direction of travel, 1 the end on the left
 * and 4 the start on the right. The burst test advances time and follows the number of living
 * particles.
 */
using System.Numerics;
using Zimbrel.Engine.Randomness;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using static Zimbrel.Engine.Tests.UI.UIFixture;

namespace Zimbrel.Engine.Tests.UI;

public class LineAndParticleTests
{
    private readonly UIFixture ui = new();

    [Fact]
    public void A_line_is_a_quad_per_segment_with_widths_along_its_length_and_mitred_joints()
    {
        var line = Rect(ui.Canvas("c").Node, "line", Vector2.Zero, Vector2.Zero).AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = 20;
        line.EndWidth = 10;
        line.SetPositions([new(100, 100), new(100, 300), new(300, 300)]);
        ui.Draw();

        var v = ui.Renderer.Triangles.Single().Vertices;
        Assert.Equal(12, v.Count);
        // First segment goes up: its left edge is at x 90 (width 20 at the start).
        Assert.Equal(new Vector2(90, 100), v[0].Position);
        Assert.Equal(new Vector2(110, 100), v[4].Position);
        // The corner at half the length is 15 wide, mitred out along the diagonal.
        var outer = new Vector2(100 - 7.5f, 300 + 7.5f);
        Assert.True(Vector2.Distance(outer, v[1].Position) < 1e-3f, $"{v[1].Position}");
        // The second segment starts at the same point where the first ended, so the joint shows no
        // gap.
        Assert.True(Vector2.Distance(outer, v[6].Position) < 1e-3f, $"{v[6].Position}");
        // Travelling right, left is up: half of the end width 10 above y 300.
        Assert.Equal(new Vector2(300, 305), v[7].Position);
    }

    [Fact]
    public void Tiled_materials_repeat_along_the_distance_and_offset_shifts_them()
    {
        var line = Rect(ui.Canvas("c").Node, "line", new Vector2(100, 100), Vector2.Zero).AddComponent<LineRenderer>();
        var glow = new LineMaterial(new Texture(8, 16, name: "glow")) { Tiling = new Vector2(0.5f, 1), Offset = new Vector2(-1, 0) };
        line.Materials.Add(new LineMaterial(new Texture(8, 8, name: "base")));
        line.Materials.Add(glow);
        line.TextureMode = LineTextureMode.Tile;
        line.SetPositions([Vector2.Zero, new(40, 0)]);
        ui.Draw();

        Assert.Equal(["base", "glow"], ui.DrawnTags());
        // Drawing in Tile mode has to switch the texture to repeat, as the coordinates below leave
        // the range 0 to 1.
        Assert.Equal(TextureWrap.Repeat, glow.Texture!.Wrap);
        var v = ui.Renderer.Triangles.Last().Vertices;
        // At distance 0 the offset alone remains.
        Assert.Equal(-1f, v[0].Uv.X);
        Assert.Equal(19f, v[1].Uv.X); // 40 units × 0.5 repetitions per unit − 1
        Assert.True(Vector2.Distance(new Vector2(100, 100.05f), v[0].Position) < 1e-3f); // node-space points, 0.1 wide
    }

    [Fact]
    public void A_burst_emits_its_count_from_the_origin_and_every_particle_dies_after_its_lifetime()
    {
        // A fixed seed gives the same lifetimes in each run, which the count part way through
        // relies on. It must be in place before Play.
        ui.Runtime.Random = new SystemRandomSource(7);
        var burst = Rect(ui.Canvas("c").Node, "burst", new Vector2(360, 640), Vector2.Zero).AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.MinLifetime = 0.2f;
        burst.MaxLifetime = 0.5f;
        burst.Play();
        ui.Draw();

        Assert.Equal(12, burst.AliveCount);
        Assert.Equal(12 * 6, ui.Renderer.Triangles.Single().Vertices.Count);
        Assert.All(ui.Renderer.Triangles.Single().Vertices, v => Assert.True(Vector2.Distance(v.Position, new Vector2(360, 640)) < 40));

        ui.Host.StepSeconds(0.3);
        // 0.3 seconds lies between the shortest and longest lifetime, so some particles must be
        // gone and some still alive.
        Assert.InRange(burst.AliveCount, 1, 11);
        // Brings the total past 0.55 seconds, beyond the longest lifetime of 0.5.
        ui.Host.StepSeconds(0.25);
        Assert.False(burst.IsPlaying);
        Assert.Empty(ui.Renderer.Triangles);
    }
}
