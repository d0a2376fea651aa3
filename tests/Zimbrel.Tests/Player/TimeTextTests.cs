/*
 * Checks that stored times do not depend on the system language. TimeText.Format and Parse are run
 * under several cultures by way of InCulture, which switches the current culture for one action.
 * Text that cannot be read must not throw: it gives a time that IsSet reports as false.
 */
using System.Globalization;
using Zimbrel.Player;

namespace Zimbrel.Tests.Player;

public sealed class TimeTextTests
{
    private static readonly DateTime moment = new(2026, 12, 22, 18, 44, 54);

    [Fact]
    public void Times_are_written_in_one_fixed_form()
    {
        InCulture("ko-KR", () => Assert.Equal("12/22/2026 18:44:54", TimeText.Format(moment)));
    }

    [Fact]
    public void A_time_written_under_one_language_still_reads_under_another()
    {
        string written = "";
        // In a custom format "/" stands for the culture's own date separator, a point in German,
        // so the text stays fixed only if the culture is kept out of the formatting.
        InCulture("de-DE", () => written = TimeText.Format(moment));

        InCulture("fr-FR", () => Assert.Equal(moment, TimeText.Parse(written)));
    }

    /// <summary>
    /// Surrounding spaces, a 12-hour clock with AM or PM, and ISO dates with a T or a space are
    /// accepted too.
    /// </summary>
    [Theory]
    [InlineData("12/22/2026 18:44:54")]
    [InlineData(" 12/22/2026 6:44:54 PM ")]
    [InlineData("2026-12-22T18:44:54")]
    [InlineData("2026-12-22 18:44:54")]
    public void The_fixed_form_and_ISO_texts_read(string text)
    {
        InCulture("de-DE", () => Assert.Equal(moment, TimeText.Parse(text)));
    }

    // The game has no culture data to read another culture's form with: such a time is never set, in any culture.
    [Theory]
    [InlineData("de-DE", "22.12.2026 18:44:54")]
    [InlineData("ko-KR", "2026. 12. 22. 오후 6:44:54")]
    public void A_time_in_another_cultures_form_is_never_set(string culture, string text)
    {
        InCulture(culture, () => Assert.False(TimeText.IsSet(TimeText.Parse(text))));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a time")]
    [InlineData("32/13/2026 25:00:00")]
    public void Unreadable_texts_are_never_set(string? text)
    {
        DateTime time = TimeText.Parse(text);

        // Year 1 marks a time as not set. The last text has the right shape, but its day, month
        // and hour are out of range.
        Assert.Equal(1, time.Year);
        Assert.False(TimeText.IsSet(time));
    }

    private static void InCulture(string name, Action action)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            action();
        }
        finally
        {
            // Restored even when an assertion throws, so the culture does not leak into other
            // tests on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
