/*
 * Feeds out-of-range values to the stage reader and separates two outcomes. Board sizes, weights
 * and map cells past a limit throw StageFormatException with an exact message, while negative shot
 * counts or star scores and an oversized cluster count are moved to the nearest bound. The two
 * theories draw their cases from Refused and Corrected, and the two facts test the board size
 * limit from both sides.
 */
using Zimbrel.Stage;

namespace Zimbrel.Tests.Stage;

/// <summary>Stage texts that a damaged store or a bad download can hold: each is refused with a reason, or corrected as the rules say.</summary>
public sealed class StageBoundaryTests
{
    /// <summary>
    /// With both sizes huge the message names the width, so that is checked first. 2147483647 + 1
    /// is reported as 2147483648, which an int cannot hold, so the sum must be formed in a wider
    /// type. A 2 × 1 board has room for N:R and N:G; N:B is the first cell outside and is the one
    /// named, although N:Y is outside too.
    /// </summary>
    public static TheoryData<string, SpecStageData, string> Refused => new()
    {
        { "too wide", new SpecStageData { board_width = 65 }, "board_width: \"65\" is above 64, far larger than any stage" },
        { "too tall", new SpecStageData { board_height = 10_001 }, "board_height: \"10001\" is above 10000, far larger than any stage" },
        { "huge both ways", new SpecStageData { board_width = int.MaxValue, board_height = int.MaxValue }, "board_width: \"2147483647\" is above 64, far larger than any stage" },
        { "seven weights", new SpecStageData { cannon_proportion = "[1,1,1,1,1,1,1]" }, "cannon_proportion: \"[1,1,1,1,1,1,1]\" has more than 6 weights, one a playable colour" },
        { "negative weight", new SpecStageData { cluster_proportion = "[100,-1]" }, "cluster_proportion: \"-1\" is a negative weight" },
        { "sum overflows", new SpecStageData { cannon_proportion = "[2147483647,1]" }, "cannon_proportion: \"[2147483647,1]\" adds up to 2147483648, more than a weight sum can hold" },
        { "cells past the board", new SpecStageData { board_width = 2, board_height = 1, map_data = "N:R,N:G,N:B,N:Y" }, "map_data: \"N:B\" is cell 3, past the 2 cells of a 2 × 1 board" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_text_past_a_limit_is_refused_with_the_reason(string fault, SpecStageData text, string message)
    {
        var error = Assert.Throws<StageFormatException>(() => new StageData(text));
        Assert.True(error.Message == message, $"{fault}: {error.Message}");
    }

    /// <summary>
    /// The allocation counter of this thread is read around the call. Rows for two billion lines
    /// would far exceed 64 KB, while the exception and its message fit well within it, so the size
    /// check has to come before the grid is built.
    /// </summary>
    [Fact]
    public void A_huge_board_is_refused_before_anything_is_allocated()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<StageFormatException>(() => StageDataConverter.ConvertStringToMapData("", 64, 2_000_000_000));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
    }

    /// <summary>
    /// Both limits are inclusive: 64 × 10,000 gives 640,000 cells, and the single map piece leaves
    /// the rest to be filled in as empty.
    /// </summary>
    [Fact]
    public void The_largest_board_allowed_is_read()
    {
        var stage = new StageData(new SpecStageData { board_width = 64, board_height = 10_000, map_data = "N:R" });
        Assert.Equal(10_000, stage.bubbles.Count);
        Assert.All(stage.bubbles, row => Assert.Equal(64, row.Count));
    }

    /// <summary>
    /// Each case brings its own reader for the value to compare. The numbered star fields map to a
    /// list counted from zero, so star_score_3 is starScore[2].
    /// </summary>
    public static TheoryData<string, SpecStageData, Func<StageData, int>, int> Corrected => new()
    {
        { "negative shots are none", new SpecStageData { cannon_count = -5 }, s => s.cannonCount, 0 },
        { "a negative first star is 0", new SpecStageData { star_score_1 = -1 }, s => s.starScore[0], 0 },
        { "a negative third star is 0", new SpecStageData { star_score_3 = int.MinValue }, s => s.starScore[2], 0 },
        { "clusters are bounded", new SpecStageData { cluster_count = int.MaxValue }, s => s.clusterCount, StageDataConverter.MaxClusterCount },
    };

    [Theory]
    [MemberData(nameof(Corrected))]
    public void A_count_out_of_range_is_brought_back_into_it(string fault, SpecStageData text, Func<StageData, int> read, int expected)
    {
        Assert.True(read(new StageData(text)) == expected, fault);
    }
}
