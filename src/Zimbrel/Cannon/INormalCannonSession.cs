using Zimbrel.Engine.Nodes;

namespace Zimbrel.Cannon;

/// <summary>The normal-mode session's extras the cannon relies on: the coin more-bubbles icon and its delivery.</summary>
public interface INormalCannonSession : ICannonSession
{
    /// <summary>The coin icon was pressed and its shots are still flying in; the cannon ignores touches meanwhile.</summary>
    bool isClickIcon { get; }

    /// <summary>A shot bought with the coin icon arrived in the count: the cannon takes touches again.</summary>
    void CoinShotArrived();

    /// <summary>The coin more-bubbles icon, where delivered shots fly in from.</summary>
    Node? GetMoreBubblesCoinIcon();

    /// <summary>Hides the coin more-bubbles icon once its shots have arrived.</summary>
    void HideMoreBubblesCoinIcon();
}
