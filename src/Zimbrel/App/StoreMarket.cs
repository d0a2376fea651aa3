namespace Zimbrel.App;

/// <summary>The store a build is made for.</summary>
public enum StoreMarket
{
    Unknown = 0,
    GooglePlay = 1,
    AppStore = 2,
    AmazonStore = 3,
    OneStore = 4,
}
