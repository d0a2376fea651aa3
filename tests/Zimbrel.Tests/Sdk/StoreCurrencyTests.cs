using System.Globalization;
using Zimbrel.Sdk;

namespace Zimbrel.Tests.Sdk;

public sealed class StoreCurrencyTests
{
    [Theory]
    [InlineData("USD")]
    [InlineData("EUR")]
    [InlineData("KRW")]
    [InlineData("TWD")]
    [InlineData("VND")]
    [InlineData("IDR")]
    [InlineData("XXX")]
    public void Chooses_the_culture_that_reading_every_region_would(string isoCode)
    {
        Assert.Equal(ByEveryRegion(isoCode)?.Name, StoreCurrency.CultureOf(isoCode)?.Name);
    }

    [Fact]
    public void Formats_a_price_with_its_currency()
    {
        Assert.Contains("1.99", StoreCurrency.Format(1.99m, "USD"));
        Assert.Contains("$", StoreCurrency.Format(1.99m, "USD"));
        Assert.Equal("XXX 1.99", StoreCurrency.Format(1.99m, "XXX"));
    }

    // The player's own culture when its region pays in the currency, else the first English one, else the first.
    private static CultureInfo? ByEveryRegion(string isoCode)
    {
        var paying = CultureInfo.GetCultures(CultureTypes.SpecificCultures)
            .Where(c => c.Name.Length > 0 && new RegionInfo(c.Name).ISOCurrencySymbol == isoCode).ToList();
        return paying.FirstOrDefault(c => c.Name == CultureInfo.CurrentCulture.Name)
            ?? paying.FirstOrDefault(c => c.TwoLetterISOLanguageName == "en")
            ?? paying.FirstOrDefault();
    }
}
