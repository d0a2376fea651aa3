using Zimbrel.Engine.Raylib.Rendering;
using Zimbrel.Engine.Raylib.Windowing;

namespace Zimbrel.Engine.Raylib.Tests.Rendering;

/// <summary>The areas a frame copies to the window: neighbours share a copy, areas far apart keep their own.</summary>
public sealed class CopyMergeTests
{
    public static TheoryData<PixelRect[], PixelRect[]> Cases => new()
    {
        // A guide line's two dots side by side and the halo beside them: one copy.
        { [new(100, 100, 40, 40), new(150, 110, 40, 40), new(120, 150, 60, 60)], [new(100, 100, 90, 110)] },
        // The guide line's end at the top and the character at the bottom: two copies.
        { [new(100, 50, 40, 40), new(380, 800, 120, 120)], [new(100, 50, 40, 40), new(380, 800, 120, 120)] },
        // Overlapping areas: one.
        { [new(0, 0, 300, 300), new(50, 50, 300, 300)], [new(0, 0, 350, 350)] },
        // An area cut away wholly (off the window) is no copy at all.
        { [new(10, 10, 20, 20), new(900, 2000, 0, 0)], [new(10, 10, 20, 20)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Areas_merge_where_the_pixels_their_box_adds_cost_less_than_a_copy(PixelRect[] drawn, PixelRect[] shown)
    {
        var copies = new List<PixelRect>();
        RaylibRenderer.MergeCopies([.. drawn], copies);

        Assert.Equal(shown.OrderBy(r => (r.Y, r.X)), copies.OrderBy(r => (r.Y, r.X)));
    }
}
