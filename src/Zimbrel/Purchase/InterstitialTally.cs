using Zimbrel.App;

namespace Zimbrel.Purchase;

/// <summary>Interstitials shown since the no-ads popup was last shown: one count per runtime.</summary>
public sealed class InterstitialTally
{
    public int Shown { get; set; }

    /// <summary>The calling thread's runtime's.</summary>
    public static InterstitialTally Current => RuntimeState.Current(static () => new InterstitialTally());
}
