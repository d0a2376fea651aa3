namespace Zimbrel.Cannon;

/// <summary>The analytics events the cannon sends.</summary>
public interface ICannonAnalytics
{
    /// <summary>A special shot from the player's stock was fired.</summary>
    void SendAppEventItemUsed(int gid, int remainCannonCount, int totalCannonCount, int usedItemCount, SpecialCannonType itemType);

    /// <summary>The first-launch funnel step of the first shot.</summary>
    void SendAppEventShootBubbleFunnel();
}
