/*
 * Pins down the text lines a verifier child sends: progress, verdict and refusal. Parse turns one
 * line into a VerifyLine case or throws VerifyLineException, and the Format methods write the
 * lines that Parse must read back. BoundedLineReader stands in front and limits the length of a
 * line while reading it. The tests compare exact messages, so a change of wording, or of which
 * check fails first, breaks them.
 */
using Zimbrel.Desktop.Verify;
using Zimbrel.MapTool;

namespace Zimbrel.Desktop.Tests;

/// <summary>The one reader of the verifier child's lines: what it takes, and every way it refuses a line.</summary>
public sealed class VerifyLineFormatTests
{
    /// <summary>
    /// Some limits come from earlier fields of the same line. Played may not pass the total, so 3
    /// of 2 fails; the median starts at the low score, so 2 after 5 fails; a star must beat the one
    /// before, so after 300 the second starts at 301. 99999999999 does not fit an int and is
    /// refused as no whole number, before the range is looked at.
    /// </summary>
    [Theory]
    [InlineData("gamee 1 2", "an unknown line \"gamee\"")]
    [InlineData("", "an unknown line \"\"")]
    [InlineData("game 1", "a \"game\" line with 1 fields, not 2")]
    [InlineData("game 1 2 3", "a \"game\" line with 3 fields, not 2")]
    [InlineData("game 3 2", "played 3 is outside 0 to 2")]
    [InlineData("game -1 2", "played \"-1\" is not a whole number")]
    [InlineData("game 1 0", "total 0 is outside 1 to 100000")]
    [InlineData("game 1 99999999999", "total \"99999999999\" is not a whole number")]
    [InlineData("verdict 20 NaN 0.5 1 2 3 100 200 300", "perfect clear rate is not finite")]
    [InlineData("verdict 20 0.5 Infinity 1 2 3 100 200 300", "player clear rate is not finite")]
    [InlineData("verdict 20 0.5 -Infinity 1 2 3 100 200 300", "player clear rate is not finite")]
    [InlineData("verdict 20 1.5 0.5 1 2 3 100 200 300", "perfect clear rate 1.5 is outside 0 to 1")]
    [InlineData("verdict 20 0.5 0x1 1 2 3 100 200 300", "player clear rate \"0x1\" is not a number")]
    [InlineData("verdict 20 0.5 0.5 5 2 3 100 200 300", "median score 2 is outside 5 to 2147483647")]
    [InlineData("verdict 20 0.5 0.5 1 2 3 300 200 400", "second star 200 is outside 301 to 2147483647")]
    [InlineData("verdict 20 0.5 0.5 1 2 3 100 - 300", "second star \"-\" is not a whole number")]
    [InlineData("verdict 0 0.5 0.5 1 2 3 100 200 300", "games 0 is outside 1 to 100000")]
    [InlineData("verdict 20 0.5 0.5 1 2 3 100 200", "a \"verdict\" line with 8 fields, not 9")]
    public void A_line_that_is_not_one_of_the_childs_is_refused_with_the_reason(string line, string reason)
    {
        var e = Assert.Throws<VerifyLineException>(() => VerifyLineFormat.Parse(line));
        Assert.Equal(reason, e.Message);
    }

    [Fact]
    public void A_line_too_long_is_refused_before_it_is_kept()
    {
        // The long line sits between two good ones, so the first must still come through before
        // the reader throws on the second.
        var input = new StringReader("game 1 2\n" + new string('9', 100_000) + "\ngame 2 2\n");
        var reader = new BoundedLineReader(input, VerifyLineFormat.MaxLineLength);
        Assert.Equal("game 1 2", reader.ReadLine());
        var e = Assert.Throws<VerifyLineException>(reader.ReadLine);
        Assert.Equal("a line longer than 512 characters", e.Message);
        // Parse checks the length itself too: 513 is one character over the limit.
        Assert.Throws<VerifyLineException>(() => VerifyLineFormat.Parse(new string('x', 513)));
    }

    [Fact]
    public void What_the_child_writes_reads_back_the_same()
    {
        // 2 / 3.0 has no short decimal form, so the records are equal only if the rate is written
        // with enough digits to restore the same double.
        var verdict = new StageBotVerdict(20, 0.95, 2 / 3.0, 1860, 2100, 2620, new StageStarScores(1700, 2100, 2600));
        Assert.Equal(verdict, Assert.IsType<VerifyLine.Verdict>(VerifyLineFormat.Parse(VerifyLineFormat.Format(verdict))).Value);
        // Covers a verdict without stars: null must come back as null, not as three zeros.
        var none = verdict with { PlayerClearRate = 0, ScoreLow = 0, ScoreMedian = 0, ScoreHigh = 0, Stars = null };
        Assert.Equal(none, Assert.IsType<VerifyLine.Verdict>(VerifyLineFormat.Parse(VerifyLineFormat.Format(none))).Value);
        Assert.Equal(new StageBotProgress(7, 80), Assert.IsType<VerifyLine.Progress>(VerifyLineFormat.Parse(VerifyLineFormat.Format(new StageBotProgress(7, 80)))).Value);
        // The reason is free text, so its spaces and tab must survive rather than split it into
        // fields.
        Assert.Equal("0 shots\tand more", Assert.IsType<VerifyLine.Refused>(VerifyLineFormat.Parse(VerifyLineFormat.FormatRefused("0 shots\tand more"))).Reason);
        // A 2000-character reason is cut so that the whole line, not just the reason, is exactly
        // the longest one allowed.
        Assert.Equal(VerifyLineFormat.MaxLineLength, VerifyLineFormat.FormatRefused(new string('r', 2000)).Length);
    }
}
