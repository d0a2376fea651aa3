using System.Globalization;
using Zimbrel.Purchase;
using Zimbrel.Sdk;

// First line: whether this process really has no culture data (a named culture then carries the invariant
// one's, "¤" for its currency). Then for each "CODE AMOUNT" argument: the price text, the rounded amount,
// the symbol and the price before a 50 % discount, separated by tabs.
Console.Out.NewLine = "\n";
Console.OutputEncoding = System.Text.Encoding.UTF8;
string mode = new CultureInfo("ko-KR").NumberFormat.CurrencySymbol == NumberFormatInfo.InvariantInfo.CurrencySymbol ? "invariant" : "culture data";
Console.WriteLine(mode);
foreach (string argument in args)
{
    string[] parts = argument.Split(' ');
    string code = parts[0];
    decimal amount = decimal.Parse(parts[1], CultureInfo.InvariantCulture);
    decimal rounded = StoreCurrency.Round(amount, code);
    Console.WriteLine(string.Join('\t',
        StoreCurrency.Format(amount, code),
        rounded.ToString(CultureInfo.InvariantCulture),
        ProductPanel.GetCurrencySymbolFromISOCurrencyCode(code),
        ProductPanel.BeforePrice(rounded, 50, code)));
}
