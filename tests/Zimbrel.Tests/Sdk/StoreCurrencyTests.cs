/*
 * Checks price text, rounding and symbol lookup against one shared table of currency rows. The
 * theory runs each row inside the test process, and the last test hands the same rows to a
 * separate host process and compares the lines it prints. A row added to the table is therefore
 * checked in both places.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zimbrel.Purchase;
using Zimbrel.Sdk;

namespace Zimbrel.Tests.Sdk;

public sealed class StoreCurrencyTests
{
    /// <summary>
    /// Looks like a plain space on screen but is a different character, so it is written as an
    /// escape. The RUB and SEK rows expect it between thousands, and a plain space there would fail
    /// the comparison.
    /// </summary>
    private const string Nbsp = "\u00A0";

    // Code, amount, the price text, the amount rounded to the currency's decimals, its symbol.
    public static readonly TheoryData<string, decimal, string, decimal, string> Prices = new()
    {
        { "USD", 0.99m, "$0.99", 0.99m, "$" },
        { "USD", 1234.5m, "$1,234.50", 1234.50m, "$" },
        { "EUR", 1.99m, "1,99 €", 1.99m, "€" },
        { "EUR", 1234.5m, "1.234,50 €", 1234.50m, "€" },
        { "GBP", 0.79m, "£0.79", 0.79m, "£" },
        { "KRW", 2500m, "₩2,500", 2500m, "₩" },
        { "KRW", 1187.5m, "₩1,188", 1188m, "₩" },
        { "JPY", 119.4m, "¥119", 119m, "¥" },
        { "TWD", 30m, "NT$30.00", 30m, "NT$" },
        { "HKD", 7.8m, "HK$7.80", 7.80m, "HK$" },
        { "CNY", 6m, "¥6.00", 6m, "¥" },
        { "VND", 24999.5m, "25.000 ₫", 25000m, "₫" },
        { "IDR", 15449.5m, "Rp15.450", 15450m, "Rp" },
        { "CAD", 1.39m, "$1.39", 1.39m, "$" },
        { "AUD", 1.49m, "$1.49", 1.49m, "$" },
        { "CHF", 1234.5m, "CHF 1’234.50", 1234.50m, "CHF" },
        { "INR", 1234567.891m, "₹12,34,567.89", 1234567.89m, "₹" },
        { "INR", 89m, "₹89.00", 89m, "₹" },
        { "BRL", 5.9m, "R$ 5,90", 5.90m, "R$" },
        { "MXN", 19m, "$19.00", 19m, "$" },
        { "RUB", 1234.5m, "1" + Nbsp + "234,50 ₽", 1234.50m, "₽" },
        { "SGD", 1.48m, "$1.48", 1.48m, "$" },
        { "THB", 35m, "฿35.00", 35m, "฿" },
        { "PHP", 49m, "₱49.00", 49m, "₱" },
        { "MYR", 4.9m, "RM4.90", 4.90m, "RM" },
        { "TRY", 1234.5m, "₺1.234,50", 1234.50m, "₺" },
        { "PLN", 4.99m, "4,99 zł", 4.99m, "zł" },
        { "SEK", 1234.5m, "1" + Nbsp + "234,50 kr", 1234.50m, "kr" },
        { "NOK", 10m, "kr 10,00", 10m, "kr" },
        { "DKK", 1234.5m, "1.234,50 kr.", 1234.50m, "kr." },
        { "USD", 0.985m, "$0.99", 0.99m, "$" },
        { "EUR", 1.005m, "1,01 €", 1.01m, "€" },
        // A currency the table does not know: its code and the amount with two decimals, no symbol.
        { "XYZ", 1.99m, "XYZ 1.99", 1.99m, "" },
        { "XYZ", 1.999m, "XYZ 2.00", 2.00m, "" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_reads_as_its_home_store_writes_it(string code, decimal amount, string text, decimal rounded, string symbol)
    {
        // The amount goes in unrounded, so formatting has to round by itself. Halves go away from
        // zero: 0.985 USD gives $0.99 and 1.005 EUR gives 1,01 €, where rounding halves to even
        // would give 0.98 and 1.00.
        Assert.Equal(text, StoreCurrency.Format(amount, code));
        Assert.Equal(rounded, StoreCurrency.Round(amount, code));
        // For the unknown code XYZ the expected symbol is an empty string, not null and not the
        // code.
        Assert.Equal(symbol, ProductPanel.GetCurrencySymbolFromISOCurrencyCode(code));
    }

    [Theory]
    [InlineData("KRW")]
    [InlineData("JPY")]
    [InlineData("VND")]
    [InlineData("IDR")]
    public void Currencies_without_minor_units_round_to_whole_amounts(string code)
    {
        Assert.Equal(0, StoreCurrency.StyleOf(code)!.Decimals);
        Assert.Equal(1000m, StoreCurrency.Round(999.5m, code));
        Assert.Equal(999m, StoreCurrency.Round(999.49m, code));
    }

    // The game runs without ICU; a test process has it. The host process runs without it, as the game does.
    [Fact]
    public async Task The_same_texts_come_from_a_process_without_culture_data()
    {
        var rows = Prices.Select(row => ((string)row[0], (decimal)row[1], (string)row[2], (decimal)row[3], (string)row[4])).ToList();
        // Without UTF-8 on the reading side, symbols such as ₩ or zł could arrive garbled and fail
        // the comparison.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, StandardOutputEncoding = Encoding.UTF8 };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zimbrel.InvariantHost.dll"));
        // Each row becomes one argument, such as "USD 0.99"; the argument list keeps the space
        // inside it. The invariant culture keeps the decimal point whatever the machine's locale.
        foreach (var (code, amount, _, _, _) in rows) start.ArgumentList.Add(code + " " + amount.ToString(CultureInfo.InvariantCulture));

        using var host = Process.Start(start)!;
        // Error output is read from the start, alongside standard output. If it were left until
        // later, a full error pipe could block the host while this test still waits for its output
        // to end.
        var errors = host.StandardError.ReadToEndAsync();
        string output = await host.StandardOutput.ReadToEndAsync();
        await host.WaitForExitAsync();

        Assert.True(host.ExitCode == 0, await errors);
        // The price text and symbol come from the table, but the rounded amount and the
        // before-price are computed here, so those two fields compare the two processes with each
        // other.
        var expected = rows.Select(row => string.Join('\t', row.Item3,
            StoreCurrency.Round(row.Item2, row.Item1).ToString(CultureInfo.InvariantCulture), row.Item5, ProductPanel.BeforePrice(row.Item4, 50, row.Item1)));
        // The host must print "invariant" first, then one tab-separated line per row in argument
        // order. Dropping empty entries removes the piece after the last line break.
        Assert.Equal(["invariant", .. expected], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
