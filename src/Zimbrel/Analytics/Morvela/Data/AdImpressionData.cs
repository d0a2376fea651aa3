namespace Morvela.Analytics.Data;

public sealed class AdImpressionData
{
    /// <summary>The <see cref="AdType"/> name.</summary>
    public string type = "";
}
